/*
 * Opens the results scene and the stars list scene in English and Arabic and compares their
 * wording, layout and pictures. OpenResults and OpenList set the language and player state before
 * loading the scene, then run one frame so that the texts are in place. Item counts come from two
 * sets of static fields, the stock at the race start and the stock now, which a test fills in
 * before opening. The language test also changes the language while the scene is open, to show
 * that it follows without a reload.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Menu;
using Dunes.Game.Race;
using Dunes.Game.Race.Results;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Race.Results;

/// <summary>What the results and the stars list say, in words a new player can read, in both languages.</summary>
public sealed class ResultsShownTests : GameTest
{
    public ResultsShownTests() => ResultScenes.Register();

    private static string TextOf(string name) => SceneDirector.Find(name)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// Marks the race as finished before the load. The item and level fields are not touched here,
    /// so a test must set those it checks first.
    /// </summary>
    private static void OpenResults(string lang)
    {
        FR_Control_Start.Langueg = lang;
        ShowStars.FinishLineEND = true;
        SceneDirector.LoadNow(ShowStars.SceneName);
        EngineLoop.Tick(1 / 60f);
    }

    /// <summary>
    /// Each row gives the expected detail lines in one language; the short figures such as 7+2 are
    /// the same in both and stand in the body.
    /// </summary>
    [Theory]
    [InlineData("EN", "7 left · 2 gained", "3 left · 1 used", "2 left · none used", "4 left · 1 used", "0 left · none used", "Levels passed")]
    [InlineData("AR", "بقي 7 · كسبت 2", "بقي 3 · استخدمت 1", "بقي 2 · لم تستخدم شيئاً", "بقي 4 · استخدمت 1", "بقي 0 · لم تستخدم شيئاً", "المستويات المجتازة")]
    public void Item_changes_are_spelled_out_and_a_lost_first_race_shows_no_level_passed(string lang, string gained, string used, string same,
        string cardUsed, string cardUnused, string levelsCaption)
    {
        (Control_Game.Start_Honey, FR_Control_Start.Honey) = (5, 7);
        (Control_Game.Start_Oil, FR_Control_Start.Oil) = (4, 3);
        (Control_Game.Start_Grass, FR_Control_Start.Grass) = (2, 2);
        (Control_Game.Start_Card_Score_x2, FR_Control_Start.Card_Score_x2) = (1, 4);
        (Control_Game.Start_Card_Item_x2, FR_Control_Start.Card_Item_x2) = (0, 0);
        // A lost race at level 1 leaves the level at 1: the race said "level 1", the results say none passed.
        FR_Control_Start.Level = 1;
        OpenResults(lang);

        Assert.Equal(("7+2", gained), (TextOf("Text_Honey"), TextOf("Text_Honey_Detail")));
        Assert.Equal(("3-1", used), (TextOf("Text_Oil"), TextOf("Text_Oil_Detail")));
        Assert.Equal(("2+0", same), (TextOf("Text_Grass"), TextOf("Text_Grass_Detail")));
        // Cards follow another rule than items: the start field is printed as the number used, not
        // subtracted. With 1 and 4 the line reads 4-1 and "1 used", where the item rule would give
        // 4+3.
        Assert.Equal(("4-1", cardUsed), (TextOf("Text_Card_Score_x2"), TextOf("Text_Card_Score_x2_Detail")));
        // Zero cards used keeps the minus sign, 0-0, while an unchanged item reads 2+0.
        Assert.Equal(("0-0", cardUnused), (TextOf("Text_Card_Item_x2"), TextOf("Text_Card_Item_x2_Detail")));
        // The results show the level less one, so level 1 gives 0 levels passed.
        Assert.Equal(("0", levelsCaption), (TextOf("Text_Levels"), TextOf("Caption_Levels")));
    }

    [Fact]
    public void In_Arabic_captions_read_from_the_right_and_a_language_change_rewords_the_lines()
    {
        (Control_Game.Start_Honey, FR_Control_Start.Honey) = (5, 7);
        OpenResults("AR");
        var caption = SceneDirector.Find("Caption_Mony")!;
        var figure = SceneDirector.Find("Text_Mony")!;
        Assert.True(caption.Position.X > figure.Position.X, "the caption is not on the right");
        Assert.Equal(TextAlign.Right, caption.GetComponent<Text>()!.Align);
        // The buttons are mirrored as well: in Arabic the one to the start screen stands to the
        // left of the one to the stars list.
        Assert.True(SceneDirector.Find("GoPage_Start")!.Position.X < SceneDirector.Find("GoPage_Level_Stars_List")!.Position.X);
        Assert.Equal("النهاية", TextOf("Text_Title"));

        // No scene is loaded again. The caption and figure found earlier are the same objects, and
        // one frame after the change they have new words and have swapped sides.
        Language.Set("EN");
        EngineLoop.Tick(1 / 60f);
        Assert.Equal("Finish", TextOf("Text_Title"));
        Assert.Equal("7 left · 2 gained", TextOf("Text_Honey_Detail"));
        Assert.True(caption.Position.X < figure.Position.X);
    }

    /// <summary>
    /// Sets the total both in the player state and in the settings, so the two agree whichever one
    /// the screen reads. AvatarNum 3 is the picture expected inside the medallions.
    /// </summary>
    private static void OpenList(int totalScore, string lang = "EN")
    {
        FR_Control_Start.Langueg = lang;
        FR_Control_Start.AvatarNum = 3;
        FR_Control_Start.Total_Score = totalScore;
        Device.Settings.SetInt("Total_Score", totalScore);
        SceneDirector.LoadNow(Level_Stars_List.SceneName);
        EngineLoop.Tick(1 / 60f);
    }

    [Fact]
    public void Before_the_first_winner_avatar_the_medallion_says_none_yet_instead_of_standing_empty()
    {
        // 500 points are short of the 1,000 needed for the first winner avatar, so the inner
        // picture is hidden and a text takes its place.
        OpenList(500);
        Assert.False(SceneDirector.Find("Img_Winner_Avatar_1_Inside")!.ActiveSelf);
        Assert.True(SceneDirector.Find("Img_Winner_Avatar_1_None")!.ActiveSelf);
        Assert.Equal("None yet", TextOf("Img_Winner_Avatar_1_None"));
        Assert.Equal("No level finished yet: finish a race in any place but last to add your first.", TextOf("Text_EmptyList"));
        Assert.True(SceneDirector.Find("Text_EmptyList")!.ActiveSelf);

        OpenList(500, "AR");
        Assert.Equal("لا توجد بعد", TextOf("Img_Winner_Avatar_1_None"));
    }

    [Fact]
    public void Earned_winner_avatars_hold_the_players_avatar_and_the_others_stay_dim()
    {
        // Avatar 2 is stored as won, with its mark set as already announced, before the list opens
        // with a total above the 50,000 where band 2 starts.
        Device.Settings.SetInt("Winner_Avatar", 2);
        Device.Settings.SetInt("CheckWinner_Avatar2", 1);
        OpenList(62_000);
        var inside = SceneDirector.Find("Img_Winner_Avatar_1_Inside")!;
        Assert.True(inside.ActiveSelf);
        Assert.Equal(Pictures.Avatar(3), inside.GetComponent<Image>()!.Sprite);
        Assert.False(SceneDirector.Find("Img_Winner_Avatar_1_None")!.ActiveSelf);

        var rows = SceneDirector.Current!.FindWithTag(Level_Stars_List.AvatarContainerTag).Single().Children;
        // Takes a gallery index from 0, so Tint(1) is winner avatar 2, the last one earned here,
        // and Tint(2) is the first that must look dim.
        Color Tint(int i) => rows[i].Find("Img_Winner_Avatar")!.GetComponent<Image>()!.Color;
        Assert.Equal(Color.White, Tint(0));
        Assert.Equal(Color.White, Tint(1));
        Assert.Equal(Theme.DisabledTint, Tint(2));
        // Even the last avatar, which is not earned, carries the player's own picture; the dim
        // tint is what sets it apart. The slash in the name leads from a child to its child.
        Assert.Equal(Pictures.Avatar(3), rows[24].Find("Img_Winner_Avatar/Img_Winner_Avatar_Inside")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void In_Arabic_the_gallery_starts_at_the_right_with_the_first_winner_avatar_in_view()
    {
        OpenList(500, "AR");
        EngineLoop.Tick(1 / 60f);
        var view = SceneDirector.Find("Scroll_Gallery")!;
        var rows = SceneDirector.Current!.FindWithTag(Level_Stars_List.AvatarContainerTag).Single().Children;
        var first = rows[0].WorldPosition.X;
        // The view's X is taken as its left edge, so this range is its right half: the first
        // avatar must be inside the view, not just to the right of the others.
        Assert.InRange(first, view.WorldPosition.X + view.Size.X / 2, view.WorldPosition.X + view.Size.X);
        Assert.True(rows[1].WorldPosition.X < first);
    }
}
