using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Market.Selling;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Buying;

/// <summary>A purchase applied to the player's things at the press; <see cref="Undo"/> puts them back when the server refuses.</summary>
public interface IMarketPurchase
{
    void Undo();
}

/// <summary>
/// A camel or car bought from another player: appended to both purchased lists, the highest owned number
/// raised when it is new, the price paid. The undo takes this press's entry out of the lists and gives the money
/// back, and lowers the highest owned number again when this press raised it and nothing raised it since (a
/// refused camel must not open the next model). Only its own entry goes: another purchase may have changed the
/// lists while this one waited for its answer.
/// </summary>
public sealed class ModelBought : IMarketPurchase
{
    private readonly ModelKind kind;
    private readonly int number, price;
    private readonly int? lastBefore;

    private ModelBought(ModelKind kind, int number, int price, int? lastBefore)
    {
        this.kind = kind;
        this.number = number;
        this.price = price;
        this.lastBefore = lastBefore;
    }

    public static ModelBought Apply(ModelKind kind, int number, int price, int lastBuy)
    {
        var s = Device.Settings;
        var owned = s.GetString(kind.OwnedKey, "");
        var ever = s.GetString(kind.EverKey, "");
        var entry = number.ToString(CultureInfo.InvariantCulture);
        s.SetString(kind.OwnedKey, PurchasedList.Append(owned, entry));
        s.SetString(kind.EverKey, PurchasedList.Append(ever, entry));
        int? raisedFrom = null;
        if (lastBuy < number)
        {
            raisedFrom = s.GetInt(kind.LastKey, 1);
            s.SetInt(kind.LastKey, number);
        }
        Money.Pay(price);
        return new ModelBought(kind, number, price, raisedFrom);
    }

    public void Undo()
    {
        var s = Device.Settings;
        foreach (var key in new[] { kind.OwnedKey, kind.EverKey })
            if (SaleLists.RemoveFirst(s.GetString(key, ""), number) is { } without) s.SetString(key, without);
        if (lastBefore is { } before && s.GetInt(kind.LastKey, 1) == number) s.SetInt(kind.LastKey, before);
        Money.Pay(-price);
    }
}

/// <summary>A lot of items bought from another player: the items added and the price paid; the undo takes both back.</summary>
public sealed class LotBought : IMarketPurchase
{
    private readonly string type;
    private readonly int count, price;

    private LotBought(string type, int count, int price) => (this.type, this.count, this.price) = (type, count, price);

    public static LotBought Apply(string type, int count, int price)
    {
        FR_Control_Start.Update_Items_Add(type, count);
        Money.Pay(price);
        return new LotBought(type, count, price);
    }

    public void Undo()
    {
        FR_Control_Start.Update_Items_Nigative(type, count);
        Money.Pay(-price);
    }
}

/// <summary>The player's money, changed and stored at once.</summary>
internal static class Money
{
    public static void Pay(int amount)
    {
        FR_Control_Start.FullMony = (int)Math.Clamp((long)FR_Control_Start.FullMony - amount, int.MinValue, int.MaxValue);
        Device.Settings.SetInt(Wire.Record.FullMony, FR_Control_Start.FullMony);
        Device.Settings.Save();
    }
}

/// <summary>
/// Sends a purchase and settles it: the reply confirms it exactly when it holds "Updated successfully";
/// anything else, no reply included, undoes it. The exchange runs on the game's lasting loop, so a purchase
/// is settled even when the player leaves the screen before the reply comes.
/// </summary>
public static class PurchaseExchange
{
    public static Task<bool> Send(string script, (string Key, string Value)[] fields, IMarketPurchase purchase) =>
        Lasting.Run(() => Settle(script, fields, purchase));

    private static async Task<bool> Settle(string script, (string Key, string Value)[] fields, IMarketPurchase purchase)
    {
        // The request answers "" when the server cannot be reached.
        var reply = await ServerLink.Post(script, fields);
        var done = reply.Contains(Wire.Markers.UpdatedSuccessfully, StringComparison.Ordinal);
        if (!done) purchase.Undo();
        return done;
    }
}
