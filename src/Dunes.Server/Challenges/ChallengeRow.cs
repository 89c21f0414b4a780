/*
 * Carries challenges and participants between the database and the code that uses them.
 * ChallengeRow travels both ways: ChallengeForm.Read fills it, the store's insert binds its
 * properties as SQL parameters, and later queries read it back. ParticipantRow is only read, from
 * the store's ranking query. Names are the link to the SQL, so a renamed property needs its
 * statement changed too; Dapper skips a column without a matching property and leaves the default.
 */
namespace Dunes.Server.Challenges;

/// <summary>One row of the challenges table, by column; Dapper fills it by name.</summary>
public sealed class ChallengeRow
{
    public string ChallengeKey { get; set; } = "";
    /// <summary>
    /// Set by the store's insert to the highest number so far plus one; the list is ordered by it.
    /// </summary>
    public long Seq { get; set; }
    public string Source { get; set; } = "";
    public string TitleEn { get; set; } = "";
    public string TitleAr { get; set; } = "";
    public long EndAt { get; set; }
    public long MoneyPrize { get; set; }
    public long BettingPrice { get; set; }
    /// <summary>
    /// Below 1 means no limit; otherwise JoinAsync raises Joined only while it is under this
    /// number.
    /// </summary>
    public long UsersLimit { get; set; }
    public long Joined { get; set; }
    /// <summary>
    /// 0 is open, 1 is held only inside the closing transaction, and 2 is closed with the winners
    /// named.
    /// </summary>
    public long OpenClose { get; set; }
    public long CamelNum { get; set; }
    public long RaceSpace { get; set; }
    public long StartLimitScore { get; set; }
    public long EndLimitScore { get; set; }
    public long Aw1car { get; set; }
    public long Aw1camel { get; set; }
    public long Aw1score { get; set; }
    public string AwItemtype1 { get; set; } = "";
    public long AwItemcount1 { get; set; }
    public long Aw2car { get; set; }
    public long Aw2camel { get; set; }
    public long Aw2score { get; set; }
    public string AwItemtype2 { get; set; } = "";
    public long AwItemcount2 { get; set; }
    public long Aw3car { get; set; }
    public long Aw3camel { get; set; }
    public long Aw3score { get; set; }
    public string AwItemtype3 { get; set; } = "";
    public long AwItemcount3 { get; set; }
    public string IpType100k { get; set; } = "";
    public long IpCount100k { get; set; }
    public string IpType500k { get; set; } = "";
    public long IpCount500k { get; set; }
    public string IpType1m { get; set; } = "";
    public long IpCount1m { get; set; }
    /// <summary>
    /// Copied from the account at closing, and empty when fewer players took part than there are
    /// places.
    /// </summary>
    public string WinnerName1 { get; set; } = "";
    public string WinnerKey1 { get; set; } = "";
    public long GotAward1 { get; set; }
    public string WinnerName2 { get; set; } = "";
    public string WinnerKey2 { get; set; } = "";
    public long GotAward2 { get; set; }
    public string WinnerName3 { get; set; } = "";
    public string WinnerKey3 { get; set; } = "";
    public long GotAward3 { get; set; }
    public long ClosedAt { get; set; }

    /// <summary>A place's award as (car, camel, score, item type, item count).</summary>
    public (long Car, long Camel, long Score, string ItemType, long ItemCount) Award(int place) => place switch
    {
        1 => (Aw1car, Aw1camel, Aw1score, AwItemtype1, AwItemcount1),
        2 => (Aw2car, Aw2camel, Aw2score, AwItemtype2, AwItemcount2),
        _ => (Aw3car, Aw3camel, Aw3score, AwItemtype3, AwItemcount3),
    };

    public string WinnerName(int place) => place switch { 1 => WinnerName1, 2 => WinnerName2, _ => WinnerName3 };

    /// <summary>
    /// Any place but 1 and 2 falls through to the third, here and in the two methods above, so
    /// callers must keep to 1 to 3.
    /// </summary>
    public long GotAward(int place) => place switch { 1 => GotAward1, 2 => GotAward2, _ => GotAward3 };
}

/// <summary>One participant as listed: the stored totals with the account's current name and pictures.</summary>
public sealed class ParticipantRow
{
    public long Seq { get; set; }
    public string UserKey { get; set; } = "";
    public string Name { get; set; } = "";
    public long Avatar { get; set; }
    public long WinnerAvatar { get; set; }
    public long Score { get; set; }
    public long Level { get; set; }
    /// <summary>
    /// 0 until TakeInstantAsync sets it to 1, which it does once per participant.
    /// </summary>
    public long Ip100k { get; set; }
    public long Ip500k { get; set; }
    public long Ip1m { get; set; }
    /// <summary>
    /// How many x2 cards the player has spent in this challenge; DoubleAsync adds one each time.
    /// </summary>
    public long CardX2 { get; set; }
}
