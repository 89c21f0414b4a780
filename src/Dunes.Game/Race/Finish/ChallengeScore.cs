using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.State;
using static Dunes.Game.State.ServerLink;
using Dunes.Game.Friends;

namespace Dunes.Game.Race.Finish;

/// <summary>
/// Adds a placed race to the active public or friend challenge and reports the new totals; races run
/// without network wait under the challenge's offline keys for the next reported race.
/// </summary>
public static class ChallengeScore
{
    public const string PublicScript = Wire.Scripts.UpdateChallengeUsersScore;
    public const string FriendsScript = Wire.Scripts.UpdataChallengesFriendsUsersScore;
    public const string EndMarker = Wire.Markers.ChallengeEnd;
    public const string EndTextAr = "انتهى وقت السباق لن يتم حفظ النقاط";
    public const string EndTextEn = "End time for challenge Points will not be saved";

    public static string ScoreOffLineKey(string challengeKey) => challengeKey + "_ScoreOffLine";
    public static string LevelOffLineKey(string challengeKey) => challengeKey + "_Level_NumOffLine";

    /// <summary>Counts one placed race of score <paramref name="finalScore"/> for the active challenges.</summary>
    public static void CountRace(Behaviour? reporter, int finalScore)
    {
        var reachable = Device.Requests.Reachable;
        var notBlocked = FR_Control_Start.UserType != Wire.UserTypes.Block;

        if (ActiveChallenge.Active_ChallengeKey.Length > 3 && notBlocked)
            Count(reporter, PublicScript, ActiveChallenge.Active_ChallengeKey, finalScore, reportNow: reachable,
                ref ActiveChallenge.Active_Challenge_User_Score, ref ActiveChallenge.Active_Challenge_User_Level);

        if (reachable && All_Friends.Active_Friends_ChallengeKey.Length > 3 && notBlocked)
            Count(reporter, FriendsScript, All_Friends.Active_Friends_ChallengeKey, finalScore, reportNow: FR_Control_Start.Userkey.Length >= 4,
                ref All_Friends.Active_Friends_Challenge_User_Score, ref All_Friends.Active_Friends_Challenge_User_Level);
    }

    /// <summary>Adds the race (and what waited offline) to one challenge's totals and reports them, or keeps it all waiting.</summary>
    private static void Count(Behaviour? reporter, string script, string key, int finalScore, bool reportNow, ref int score, ref int level)
    {
        var (d, races) = TakeOffline(key, finalScore);
        if (!reportNow)
        {
            KeepOffline(key, d, races);
            return;
        }
        score = RaceScore.Add(score, d);
        level = RaceScore.Add(level, races);
        Report(reporter, script, key, score, level);
    }

    /// <summary>This race plus what earlier offline races left under the key; the stored totals are taken away.</summary>
    private static (int Score, int Races) TakeOffline(string key, int finalScore)
    {
        var store = Device.Settings;
        var d = RaceScore.Add(store.GetInt(ScoreOffLineKey(key), 0), finalScore);
        var e = store.GetInt(LevelOffLineKey(key), 0);
        store.DeleteKey(ScoreOffLineKey(key));
        store.DeleteKey(LevelOffLineKey(key));
        return (d, RaceScore.Add(e, 1));
    }

    /// <summary>
    /// Unreported totals wait on the device only. The challenge statics stay at the server's figures, so the
    /// next reported race adds these once, whether it runs in this game or after a restart.
    /// </summary>
    private static void KeepOffline(string key, int score, int races)
    {
        var store = Device.Settings;
        store.SetInt(ScoreOffLineKey(key), score);
        store.SetInt(LevelOffLineKey(key), races);
    }

    private static void Report(Behaviour? reporter, string script, string key, int score, int level)
    {
        if (reporter is not null && reporter.IsAttached)
            reporter.StartRoutine(() => Updata_challenges_MySQL(script, key, score, level));
        else _ = Updata_challenges_MySQL(script, key, score, level);
    }

    /// <summary>Sends a challenge's new totals; a reply saying the challenge has ended is shown on the race screen.</summary>
    public static async Task Updata_challenges_MySQL(string File_Php, string Active_ChallengeKey, int Score, int Level)
    {
        var reply = await Post(File_Php,
            (Wire.Fields.ChallengeKey, Active_ChallengeKey),
            (Wire.Fields.UserKey, FR_Control_Start.Userkey),
            (Wire.Fields.Score, I(Score)),
            (Wire.Record.Level, I(Level)),
            (Wire.Fields.CamelNum, "Camel_" + I(FR_Control_Start.PlayerCamel + 1)),
            (Wire.Fields.CarNum, "Car_f_" + I(FR_Control_Start.PlayerCar + 1)));
        if (!reply.Contains(EndMarker, StringComparison.Ordinal)) return;
        if (Player.Instance?.Text_ShowRanking_lost is not { } lost || !lost.IsAttached) return;
        lost.FontSize = 40;
        lost.Content = FR_Control_Start.Langueg == "AR" ? EndTextAr : EndTextEn;
        lost.gameObject.SetActive(true);
    }
}
