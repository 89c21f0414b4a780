using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Luck;

/// <summary>How the luck draws change the game state: what a prize adds, what is stored, and who gets a push or a card prize.</summary>
public static class LuckPay
{
    /// <summary>Takes a box's price from the money held.</summary>
    public static void Debit(LuckBox box) => FR_Control_Start.FullMony = (int)Math.Max(int.MinValue, (long)FR_Control_Start.FullMony - box.Price);

    /// <summary>Adds every piece of a box prize to the game state and its stored settings.</summary>
    public static void Pay(BoxPrize prize)
    {
        foreach (var part in prize.Parts)
        {
            switch (part.Kind)
            {
                case PrizeKind.Item:
                    FR_Control_Start.Update_Items_Add(part.ItemType, part.Amount);
                    break;
                case PrizeKind.Score:
                    FR_Control_Start.Total_Score = (int)Math.Min(int.MaxValue, (long)FR_Control_Start.Total_Score + part.Amount);
                    break;
                case PrizeKind.Camel:
                    SaveCamel(part.Amount);
                    break;
                case PrizeKind.Car:
                    SaveCars(part.Amount);
                    break;
            }
        }
    }

    /// <summary>Camel n into both camel lists, and the highest camel owned raised to n when it was lower.</summary>
    public static void SaveCamel(int camelNumber)
    {
        FR_Control_Start.Update_Camel_Add(camelNumber, 1);
        RaiseLast("LastBuyCamelNUM", camelNumber);
    }

    /// <summary>Car n into both car lists, and the highest car owned raised to n when it was lower.</summary>
    public static void SaveCars(int carNumber)
    {
        FR_Control_Start.Update_Car_Add(carNumber, 1);
        RaiseLast("LastBuyCarNUM", carNumber);
    }

    private static void RaiseLast(string key, int number)
    {
        if (Device.Settings.GetInt(key, 1) < number) Device.Settings.SetInt(key, number);
    }

    /// <summary>Writes the counts a box can change to the stored settings and the settings to disk.</summary>
    public static void StoreCounts()
    {
        var s = Device.Settings;
        s.SetInt("Total_Score", FR_Control_Start.Total_Score);
        s.SetInt("FullMony", FR_Control_Start.FullMony);
        s.SetInt(ItemTypes.Honey, FR_Control_Start.Honey);
        s.SetInt(ItemTypes.Grass, FR_Control_Start.Grass);
        s.SetInt(ItemTypes.Oil, FR_Control_Start.Oil);
        s.SetInt(ItemTypes.Diamond, FR_Control_Start.Diamond);
        s.Save();
    }

    /// <summary>A box prize reaches the server for a signed-in player with network.</summary>
    public static bool MayPushBox =>
        Device.Requests.Reachable && FR_Control_Start.Userkey.Length > 3 && FR_Control_Start.UserName.Length > 1;

    /// <summary>A card prize is given only to a signed-in, unblocked player with network; everyone else just sees it.</summary>
    public static bool MayReceiveCard =>
        Device.Requests.Reachable && FR_Control_Start.UserName.Length > 1 && FR_Control_Start.Userkey.Length > 3
        && FR_Control_Start.UserType != "Block";

    /// <summary>Gives a card prize (nothing for an empty card) and pushes the record; false when the player may not receive it.</summary>
    public static bool GiveCard(CardPrize prize)
    {
        if (!MayReceiveCard) return false;
        if (prize.IsNothing) return true;
        FR_Control_Start.Update_Items_Add(prize.ItemType, prize.ItemCount);
        FR_Control_Start.PushUserRecord();
        return true;
    }
}
