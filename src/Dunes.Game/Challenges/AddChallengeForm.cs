/*
 * Describes the inputs of a new challenge in one ordered table: wire key, kind, and English and
 * Arabic captions. The form's scene, its label table and its controller loop over this table, so a
 * field added here gets its input, caption and check together. FirstWrong walks the same table,
 * reports the topmost wrong field, and compares the two score bounds with each other at the end.
 */
using System.Globalization;
using K = Dunes.Protocol.Wire.ChallengeKeys;

namespace Dunes.Game.Challenges;

/// <summary>
/// The fields of a new public challenge as the administrators' form asks for them, checked as a player would
/// expect before anything is sent: whole numbers in their range, known item types, an end date-time to come.
/// </summary>
public static class AddChallengeForm
{
    public enum Kind { Title, DateTime, Number, Camel, Car, Item }

    public sealed record Field(string Key, Kind Kind, string En, string Ar);

    public static readonly IReadOnlyList<Field> Fields =
    [
        new(K.TitleEN, Kind.Title, "Title (English)", "العنوان بالإنجليزية"),
        new(K.TitleAR, Kind.Title, "Title (Arabic)", "العنوان بالعربية"),
        new(K.DayTime, Kind.DateTime, "Ends (yyyy-MM-dd HH:mm:ss)", "ينتهي (yyyy-MM-dd HH:mm:ss)"),
        new(K.MoneyPrize, Kind.Number, "Prize money", "مبلغ الجائزة"),
        new(K.BettingPrice, Kind.Number, "Entry price (0 free)", "سعر الاشتراك (0 مجاناً)"),
        new(K.UsersLimit, Kind.Number, "Places (0 no limit)", "المقاعد (0 بلا حد)"),
        new(K.CamelNum, Kind.Camel, "Required camel (0 any)", "الجمل المطلوب (0 أي جمل)"),
        new(K.RaceSpace, Kind.Number, "Distance (0 is 20)", "المسافة (0 تعني 20)"),
        new(K.StartLimitScore, Kind.Number, "Least score", "أقل درجات"),
        new(K.EndLimitScore, Kind.Number, "Most score (0 no bound)", "أكثر درجات (0 بلا حد)"),
        .. Place(1), .. Place(2), .. Place(3),
        new(K.InstantType100K, Kind.Item, "100K prize item", "أداة جائزة 100K"),
        new(K.InstantCount100K, Kind.Number, "100K prize count", "عدد جائزة 100K"),
        new(K.InstantType500K, Kind.Item, "500K prize item", "أداة جائزة 500K"),
        new(K.InstantCount500K, Kind.Number, "500K prize count", "عدد جائزة 500K"),
        new(K.InstantType1M, Kind.Item, "1M prize item", "أداة جائزة 1M"),
        new(K.InstantCount1M, Kind.Number, "1M prize count", "عدد جائزة 1M"),
    ];

    /// <summary>
    /// Gives the five award fields of place p; the table spreads it for 1, 2 and 3, so the places
    /// follow one another in the form.
    /// </summary>
    private static Field[] Place(int p) =>
    [
        new(K.AwardCar(p), Kind.Car, $"Place {p}: car (0 none)", $"المركز {p}: سيارة (0 لا شيء)"),
        new(K.AwardCamel(p), Kind.Camel, $"Place {p}: camel (0 none)", $"المركز {p}: جمل (0 لا شيء)"),
        new(K.AwardScore(p), Kind.Number, $"Place {p}: score", $"المركز {p}: درجات"),
        new(K.AwardItemType(p), Kind.Item, $"Place {p}: item", $"المركز {p}: أداة"),
        new(K.AwardItemCount(p), Kind.Number, $"Place {p}: item count", $"المركز {p}: عدد الأدوات"),
    ];

    /// <summary>The first field that is wrong (null when all are right); empty numbers and items count as 0 and none.</summary>
    public static Field? FirstWrong(IReadOnlyDictionary<string, string> values, DateTime now)
    {
        foreach (var f in Fields)
        {
            var v = values.GetValueOrDefault(f.Key, "").Trim();
            // The last arm covers numbers, camels and cars. NumberStyles.None accepts digits
            // alone, so "-5" and "1,000" are wrong, and so is a number too large for an int.
            var ok = f.Kind switch
            {
                Kind.Title => v.Length is > 0 and <= 80,
                Kind.DateTime => RemainingTime.TryParse(v, out var end) && end > now,
                Kind.Item => v.Length == 0 || Protocol.Wire.ItemTypes.All.Contains(v),
                _ => v.Length == 0 || (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= Highest(f.Kind)),
            };
            if (!ok) return f;
        }
        // Runs after the loop, when both numbers are known to be readable. An upper bound of 0
        // means no bound and skips the test; equal bounds pass, while a least score of 500 with a
        // most score of 400 reports the most-score field.
        if (Number(values, K.EndLimitScore) is > 0 and var upper && upper < Number(values, K.StartLimitScore))
            return Fields.First(f => f.Key == K.EndLimitScore);
        return null;
    }

    /// <summary>
    /// Camel and car numbers end at 13; other numbers are bounded by what an int holds.
    /// </summary>
    private static int Highest(Kind kind) => kind switch { Kind.Camel or Kind.Car => 13, _ => int.MaxValue };

    /// <summary>
    /// Empty or unreadable text gives 0, which the bounds test treats as "not set".
    /// </summary>
    private static int Number(IReadOnlyDictionary<string, string> values, string key) =>
        int.TryParse(values.GetValueOrDefault(key, "").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
