/*
 * Builds a ChallengeRow from a lookup that gives the text for a key, so the same rules serve
 * ChallengeScripts.Add and the recurring challenges made by ChallengeCloser. Read checks the
 * titles, then the Integers table, then the Items table, and last the two score limits against
 * each other, stopping at the first failure. Each table entry ties a key to its rule and to the
 * property it sets. The end time is taken as given, so the caller must have checked it.
 */
using System.Globalization;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Challenges;

/// <summary>
/// Reads a challenge from its record's keys, as the administrator's form and the recurring file give them.
/// Every integer must fit the 32-bit parse the game reads it with; a bad field is named in the error.
/// </summary>
public static class ChallengeForm
{
    /// <summary>
    /// Counted after trimming, for each title. ChallengeScripts.Add passes four times this, 320, as
    /// the length for every field it reads, so a change here moves that too.
    /// </summary>
    public const int TitleMaxLength = 80;
    /// <summary>
    /// Highest number accepted for CamelNum and the camel awards. For CamelNum,
    /// ChallengeStore.Eligible requires no camel at 0 or 1, so only 2 to 13 restrict who may join.
    /// </summary>
    private const long MaxCamel = 13;
    private const long MaxCar = 13;

    /// <summary>
    /// Min and Max are both allowed values. Set runs only after the range check, so setters need no
    /// checks of their own.
    /// </summary>
    private sealed record IntField(string Key, long Min, long Max, Action<ChallengeRow, long> Set);

    private sealed record ItemField(string Key, Action<ChallengeRow, string> Set);

    /// <summary>
    /// The order decides which field an error names: with MoneyPrize and CamelNum both bad,
    /// MoneyPrize is reported.
    /// </summary>
    private static readonly IntField[] Integers =
    [
        new(ChallengeKeys.MoneyPrize, 0, int.MaxValue, (r, v) => r.MoneyPrize = v),
        new(ChallengeKeys.BettingPrice, 0, int.MaxValue, (r, v) => r.BettingPrice = v),
        new(ChallengeKeys.UsersLimit, 0, int.MaxValue, (r, v) => r.UsersLimit = v),
        new(ChallengeKeys.CamelNum, 0, MaxCamel, (r, v) => r.CamelNum = v),
        new(ChallengeKeys.RaceSpace, 0, 10_000, (r, v) => r.RaceSpace = v),
        new(ChallengeKeys.StartLimitScore, 0, int.MaxValue, (r, v) => r.StartLimitScore = v),
        new(ChallengeKeys.EndLimitScore, 0, int.MaxValue, (r, v) => r.EndLimitScore = v),
        new(ChallengeKeys.AwardCar(1), 0, MaxCar, (r, v) => r.Aw1car = v),
        new(ChallengeKeys.AwardCamel(1), 0, MaxCamel, (r, v) => r.Aw1camel = v),
        new(ChallengeKeys.AwardScore(1), 0, int.MaxValue, (r, v) => r.Aw1score = v),
        new(ChallengeKeys.AwardItemCount(1), 0, int.MaxValue, (r, v) => r.AwItemcount1 = v),
        new(ChallengeKeys.AwardCar(2), 0, MaxCar, (r, v) => r.Aw2car = v),
        new(ChallengeKeys.AwardCamel(2), 0, MaxCamel, (r, v) => r.Aw2camel = v),
        new(ChallengeKeys.AwardScore(2), 0, int.MaxValue, (r, v) => r.Aw2score = v),
        new(ChallengeKeys.AwardItemCount(2), 0, int.MaxValue, (r, v) => r.AwItemcount2 = v),
        new(ChallengeKeys.AwardCar(3), 0, MaxCar, (r, v) => r.Aw3car = v),
        new(ChallengeKeys.AwardCamel(3), 0, MaxCamel, (r, v) => r.Aw3camel = v),
        new(ChallengeKeys.AwardScore(3), 0, int.MaxValue, (r, v) => r.Aw3score = v),
        new(ChallengeKeys.AwardItemCount(3), 0, int.MaxValue, (r, v) => r.AwItemcount3 = v),
        new(ChallengeKeys.InstantCount100K, 0, int.MaxValue, (r, v) => r.IpCount100k = v),
        new(ChallengeKeys.InstantCount500K, 0, int.MaxValue, (r, v) => r.IpCount500k = v),
        new(ChallengeKeys.InstantCount1M, 0, int.MaxValue, (r, v) => r.IpCount1m = v),
    ];

    private static readonly ItemField[] Items =
    [
        new(ChallengeKeys.AwardItemType(1), (r, v) => r.AwItemtype1 = v),
        new(ChallengeKeys.AwardItemType(2), (r, v) => r.AwItemtype2 = v),
        new(ChallengeKeys.AwardItemType(3), (r, v) => r.AwItemtype3 = v),
        new(ChallengeKeys.InstantType100K, (r, v) => r.IpType100k = v),
        new(ChallengeKeys.InstantType500K, (r, v) => r.IpType500k = v),
        new(ChallengeKeys.InstantType1M, (r, v) => r.IpType1m = v),
    ];

    /// <summary>
    /// The challenge the fields describe, ending at <paramref name="endAt"/>; missing integers are 0 and missing
    /// item types none. Null with <paramref name="error"/> naming the first bad field.
    /// </summary>
    public static ChallengeRow? Read(Func<string, string?> field, long endAt, out string error)
    {
        // Filled step by step and dropped on any failure, so no caller sees a half-read row. The
        // key and sequence number are left for the store's insert, and Source for ChallengeCloser.
        var row = new ChallengeRow { EndAt = endAt };
        var titleEn = field(ChallengeKeys.TitleEN)?.Trim() ?? "";
        var titleAr = field(ChallengeKeys.TitleAR)?.Trim() ?? "";
        // Both titles are required, and one of spaces alone counts as empty. The error names both
        // keys because this test does not tell them apart.
        if (titleEn.Length is 0 or > TitleMaxLength || titleAr.Length is 0 or > TitleMaxLength)
        {
            error = ChallengeKeys.TitleEN + "/" + ChallengeKeys.TitleAR;
            return null;
        }
        row.TitleEn = titleEn;
        row.TitleAr = titleAr;
        foreach (var f in Integers)
        {
            var text = field(f.Key)?.Trim();
            if (string.IsNullOrEmpty(text))
                continue;
            // Only digits with an optional leading sign parse: "1,000" and "1.5" fail here, while
            // "-5" parses and is then refused by the minimum of 0.
            if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < f.Min || value > f.Max)
            {
                error = f.Key;
                return null;
            }
            f.Set(row, value);
        }
        foreach (var f in Items)
        {
            var text = field(f.Key)?.Trim() ?? "";
            // An empty type passes and is stored as empty; any other text must be one of the known
            // item types.
            if (text.Length > 0 && !ItemTypes.All.Contains(text))
            {
                error = f.Key;
                return null;
            }
            f.Set(row, text);
        }
        // Has to wait until both limits are set. An upper limit of 0 means none, so 500 to 0
        // passes, as does 500 to 500, but 500 to 400 is refused.
        if (row.EndLimitScore > 0 && row.EndLimitScore < row.StartLimitScore)
        {
            error = ChallengeKeys.EndLimitScore;
            return null;
        }
        error = "";
        return row;
    }
}
