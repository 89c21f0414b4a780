/*
 * Drives the stars list screen through its scene and reads back what its named objects show. A
 * test first writes the device settings or player state, then calls Open, because the screen takes
 * its data from them as it loads. Rows and TextOf then read the list, and Button.Click with a
 * further frame turns the page. The last two tests cover the winner avatar announcement, with its
 * stored per-user mark, and the totals with the avatar gallery.
 */
using System.Text;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Race.Results;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Race.Results;

public class Level_Stars_ListTests : GameTest
{
    public Level_Stars_ListTests() => ResultScenes.Register();

    /// <summary>
    /// Loads the scene afresh on every call, so a test can open it twice to see what was remembered
    /// in the settings. The frame runs before the lookup, so callers get a screen that has already
    /// been filled.
    /// </summary>
    private static Level_Stars_List Open()
    {
        SceneDirector.LoadNow(Level_Stars_List.SceneName);
        EngineLoop.Tick(1 / 60f);
        return SceneDirector.Find("Canvas")!.GetComponent<Level_Stars_List>()!;
    }

    /// <summary>
    /// Paging replaces the rows, so those marked destroyed are left out and the count is that of
    /// the page in view. Single fails the test if the container tag is missing or used twice.
    /// </summary>
    private static List<GameObject> Rows() =>
        SceneDirector.Current!.FindWithTag(Level_Stars_List.ListContainerTag).Single()
            .Children.Where(c => !c.IsDestroyed).ToList();

    private static string TextOf(GameObject row, string part) => row.Find(part)!.GetComponent<Text>()!.Content;

