/*
 * Checks the texts and the layout of the race HUD in English and Arabic. The language and the
 * active challenge are static values that are set before the race is opened, since the scene is
 * built from them. The title tests then raise the finished flag and run one frame, while the
 * layout test opens the race twice and compares positions.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Race;
using Dunes.Game.State;

namespace Dunes.Game.Tests.Race.Scene;

/// <summary>The race HUD: its title through the race, and its right-to-left reading in Arabic.</summary>
public sealed class HudTests : RaceTest
{
    /// <summary>
    /// Looked up on each use, so it belongs to the scene that is open at that moment.
    /// </summary>
    private static Text Title => SceneDirector.Find("Text_ChallengeTitle")!.GetComponent<Text>()!;

    [Theory]
    [InlineData("EN", "Race", "Finish")]
    [InlineData("AR", "البداية", "النهاية")]
    public void A_free_races_title_names_the_start_until_the_line_then_the_finish(string lang, string start, string finish)
    {
        FR_Control_Start.Langueg = lang;
        OpenRace(seed: 2);
        PastCountdown();
        Assert.Equal(start, Title.Content);
        // Raising the flag by hand spares the test a whole race; the title follows on the next
        // frame.
        RaceFlags.Finished = true;
        EngineLoop.Tick(Frame);
        Assert.Equal(finish, Title.Content);
    }

    [Fact]
    public void A_challenge_race_keeps_the_challenges_title_at_the_line()
    {
        ActiveChallenge.Active_ChallengeKey = "Chal_7";
        ActiveChallenge.Active_ChallengeTitle = "Desert cup";
        OpenRace(seed: 2);
        RaceFlags.Finished = true;
        EngineLoop.Tick(Frame);
        Assert.Equal("Desert cup", Title.Content);
    }

    [Fact]
    public void In_Arabic_the_reading_plates_mirror_and_the_controls_stay_by_the_dial()
    {
        float X(string name) => SceneDirector.Find(name)!.WorldPosition.X;
        OpenRace(seed: 2);
        // These English positions are stored as numbers, because the race is opened again below
        // and the objects are replaced.
        var (coins, rank, speed, honey) = (X("Panel_Coins"), X("Panel_Rank"), X("AddSpeed"), X("BTN_Add_Hony"));
        var (caption, figure) = (X("Label_Levels"), X("Text_Levels"));
        Assert.True(caption < figure);

        FR_Control_Start.Langueg = "AR";
        OpenRace(seed: 2);
        Assert.True(X("Panel_Coins") > rank, "coins did not move to the right");
        Assert.True(X("Panel_Rank") < 960 && X("Panel_Rank") < rank, "rank did not move to the left");
        Assert.True(X("Label_Levels") > X("Text_Levels"), "the level caption does not lead from the right");
        // The controls must not move at all, so their positions are compared exactly, while
        // mirrored plates are only compared by side.
        Assert.Equal(speed, X("AddSpeed"));
        Assert.Equal(honey, X("BTN_Add_Hony"));
        // The rank is a figure, "1 / 4", in its own order.
        Assert.True(X("Text_Ranking") < X("Text_CamelCount"));
        Assert.True(X("Panel_CarItems") < X("Panel_Coins"));
        Assert.True(X("CarIcon") > X("Text_Item_Rimander"));
    }
}
