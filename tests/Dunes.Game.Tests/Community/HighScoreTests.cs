/*
 * Checks the online high-score screen: row order and colours, the header with rank, user total and
 * the first three names, the leader's cup, and what happens when replies are missing or malformed.
 * One test uses the real server to show that both sides fit together. The others use a canned
 * server, whose replies can hold values and faults chosen for the case. Rows appear only after a
 * reply, so each test first steps frames until the count or the loading sign says it has come.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Community;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Community;

public sealed class HighScoreTests : CommunityTest
{
    /// <summary>
    /// Finds the list by its tag. Single makes the test fail if the scene holds no such list or
    /// more than one.
    /// </summary>
    private static List<GameObject> Rows() =>
        SceneDirector.FindWithTag(HighScoreScene.ListTag).Single().Children.Where(c => !c.IsDestroyed).ToList();

    /// <summary>
    /// One entry of the server's JSON array. Numbers are written as strings, which lets a test pass
    /// text that is no number, such as the score "x".
    /// </summary>
    private static string Row(string key, string name, string score, string avatar = "3", string winner = "2", string pos = "2", string total = "7") =>
        $$"""{"User_key":"{{key}}","Name":"{{name}}","Total_Score":"{{score}}","Avatar":"{{avatar}}","Winner_Avatar":"{{winner}}","User_Pos":"{{pos}}","Total_Users":"{{total}}"}""";

    [Fact]
    public async Task Two_players_from_the_real_server_in_order_with_the_own_row_marked()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        // The score is set before each sign-up so that the accounts rank 900 over 300.
        FR_Control_Start.Total_Score = 900;
        Accounts.SignUp("Dune_Racer");
        FR_Control_Start.Total_Score = 300;
        // Only the second key is kept as the signed-in user, which makes Camel_Rider's row, at
        // rank 2, the player's own.
        FR_Control_Start.Userkey = Accounts.SignUp("Camel_Rider");

        Open(Scenes.HighScoreOnline);
        Assert.True(FramesUntil(() => Rows().Count == 2));
        Assert.False(Shown("Loading"));
        Assert.True(Shown("Menu_HighScor"));

        Assert.Equal(["Dune_Racer", "Camel_Rider"], Rows().Select(r => RowText(r, "Challenge_Text_Name")));
        Assert.Equal(["1", "2"], Rows().Select(r => RowText(r, "Challenge_Text_List_Num")));
        Assert.Equal("2", TextOf("Text_Rank"));
        Assert.Equal("Total Users: 2", TextOf("text_Totla_Users"));
        // With two players there is no third place, and a dash stands there instead of a name.
        Assert.Equal(("Dune_Racer", "Camel_Rider", "—"), (TextOf("text_winner_1"), TextOf("text_winner_2"), TextOf("text_winner_3")));
        Assert.Equal(List_HighScore.FirstRow, Rows()[0].GetComponent<Image>()!.Color);
        Assert.Equal(List_HighScore.OwnRow, Rows()[1].GetComponent<Image>()!.Color);
        Assert.Equal(List_HighScore.OwnName, Rows()[1].FindDeep("Challenge_Text_Name")!.GetComponent<Text>()!.Color);
        // The cup is for the leader alone, and this player is second.
        Assert.False(Shown("ImgWinnerCup1"));
        Assert.False(Rows()[0].FindDeep("ImageLevel")!.ActiveInHierarchy);

        Assert.True(Rows()[0].GetComponent<Button>()!.Click());
        Assert.Equal(Scenes.HighScoreOnline, FR_Control_Start.BackToSean);
        // The first row belongs to the other player, so the profile must be opened with a key that
        // differs from the signed-in one.
        Assert.NotEqual(FR_Control_Start.Userkey, UserProFile.UserProFile_UserKey);
        Assert.Equal(Scenes.UserProFile, SceneDirector.PendingLoad);
    }

    [Fact]
    public void Rows_keep_reply_order_and_winner_avatars_below_two_show_one()
    {
        using var server = new CannedServer();
        UseCanned(server);
        // The scores are out of order on purpose, as the screen must keep the order of the reply
        // and not sort again. The score "x" cannot be read as a number and is shown as 0.
        server.Reply("Get_All_HighScore.php", "[" + string.Join(",",
            Row("a", "Low", "5", winner: "0"), Row("b", "High", "900", winner: "1"), Row("c", "Mid", "x", winner: "4"), Row("d", "Four", "1", pos: "9", total: "44")) + "]");

        Open(Scenes.HighScoreOnline);
        Assert.True(FramesUntil(() => Rows().Count == 4));

        Assert.Equal(["Low", "High", "Mid", "Four"], Rows().Select(r => RowText(r, "Challenge_Text_Name")));
        Assert.Equal(["5", "900", "0", "1"], Rows().Select(r => RowText(r, "Challenge_Text_List_Score")));
        // Winner avatars "0" and "1" both show picture 1, "4" shows 4, and the last row has the
        // default 2.
        Assert.Equal(new[] { "1", "1", "4", "2" }.Select(n => Pictures.WinnerAvatar(int.Parse(n))),
            Rows().Select(r => r.FindDeep("Challenge_Image_List_WinnerAvatar")!.GetComponent<Image>()!.Sprite));
        // The first three entries carry rank 2 of 7 and the last 9 of 44, so the header takes its
        // figures from the last entry.
        Assert.Equal(("9", "Total Users: 44"), (TextOf("Text_Rank"), TextOf("text_Totla_Users")));
        Assert.Equal(List_HighScore.ThirdRow, Rows()[2].GetComponent<Image>()!.Color);
        // Only the first three places have a colour of their own, so the fourth row must not
        // repeat the third's.
        Assert.NotEqual(List_HighScore.ThirdRow, Rows()[3].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_leader_sees_the_cup_for_ten_seconds()
    {
        using var server = new CannedServer();
        UseCanned(server);
        FR_Control_Start.Userkey = "me";
        server.Reply("Get_All_HighScore.php", "[" + Row("me", "Me", "100", pos: "1") + "," + Row("b", "B", "50", pos: "1") + "]");

        Open(Scenes.HighScoreOnline);
        Assert.True(FramesUntil(() => Rows().Count == 2));
        Assert.True(Shown("ImgWinnerCup1"));
        // The two steps bracket the ten seconds: the cup is still there at about 9.5 and gone at
        // about 10.1.
        Seconds(9.5f);
        Assert.True(Shown("ImgWinnerCup1"));
        Seconds(0.6f);
        Assert.False(Shown("ImgWinnerCup1"));
    }

    [Fact]
    public void A_missing_reply_keeps_asking_every_two_seconds_and_a_broken_one_shows_an_empty_list()
    {
        using var server = new CannedServer();
        UseCanned(server);

        Open(Scenes.HighScoreOnline);
        // No reply has been set up yet, so this first request fails and the screen has to ask
        // again after two seconds.
        Assert.True(FramesUntil(() => server.Calls("Get_All_HighScore.php") == 1));
        Seconds(2.1f);
        Assert.True(FramesUntil(() => server.Calls("Get_All_HighScore.php") == 2));
        Assert.True(Shown("Loading"));

        // Valid JSON but not an array. It still counts as an answer: loading ends, the list stays
        // empty, and the asking stops.
        server.Reply("Get_All_HighScore.php", "{\"not\":\"an array\"}");
        Seconds(2.1f);
        Assert.True(FramesUntil(() => !Shown("Loading")));
        Assert.Empty(Rows());
        Assert.True(Shown("Menu_HighScor"));
        var asked = server.Calls("Get_All_HighScore.php");
        // 4.5 seconds would hold two more rounds of two seconds, so an unchanged count shows that
        // the screen no longer asks.
        Seconds(4.5f);
        Assert.Equal(asked, server.Calls("Get_All_HighScore.php"));
    }

    [Fact]
    public void In_Arabic_the_user_count_reads_in_Arabic_and_the_screen_mirrors()
    {
        using var server = new CannedServer();
        UseCanned(server);
        Dunes.Engine.Platform.Device.Settings.SetString("Langueg", "AR");
        FR_Control_Start.Langueg = "AR";
        server.Reply("Get_All_HighScore.php", "[" + Row("b", "B", "50", total: "12") + "]");

        Open(Scenes.HighScoreOnline);
        Assert.True(FramesUntil(() => Rows().Count == 1));
        Assert.Equal(" المشتركين: 12", TextOf("text_Totla_Users"));
        // The back button sits at the right end of the title bar.
        Assert.True(Obj("GoPage_Start").Position.X > 1000);
    }
}
