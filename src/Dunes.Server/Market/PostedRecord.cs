using Dunes.Protocol;
using Dunes.Server.Accounts;
using Dunes.Server.Storage;
using Dunes.Server.Wire;

namespace Dunes.Server.Market;

/// <summary>
/// The record fields a market script posts (the purchased lists or item counts, and the money after the change),
/// read and clamped as a push reads them, with the rule that keeps the goods from moving twice.
/// </summary>
public sealed class PostedRecord
{
    private PostedRecord(IReadOnlyList<UserField> fields, ProgressValues values)
    {
        Fields = fields;
        Values = values;
    }

    public IReadOnlyList<UserField> Fields { get; }

    public ProgressValues Values { get; }

    /// <summary>The fields, all of them or none.</summary>
    public static PostedRecord? Read(FormInput form, IReadOnlyList<UserField> fields) =>
        ProgressReader.Read(form, fields) is { } values ? new PostedRecord(fields, values) : null;

    /// <summary>
    /// True when no posted field holds more of <paramref name="goods"/> than the stored record plus
    /// <paramref name="change"/> (the lot coming in, nothing, or the lot going out), and the stored record can give
    /// what goes out. So a late take-back cannot return a sold camel, and a lot cannot be offered twice.
    /// </summary>
    public bool Moves(Goods goods, IReadOnlyDictionary<string, object?> stored, long change)
    {
        foreach (var field in Fields.Where(goods.IsHeldIn))
        {
            var before = goods.HeldIn(field, stored.GetValueOrDefault(field.Column));
            var after = goods.HeldIn(field, Values.ByColumn[field.Column]);
            if (before + change < 0 || after > before + change)
                return false;
        }
        return true;
    }
}
