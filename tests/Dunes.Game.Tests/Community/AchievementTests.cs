/*
 * Checks the achievements screen: its cards, the collecting of prizes, the design picture and the
 * Arabic texts. One test goes through a live server with its own task file, to prove that a prize
 * is saved and paid once; most others use canned replies, to force cases such as a refusal, a
 * short list or no answer. Each sets up the server and its replies first, opens the scene, then
 * runs frames until the cards or a message appear. The Grant tests call the game code directly,
 * without a scene.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Community;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Community;

public sealed class AchievementTests : CommunityTest
{
    /// <summary>
    /// Searches again on each call and skips destroyed cards, because collecting a prize or
    /// switching views rebuilds the list.
    /// </summary>
    private static List<GameObject> Cards() =>
        SceneDirector.FindWithTag(AchievementScene.CardTag).Single().Children.Where(c => !c.IsDestroyed).ToList();

    private static string CardText(GameObject card, string part) => card.FindDeep(part)!.GetComponent<Text>()!.Content;

    private static Button Prize(GameObject card) => card.FindDeep("BTN_Prizes_Type")!.GetComponent<Button>()!;

    /// <summary>
    /// One entry of the server's tasks.json. With two dollar signs only doubled braces are filled
    /// in, so the single ones stay as JSON. The goal and prize count are plain numbers here, while
    /// the reply rows built by Row carry theirs as quoted strings.
    /// </summary>
    private static string Task(string key, string kind, long order, string prize = "Honey", int count = 3) =>
        $$"""{"Ach_Key":"{{key}}","Ach_Type":"{{kind}}","Ach_Text_EN":"Title {{key}}","Ach_Text_AR":"عنوان {{key}}","Ach_OrderCount":{{order}},"ItemType":"Star_Glow","Prizes_Type":"{{prize}}","Prizes_Count":{{count}},"Text_Info_EN":"Info {{key}}","Text_Info_Ar":"وصف {{key}}","imgbg":"Ach_Design_1.png"}""";

    /// <summary>A reply row as the server sends it.</summary>
    private static string Row(string key, int order, int done, int collected, string prize = "Honey", string design = "Ach_Design_1.png") =>
        $$"""{"ID":"1","Ach_Key":"{{key}}","Ach_Type":"Level","Ach_Text_AR":"ع","Ach_Text_EN":"T {{key}}","Ach_OrderCount":"{{order}}","ItemType":"Star_Glow","Prizes_Type":"{{prize}}","Prizes_Count":"4","Text_Info_Ar":"و","Text_Info_EN":"I","User_OrderCountDone":"{{done}}","User_OrderPriceDone":"0","User_OrderItemCountDone":"0","Get_Prize":"{{collected}}","imgbg":"{{design}}"}""";

    /// <summary>
    /// Builds a content folder that holds just the given tasks and the one picture they name, so
    /// the counts a test expects don't depend on the shipped task list.
    /// </summary>
    private static string Content(params string[] tasks)
    {
        var dir = Directory.CreateTempSubdirectory("dunes-ach-content-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "Achievements"));
        File.WriteAllText(Path.Combine(dir, "Achievements", "tasks.json"), "[" + string.Join(",", tasks) + "]");
        Directory.CreateDirectory(Path.Combine(dir, "img"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "img", "Ach_Design_1.png"), Path.Combine(dir, "img", "Ach_Design_1.png"));
        return dir;
    }

    [Fact]
    public async Task A_finished_task_is_collected_once_through_the_real_server_and_moves_to_the_done_view()
    {
        await using var server = await LiveServer.StartAsync(Content(Task("sc", "Total_Score", 100), Task("lv", "Level", 50)));
        UseServer(server);
        // 500 is past the goal of 100 for the score task, while the level task, with a goal of 50,
        // stays open.
        FR_Control_Start.Total_Score = 500;
        FR_Control_Start.Userkey = Accounts.SignUp("Camel_Rider");
        FR_Control_Start.UserName = "Camel_Rider";
        var honey = FR_Control_Start.Honey;

        Open(Scenes.Achievement);
        Assert.True(FramesUntil(() => Cards().Count == 2));
        Assert.False(Shown("Loading"));
        // One of two tasks is finished, so the total bar is half full. The finished task reads
        // 500/100, yet its own bar stops at 1.
        Assert.Equal("1/2", TextOf("Text_Total_Task_Count"));
        Assert.Equal(0.5f, Obj("Image_Total_Task_Bar").GetComponent<Image>()!.FillAmount);
        var (done, open) = (Cards()[0], Cards()[1]);
        Assert.Equal(("Title sc", "Info sc", "500/100"), (CardText(done, "Text_TitleAc_Type"), CardText(done, "Ac_Text_info"), CardText(done, "Text_Task_Count")));
        Assert.Equal(1f, done.FindDeep("Img_Task_Bar")!.GetComponent<Image>()!.FillAmount);
        Assert.True(done.FindDeep("Image_ok")!.ActiveInHierarchy && done.FindDeep("Image_Flare")!.ActiveInHierarchy);
        Assert.Equal(Achievement.PrizeReady, done.FindDeep("BTN_Prizes_Type")!.GetComponent<Image>()!.Color);
        Assert.False(open.FindDeep("Image_ok")!.ActiveInHierarchy || open.FindDeep("Image_Flare")!.ActiveInHierarchy);
        Assert.False(Prize(open).Interactable);
        Assert.True(FramesUntil(() => Device.Data.Exists("Ach_Design_1.png")));
        Assert.Equal(Device.Data.PathOf("Ach_Design_1.png"), Obj("Img_Design").GetComponent<Image>()!.Sprite);

        Assert.True(Prize(done).Click());
        // The second click is refused at once, before the server has answered, so a quick double
        // press can't send two requests.
        Assert.False(Prize(done).Click());
        Assert.True(FramesUntil(() => Shown("Ac_Img_GetRewared")));
        Assert.Equal(honey + 3, FR_Control_Start.Honey);
        Assert.Equal("3", TextOf("Ac_TXT_ShowGiftReward"));
        Assert.True(FramesUntil(() => Cards().Count == 1 && CardText(Cards()[0], "Text_TitleAc_Type") == "Title lv"));

        Assert.True(Press("ShowDone_Ach"));
        var collected = Cards().Single();
        Assert.Equal(Achievement.Collected, collected.GetComponent<Image>()!.Color);
        Assert.False(Prize(collected).Interactable);
        // Asks the server directly for the same prize again: it refuses on its own account,
        // whatever the screen allows.
        Assert.Contains("No_record", ServerCall("Close_Ach_Users_GetPriz.php", ("User_key", FR_Control_Start.Userkey), ("Ac_key", "sc")));
        // The new honey count may reach the server some frames later, so the account is read
        // repeatedly until it shows.
        Assert.True(FramesUntil(() => ServerCall("Get_Load_UserData.php", ("User_key", FR_Control_Start.Userkey), ("User_Name", "Camel_Rider"), ("Users_TimeGame", "0"))
            .Contains($"\"Honey\":\"{honey + 3}\"", StringComparison.Ordinal)));
        // By then the reward panel has closed itself, and the honey must still have risen by 3
        // only once.
        Seconds(6.6f);
        Assert.False(Shown("Ac_Img_GetRewared"));
        Assert.Equal(honey + 3, FR_Control_Start.Honey);
    }

    [Fact]
    public void A_collection_the_server_refuses_grants_nothing_and_can_be_tried_again()
    {
        using var server = new CannedServer();
        UseCanned(server);
        // 9 done of 5 needed and not yet collected, so the prize can be clicked.
        server.Reply("Get_Achievement.php", "[" + Row("a", 5, 9, 0) + "]");
        server.Reply("Close_Ach_Users_GetPriz.php", "No_record");
        var honey = FR_Control_Start.Honey;

        Open(Scenes.Achievement);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        Assert.True(Prize(Cards()[0]).Click());
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message").Length > 0));
        Assert.Equal(honey, FR_Control_Start.Honey);
        Assert.False(Shown("Ac_Img_GetRewared"));
        // A refusal has to enable the button again, or the player would lose the prize until the
        // next visit.
        Assert.True(Prize(Cards()[0]).Interactable);
        Assert.Contains("Ac_key=a", server.Received.Last(r => r.Script == "Close_Ach_Users_GetPriz.php").Body);
    }

    [Fact]
    public void A_short_reply_shows_the_tasks_already_held_and_keeps_the_counter()
    {
        using var server = new CannedServer();
        UseCanned(server);
        // Task a is open at 1 of 5 and b is already collected. The open view shows only a, but the
        // counter covers both, hence 1/2.
        server.Reply("Get_Achievement.php", "[" + Row("a", 5, 1, 0) + "," + Row("b", 5, 5, 1) + "]");

        Open(Scenes.Achievement);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        Assert.Equal("1/2", TextOf("Text_Total_Task_Count"));

        server.Reply("Get_Achievement.php", "[]");
        // Switches to the done view, whose single card is b, so that seeing a again below shows
        // that the reload went back to the open view.
        Controller<Achievement>().ShowDone_Ach();
        Assert.Single(Cards());
        // The reply is now an empty list. The tasks held from before must stay, and the empty text
        // must not appear.
        RunToEnd(() => Controller<Achievement>().Get_Achievement_MySQL());
        Assert.Equal("T a", CardText(Cards().Single(), "Text_TitleAc_Type"));
        Assert.Equal("1/2", TextOf("Text_Total_Task_Count"));
        Assert.True(Shown("Ac_Image_Frame"));
        Assert.False(Shown("Text_Tasks_Empty"));
    }

    [Fact]
    public void A_first_reply_without_tasks_says_so_and_a_missing_one_asks_again()
    {
        using var server = new CannedServer();
        UseCanned(server);

        Open(Scenes.Achievement);
        // No reply is set for the script yet, so the first ask brings no tasks and the screen
        // keeps loading.
        Assert.True(FramesUntil(() => server.Calls("Get_Achievement.php") == 1));
        Assert.True(Shown("Loading"));
        server.Reply("Get_Achievement.php", "No tasks");
        // Just over two seconds, enough for the next ask. A reply that isn't a list counts as an
        // answer without tasks.
        Seconds(2.1f);
        Assert.True(FramesUntil(() => Shown("Text_Tasks_Empty")));
        Assert.False(Shown("Loading"));
        Assert.Empty(Cards());
    }

    /// <summary>
    /// The number at the end of the prize name is the one that gets added, so Car_f_12 gives car
    /// 12.
    /// </summary>
    [Theory]
    [InlineData("Camel_7", "Camels_Purchased", "7")]
    [InlineData("Car_f_12", "cars_Purchased", "12")]
    public void Camel_and_car_prizes_add_that_camel_or_car(string prize, string ownedKey, string number)
    {
        Achievement.Grant(prize, 1);
        // Split into entries, so that 7 has to stand by itself and isn't found inside a number
        // such as 17.
        Assert.Contains(number, Device.Settings.GetString(ownedKey, "").Split(','));
    }

    [Fact]
    public void An_item_prize_adds_to_its_count()
    {
        var honey = FR_Control_Start.Honey;
        Achievement.Grant("Honey", 4);
        Assert.Equal(honey + 4, FR_Control_Start.Honey);
    }

    [Fact]
    public void A_stored_design_picture_is_read_without_downloading_and_a_path_or_broken_one_stays_blank()
    {
        using var server = new CannedServer();
        UseCanned(server);
        Device.Data.Write("Ach_Design_1.png", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "img", "Ach_Design_1.png")));
        // Three bytes that are no picture, stored under a valid name.
        Device.Data.Write("broken.png", [1, 2, 3]);
        server.Reply("Get_Achievement.php", "[" + Row("a", 5, 1, 0) + "]");

        Open(Scenes.Achievement);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        var ctl = Controller<Achievement>();
        var design = Obj("Img_Design").GetComponent<Image>()!;
        Assert.True(FramesUntil(() => design.Sprite == Device.Data.PathOf("Ach_Design_1.png")));
        Assert.Equal(0, server.Calls("img/Ach_Design_1.png"));

        // A name with a path in it leaves the picture blank, even though a file of that last name
        // is stored.
        RunToEnd(() => ctl.DownloadImage("../Ach_Design_1.png"));
        Assert.Null(design.Sprite);
        RunToEnd(() => ctl.DownloadImage("broken.png"));
        Assert.Null(design.Sprite);
        // The stored copy can't be read, so the server is asked once; it has no such picture and
        // the image stays blank.
        Assert.Equal(1, server.Calls("img/broken.png"));
    }

    [Fact]
    public void In_Arabic_the_cards_read_in_Arabic()
    {
        using var server = new CannedServer();
        UseCanned(server);
        Device.Settings.SetString("Langueg", "AR");
        // Both the saved setting and the running state are switched before the scene opens, so the
        // cards are built in Arabic.
        FR_Control_Start.Langueg = "AR";
        server.Reply("Get_Achievement.php", "[" + Row("a", 5, 1, 0) + "]");

        Open(Scenes.Achievement);
        Assert.True(FramesUntil(() => Cards().Count == 1));
        Assert.Equal(("ع", "و"), (CardText(Cards()[0], "Text_TitleAc_Type"), CardText(Cards()[0], "Ac_Text_info")));
        Assert.Equal("الإنجازات", TextOf("Ac_Text_Title"));
    }
}
