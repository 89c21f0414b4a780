using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.Rendering;

namespace Dunes.Game.State;

public sealed partial class FR_Control_Start
{
    /// <summary>Adds to an item count (or money) and stores it; an unknown type changes nothing. Saves to disk.</summary>
    public static void Update_Items_Add(string IPType, int IPCount) => ChangeItem(IPType, IPCount);

    /// <summary>Subtracts from an item count; counts may go below 0 (only money is repaired, by CheckFullMony).</summary>
    public static void Update_Items_Nigative(string IPType, int IPCount) => ChangeItem(IPType, -(long)IPCount);

    private static void ChangeItem(string type, long delta)
    {
        ref int field = ref FieldOf(type, out var found);
        if (found)
        {
            // Like the race's pay: a count that would pass the integer's end stays there instead of wrapping
            // round, so a rich account never turns poor.
            field = (int)Math.Clamp(field + delta, int.MinValue, int.MaxValue);
            Device.Settings.SetInt(ItemTypes.StoredKey(type)!, field);
        }
        Device.Settings.Save();
    }

    private static int unknownSink;

    internal static void ResetItemSink() => unknownSink = 0;

    /// <summary>The game-state field of an item type: the record's field kept under the type's stored key.</summary>
    public static ref int FieldOf(string type, out bool found)
    {
        if (ItemTypes.StoredKey(type) is { } key && RecordSlots.NumberByStored(key) is { } field)
        {
            found = true;
            return ref field();
        }
        found = false;
        unknownSink = 0;
        return ref unknownSink;
    }

    /// <summary>Appends a one-based camel number; a camel the game does not have (outside 1 to 13) changes nothing.</summary>
    public static void Update_Camel_Add(int CamelNum, int Count)
    {
        if (CamelNum is >= 1 and <= CamelTables.Count)
            AppendTimes("Camels_Purchased", "Avatar_Camels_Purchased", CamelNum, Count);
    }

    /// <summary>Appends a one-based car number; a car the race does not draw (outside 1 to 13) changes nothing.</summary>
    public static void Update_Car_Add(int CarNum, int Count)
    {
        if (CarNum is >= 1 and <= CarTables.Count)
            AppendTimes("cars_Purchased", "Avatar_cars_Purchased", CarNum, Count);
    }

    private static void AppendTimes(string ownedKey, string everKey, int number, int count)
    {
        var entry = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < count; i++)
        {
            Device.Settings.SetString(ownedKey, PurchasedList.Append(Device.Settings.GetString(ownedKey, ""), entry));
            Device.Settings.SetString(everKey, PurchasedList.Append(Device.Settings.GetString(everKey, ""), entry));
        }
    }

    public static void CheckFullMony()
    {
        FullMony = Device.Settings.GetInt("FullMony", 0);
        if (FullMony >= 0) return;
        FullMony = 0;
        Device.Settings.SetInt("FullMony", 0);
    }

    public static float ConverToMap(float value, float inMin, float inMax, float outMin, float outMax)
    {
        float a = value - inMin;
        float b = outMax - outMin;
        float c = inMax - inMin;
        float ab = a * b;
        float q = ab / c;
        return q + outMin;
    }

    /// <summary>
    /// A downloaded picture from the private data folder: its full path when the file is there and decodes as
    /// a whole PNG or JPEG, otherwise null (callers fall back to the built-in picture). A damaged file is logged.
    /// </summary>
    public static string? LoadTexture(string FileName)
    {
        var bytes = Device.Data.Read(FileName);
        if (bytes is null) return null;
        if (PictureCodec.Decode(bytes, out var refusal) is null)
        {
            DebugLog.Log($"downloaded picture '{FileName}' refused: {refusal}");
            return null;
        }
        return Device.Data.PathOf(FileName);
    }
}
