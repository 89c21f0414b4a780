using System.Globalization;
using Dunes.Protocol;
using Dunes.Server.Wire;
using MarketKeys = Dunes.Protocol.Wire.Market;

namespace Dunes.Server.Market;

/// <summary>What an offer holds: a camel or car by number (a count of one), or a lot of one item type; and its price.</summary>
public sealed record Goods(long Number, string ItemType, long Count, long Price)
{
    /// <summary>What a form names for an offer, or null when a part is missing, not a number, or not positive.</summary>
    public static Goods? Read(MarketKind kind, FormInput form, string numberField, string priceField)
    {
        var price = form.Integer(priceField);
        if (price is not (>= 1 and <= int.MaxValue))
            return null;
        if (!kind.IsItems)
            return form.Integer(numberField) is >= 1 and <= int.MaxValue and var number ? new Goods(number, "", 1, price.Value) : null;
        var type = form.Text(MarketKeys.ItemType, 32);
        var count = form.Integer(MarketKeys.ItemCount);
        return MarketKind.IsLotType(type) && count is >= 1 and <= int.MaxValue ? new Goods(0, type!, count.Value, price.Value) : null;
    }

    /// <summary>True for the record field that carries these goods: a purchased list for a number, the item's own count for a lot.</summary>
    public bool IsHeldIn(UserField field) => field.Kind == FieldKind.Integer ? field.WireName == ItemType : ItemType.Length == 0;

    /// <summary>How many of these goods a value of that field holds: the number's entries in the list, or the count.</summary>
    public long HeldIn(UserField field, object? value)
    {
        if (field.Kind == FieldKind.Integer)
            return Convert.ToInt64(value ?? 0L, CultureInfo.InvariantCulture);
        var wanted = Number.ToString(CultureInfo.InvariantCulture);
        return Convert.ToString(value, CultureInfo.InvariantCulture)?.Split(',').Count(p => p.Trim() == wanted) ?? 0;
    }
}
