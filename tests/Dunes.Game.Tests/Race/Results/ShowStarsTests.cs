/*
 * Runs the results scene frame by frame and checks the score count, the stars, the cup, the item
 * lines and the double card pictures. Open fills the static fields a finished race leaves behind,
 * loads the scene and runs one frame. That frame already counts one step of 31, so the frame
 * numbers in the tests include it. Further frames carry the count to its end, after which a used
 * card is shown.
 */
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Race;
using Dunes.Game.Race.Results;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Race.Results;

public class ShowStarsTests : GameTest
{
    public ShowStarsTests() => ResultScenes.Register();

    /// <summary>
    /// The score and rank must be in place before the load. Rank 2 earns a cup, so a test that
    /// wants none passes a lower place such as 5.
    /// </summary>
    private static ShowStars Open(int score, int rank = 2)
    {
        ShowStars.FinishLineEND = true;
        ShowStars.FinalScore = score;
        SortingRanking.c_Ranking = rank;
        SceneDirector.LoadNow(ShowStars.SceneName);
        EngineLoop.Tick(1 / 60f);
        return SceneDirector.Find("Canvas")!.GetComponent<ShowStars>()!;
    }

    private static string TextOf(string name) => SceneDirector.Find(name)!.GetComponent<Text>()!.Content;

    private static bool Active(string name) => SceneDirector.Find(name)!.ActiveSelf;

    [Fact]
    public void A_score_counts_up_in_steps_of_31_into_two_stars()
    {
        Player.TotalCoins = 4200;
        FR_Control_Start.Total_Score = 9000;
        FR_Control_Start.Level = 5;
        Open(4200);

        // The first frame already counted one step.
        Assert.Equal("31", TextOf("Text_FinishStarsBox"));
        EngineLoop.Tick(1 / 60f);
        Assert.Equal("62", TextOf("Text_FinishStarsBox"));
        Assert.False(Active("Star_1"));

        // 4200 needs 136 steps, so 200 frames are enough. The last step counts to 136 * 31 = 4216,
        // but the text stops at the real score.
        EngineLoop.Run(200);
        Assert.Equal("4200", TextOf("Text_FinishStarsBox"));
        Assert.True(Active("Star_1"));
        Assert.True(Active("Star_2"));
        Assert.False(Active("Star_3"));
        // Each star lit once, with its sound.
        Assert.Equal(2, ((SilentAudioBackend)AudioMixer.Backend).Played.Count(c => c == ShowStars.StarSound));
        Assert.Equal("4200", TextOf("Text_Mony"));
        Assert.Equal("9000", TextOf("Text_Score"));
        // Level 5 is the level to play next, so four are shown as passed.
        Assert.Equal("4", TextOf("Text_Levels"));
        Assert.Equal("2", TextOf("Text_Ranking_Box"));
        Assert.Equal("All_images/Sprits/WinnerCup_02", SceneDirector.Find("WinnerCup")!.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// 995 earns its star because step 33 counts to 1023, past the score itself; 300 ends at 310,
    /// too low for one. The longest count, for 5000, takes 162 steps and fits in the 300 frames.
    /// </summary>
    [Theory]
    [InlineData(5000, 3)]
    [InlineData(995, 1)]
    [InlineData(300, 0)]
    public void Stars_shown_follow_the_counted_figure(int score, int stars)
    {
        Open(score, rank: 5);
        EngineLoop.Run(300);
        Assert.Equal(score.ToString(), TextOf("Text_FinishStarsBox"));
        for (var i = 1; i <= 3; i++) Assert.Equal(i <= stars, Active("Star_" + i));
        Assert.False(Active("WinnerCup"));
    }

    [Fact]
    public void Item_and_card_lines_compare_with_the_race_start()
    {
        Control_Game.Start_Honey = 5;
        FR_Control_Start.Honey = 7;
        Control_Game.Start_Oil = 4;
        FR_Control_Start.Oil = 3;
        Control_Game.Start_Grass = 2;
        FR_Control_Start.Grass = 2;
        // The card's start field is printed as the number used, so 4 and 1 give 4-1, not a
        // difference as for the items above.
        FR_Control_Start.Card_Score_x2 = 4;
        Control_Game.Start_Card_Score_x2 = 1;
        Control_Game.GameTimeFinal = "01 : 07";
        Open(1000);
        Assert.Equal("7+2", TextOf("Text_Honey"));
        Assert.Equal("3-1", TextOf("Text_Oil"));
        Assert.Equal("2+0", TextOf("Text_Grass"));
        Assert.Equal("4-1", TextOf("Text_Card_Score_x2"));
        Assert.Equal("01 : 07", TextOf("Text_GameTime"));
    }

    [Fact]
    public void A_used_double_card_is_shown_after_the_count_then_closes()
    {
        ShowStars.ShowCard_Score_x2 = true;
        Open(100);
        // 100 points are counted in 4 steps, yet after 31 frames the card is still hidden: it
        // waits for a pause after the count.
        EngineLoop.Run(30);
        Assert.False(Active("Img_Show_Animation_Card_Score_x2"));
        EngineLoop.Run(60); // the count ended, one second more
        Assert.True(Active("Img_Show_Animation_Card_Score_x2"));
        // The flag is already cleared while the picture is up, so it cannot start the same card
        // again.
        Assert.False(ShowStars.ShowCard_Score_x2);
        Assert.False(Active("Img_Show_Animation_Card_Item_x2"));
        EngineLoop.Run(220);
        Assert.False(Active("Img_Show_Animation_Card_Score_x2"));
    }

    [Fact]
    public void Leaving_clears_the_card_flags_and_opens_the_chosen_screen()
    {
        ShowStars.ShowCard_Item_x2 = true;
        // 3000 points need 97 frames and the click comes after one, so the item card has not been
        // shown yet. The flag must therefore be cleared by leaving, or it would carry over to the
        // next results.
        Open(3000);
        Assert.True(SceneDirector.Find("GoPage_Level_Stars_List")!.GetComponent<Button>()!.Click());
        // The click asks for the new scene; the current scene is checked after the next frame.
        EngineLoop.Tick(1 / 60f);
        Assert.Equal(Level_Stars_List.SceneName, SceneDirector.Current!.Name);
        Assert.False(ShowStars.ShowCard_Item_x2);
    }

    [Fact]
    public void Arabic_titles_and_a_challenge_race_show_the_challenge_totals()
    {
        FR_Control_Start.Langueg = "AR";
        Open(2000);
        Assert.Equal("النهاية", TextOf("Text_Title"));

        // With a challenge set, the title and both totals come from the challenge fields instead
        // of the player's own. The level is again shown less one, 8 as 7.
        ActiveChallenge.Active_ChallengeKey = "Chal_9";
        ActiveChallenge.Active_ChallengeTitle = "كأس الصحراء";
        ActiveChallenge.Active_Challenge_User_Score = 12345;
        ActiveChallenge.Active_Challenge_User_Level = 8;
        Open(2000);
        EngineLoop.Run(200);
        Assert.Equal("كأس الصحراء", TextOf("Text_Title"));
        Assert.Equal("12345", TextOf("Text_Score"));
        Assert.Equal("7", TextOf("Text_Levels"));
    }
}