    [Fact]
    public void A_list_of_250_levels_pages_through_in_hundreds_skipping_damaged_entries()
    {
        var sb = new StringBuilder();
        for (var i = 1; i <= 250; i++)
        {
            // Puts three bad pieces between levels 39 and 40: a word without colons, an empty
            // piece and a score field that is not a number. The comma after level 250 leaves one
            // more empty piece at the end.
            if (i == 40) sb.Append("broken,,7:x:1,");
            sb.Append(i).Append(':').Append(1 + i % 3).Append(':').Append(i * 40).Append(',');
        }
        Device.Settings.SetString("Level_Stars_List", sb.ToString());
        var screen = Open();
        var next = SceneDirector.Find("BTN_Limit")!.GetComponent<Button>()!;
        var rangeText = SceneDirector.Find("Text_ListLimit")!.GetComponent<Text>()!;

        // Still 250, so a bad piece is dropped without ending the read or taking a place in the
        // list.
        Assert.Equal(250, screen.Entries.Count);
        Assert.Equal("1-100", rangeText.Content);
        var rows = Rows();
        Assert.Equal(100, rows.Count);
        Assert.Equal(("1", "2", "40"), (TextOf(rows[0], "newText_Level"), TextOf(rows[0], "newText_Ranking"), TextOf(rows[0], "newText_Score")));
        Assert.Equal("All_images/Buttons/Start_s1", rows[0].Find("Img_Stars")!.GetComponent<Image>()!.Sprite);
        // Level 100 has 100 * 40 = 4000 points, above the 3000 limit for a second star; level 1
        // with 40 points has one.
        Assert.Equal("All_images/Buttons/Start_s2", rows[99].Find("Img_Stars")!.GetComponent<Image>()!.Sprite);
        Assert.True(next.Interactable);

        Assert.True(next.Click());
        EngineLoop.Tick(1 / 60f);
        Assert.Equal("101-200", rangeText.Content);
        Assert.Equal("101", TextOf(Rows()[0], "newText_Level"));

        Assert.True(next.Click());
        EngineLoop.Tick(1 / 60f);
        Assert.Equal("201-250", rangeText.Content);
        Assert.Equal(50, Rows().Count);
        Assert.False(next.Interactable);
        // On the last page the button is dimmed through its alpha as well as disabled, and a click
        // on it reports false.
        Assert.Equal(200f / 255f, next.GetComponent<Image>()!.Color.A, 3);
        Assert.False(next.Click());

        // Places: ranks cycle 2, 3, 1 from level 1.
        Assert.Equal((83, 84, 83), (screen.FirstPlaces, screen.SecondPlaces, screen.ThirdPlaces));
        Assert.Equal("83", SceneDirector.Find("Text_Winner_1")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void An_empty_or_unreadable_list_shows_no_rows()
    {
        // Split at the commas this gives four empty fields, a lone word, a pair without a third
        // field, a blank and an empty piece; none of them makes an entry.
        Device.Settings.SetString("Level_Stars_List", ":::,a,b:c, ,");
        var screen = Open();
        Assert.Empty(screen.Entries);
        Assert.Empty(Rows());
        Assert.Equal("0", SceneDirector.Find("Text_Winner_1")!.GetComponent<Text>()!.Content);
        Assert.True(SceneDirector.Find("Text_EmptyList")!.ActiveSelf);
        Assert.False(SceneDirector.Find("BTN_Limit")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_million_points_announces_winner_avatar_7_once_per_user()
    {
        // The user key becomes the front part of the stored mark, here
        // User_abcCheckWinner_Avatar7, which is why the mark holds for one user and not for the
        // device.
        FR_Control_Start.Userkey = "User_abc";
        FR_Control_Start.Total_Score = 1_000_000;
        Device.Settings.SetInt("Total_Score", 1_000_000);
        Open();

        var announce = SceneDirector.Find("Img_Winner_Avatar_Announce")!;
        Assert.True(announce.ActiveSelf);
        Assert.Equal(7, FR_Control_Start.Winner_Avatar);
        Assert.Equal(7, Device.Settings.GetInt("Winner_Avatar", 0));
        Assert.Equal(1, Device.Settings.GetInt("User_abcCheckWinner_Avatar7", 0));
        Assert.Equal(WinnerAvatarBands.Picture(7), SceneDirector.Find("Img_Winner_Avatar_1")!.GetComponent<Image>()!.Sprite);
        // With the frame run by Open, the announcement is still up after 241 frames and gone by
        // frame 311.
        EngineLoop.Run(4 * 60);
        Assert.True(announce.ActiveSelf);
        EngineLoop.Run(70);
        Assert.False(announce.ActiveSelf);

        // The total is unchanged and still in band 7, so it is the stored mark alone that keeps
        // the announcement closed.
        Open();
        Assert.False(SceneDirector.Find("Img_Winner_Avatar_Announce")!.ActiveSelf);

        // Another user on this device has not seen it yet; a tap closes it at once.
        FR_Control_Start.Userkey = "User_other";
        Open();
        var again = SceneDirector.Find("Img_Winner_Avatar_Announce")!;
        Assert.True(again.ActiveSelf);
        Assert.True(again.GetComponent<Button>()!.Click());
        // Checked without running a frame: the click itself hides it.
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void Stored_totals_and_the_gallery_of_all_winner_avatars_show()
    {
        // 500 points lie below the first band at 1,000, so there is nothing to announce and the
        // second medallion shows picture 1, the next one to win. Level 12 is shown as stored,
        // while the results screen takes one off.
        Device.Settings.SetInt("Total_Score", 500);
        Device.Settings.SetInt("FullMony", 3100);
        Device.Settings.SetInt("Level", 12);
        Open();
        Assert.Equal("500", SceneDirector.Find("Text_Total_Score")!.GetComponent<Text>()!.Content);
        Assert.Equal("3100", SceneDirector.Find("Text_FullMony")!.GetComponent<Text>()!.Content);
        Assert.Equal("12", SceneDirector.Find("Text_Level")!.GetComponent<Text>()!.Content);
        Assert.Equal(WinnerAvatarBands.Picture(1), SceneDirector.Find("Img_Winner_Avatar_2")!.GetComponent<Image>()!.Sprite);
        var gallery = SceneDirector.Current!.FindWithTag(Level_Stars_List.AvatarContainerTag).Single();
        Assert.Equal(25, gallery.Children.Count);
        // Gallery children count from 0 and pictures from 1, so child 24 holds picture 25.
        Assert.Equal(WinnerAvatarBands.Picture(25), gallery.Children[24].Find("Img_Winner_Avatar")!.GetComponent<Image>()!.Sprite);
        Assert.False(SceneDirector.Find("Img_Winner_Avatar_Announce")!.ActiveSelf);
    }
}
