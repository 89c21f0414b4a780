using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// Two players in turn, each in a window of their own, on one server of the test's own: the first posts in
/// Arabic; the second finds the first by name, opens the profile, sends a friend request, answers in English and
/// sees the high-score list with both in order; an administrator signs in, deletes a message with its row's
/// delete button and writes to the first player from the users screen; the first player then sees the request,
/// the answer without the deleted message, and the administrator's words.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CommunityScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    private const string Greeting = "أهلاً بالجميع";
    private const string Answer = "Hello Bedouin, race you at dawn!";
    private const string Spam = "Buy cheap camels here!!!";
    private const string AdminWords = "Welcome to the dunes, Bedouin";

    /// <summary>A record of 1,000 points or more is greeted with its winner avatar before anything else.</summary>
    private const string CloseWinnerAvatar = """
        wait 0.5
        click Close_ShowWinner_Avatar_WIN
        wait 0.2

        """;

    private static string SignUp(string name) => MenuSteps.SignUp(name) + """
        wait 6.5

        """;

    private static readonly string BedouinPosts = CloseWinnerAvatar + SignUp("Bedouin") + $"""
        click BTN_All_MainChat
        expect-scene All_MainChat
        wait 0.3
        shot 01_chat_rules_ar.png
        click BTNText_yes_Click
        wait 1.5
        click InputField_TextMessage
        type {Greeting}
        wait 0.2
        click BTN_Send
        expect-text Containr_ChatRoom_List/Chat_Room_Text_Container/TextBG/Text_Chat {Greeting}
        wait 0.5
        shot 02_chat_room_ar.png
        quit
        """;

    private static readonly string NomadFindsAndAnswers = SignUp("Nomad") + $"""
        click BTN_Friends
        expect-scene All_Friends
        wait 1
        click GoPage_Add_New_Friends
        expect-scene Add_New_Friends
        click InputField_SearchUserName
        type Bedou
        click BTN_Search
        expect-text UserName_BTN_List/Text_Name Bedouin
        wait 0.5
        shot 03_search_en.png
        click UserName_BTN_List
        expect-scene UserProFile
        expect-text Text_Name Bedouin
        wait 1
        shot 04_profile_en.png
        click BTN_Add_New_Friend
        wait 0.5
        click BTNAddFrinde_OK
        wait 1.5
        shot 05_friend_request_sent_en.png
        click Close_Frame_Add_Friend
        wait 0.3
        click GoPage_Start
        expect-scene Start
        wait 1.5
        click BTN_All_MainChat
        expect-scene All_MainChat
        click BTNText_yes_Click
        expect-text Containr_ChatRoom_List/Chat_Room_Text_Container/TextBG/Text_Chat {Greeting}
        click InputField_TextMessage
        type {Answer}
        click BTN_Send
        wait 2
        click InputField_TextMessage
        type {Spam}
        click BTN_Send
        wait 2
        shot 06_chat_room_en.png
        click GoPage_Start
        expect-scene Start
        wait 1
        click Btn_HighScore_Page
        expect-scene HighScoreOnline
        expect-text text_winner_1 Bedouin
        expect-text text_winner_2 Nomad
        expect-text text_Totla_Users Total Users: 2
        wait 0.5
        shot 07_high_scores_en.png
        quit
        """;

    private const string ChatRows = "Containr_ChatRoom_List/Chat_Room_Text_Container";

    /// <summary>
    /// The administrator signs in, takes the spam (the room's third message) down with its row's delete button,
    /// and writes to Bedouin from the users screen.
    /// </summary>
    private static readonly string WardenModerates = MenuSteps.SignIn("Warden", "warden-1") + $"""
        wait 1.5
        click BTN_All_MainChat
        expect-scene All_MainChat
        click BTNText_yes_Click
        expect-text {ChatRows}#3/TextBG/Text_Chat {Spam}
        expect-text {ChatRows}#3/Bar/Text_name Nomad
        wait 0.5
        shot 01_admin_chat_en.png
        click {ChatRows}#3/Bar/BTN_Delete
        wait 2
        expect-text {ChatRows}#2/TextBG/Text_Chat {Answer}
        shot 02_admin_chat_deleted_en.png

        """ + MenuSteps.ToAdminUsers + $"""
        click InputField_Search
        type Bedouin
        click BTN_Search
        expect-text User_Row/Text_Name Bedouin
        wait 0.5
        shot 03_admin_users_en.png
        click User_Row/BTN_Write_Message
        expect-text Text_Write_To To: Bedouin
        click InputField_Admin_Message
        type {AdminWords}
        wait 0.2
        shot 04_admin_write_en.png
        click BTN_Send_Admin_Message
        expect-text Text_Write_Result The message was sent
        wait 0.3
        shot 05_admin_sent_en.png
        quit
        """;

    /// <summary>The friend request is shown when the menu opens again, once the start has loaded the friends.</summary>
    private static readonly string BedouinReturns = $"""
        wait 1
        expect-scene Start
        wait 2
        click BTN_All_MainChat
        expect-scene All_MainChat
        expect-text Mesaage_Container/Chat_Room_Text_Container/TextBG/Text_Chat {AdminWords}
        wait 0.5
        shot 08_admin_message_ar.png
        click BTN_Close_AdminMessage
        wait 0.5
        shot 09_chat_room_after_ar.png
        click GoPage_Start
        expect-scene Start
        expect-text Text_Friends_UserName Nomad
        wait 0.5
        shot 10_friend_request_ar.png
        click BTN_Approval_friendship
        wait 2
        click Btn_HighScore_Page
        expect-scene HighScoreOnline
        expect-text text_winner_1 Bedouin
        wait 0.5
        shot 11_high_scores_ar.png
        quit
        """;

    [DisplayFact]
    public async Task Players_find_each_other_talk_in_both_languages_and_see_an_administrators_hand()
    {
        await using var server = await ScenarioServer.StartAsync("community");
        string Player(string name, int score, string lang)
        {
            var data = Path.Combine(server.Folder, name);
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["Langueg"] = lang, ["Set_Langueg"] = 1, ["Total_Score"] = score, ["Level"] = 3,
            }));
            return data;
        }
        void Run(string name, string script, string data, string lang)
        {
            var r = game.RunScript("community-" + name, script, ["--server", server.BaseUrl, "--lang", lang], dataDir: data,
                env: new Dictionary<string, string> { ["DUNES_SCRIPT_PATIENCE"] = "20" }, timeout: TimeSpan.FromSeconds(180));
            Assert.True(r.ExitCode == 0, name + ": " + r.Describe());
            foreach (var shot in r.Screenshots)
                Assert.True(PngImage.Load(shot).DistinctColours() > 200, $"{Path.GetFileName(shot)} looks blank");
        }
        var bedouin = Player("Bedouin", 9_000, "AR");
        var nomad = Player("Nomad", 500, "EN");

        Run("bedouin-posts", BedouinPosts, bedouin, "AR");
        Run("nomad-answers", NomadFindsAndAnswers, nomad, "EN");

        // Both messages are in the room under the accounts' names; the request waits for Bedouin.
        var (adminKey, admin) = await server.SignUpAsync("Warden", "warden-1");
        await server.SetAdminAsync(adminKey);
        var room = await server.RowsAsync(admin, "Get_All_ChatRoom.php", ("ChatRoom_Type", "MainChatRoom"), ("ChatRoom_key", ""));
        Assert.Equal([("Bedouin", Greeting), ("Nomad", Answer), ("Nomad", Spam)], room.Select(m => (m["User_name"], m["TextMessage"])));
        var bedouinKey = Key(bedouin);
        var nomadKey = Key(nomad);
        var bedouinToken = await server.SignInAsync("Bedouin", "camel123");
        var pending = await server.RowsAsync(bedouinToken, "Get_Users_friends.php", ("User_key", bedouinKey));
        Assert.Equal([(nomadKey, "1")], pending.Select(f => (f["Friend_key"], f["Approval"])));

        // The administrator takes the spam down and writes to Bedouin in a window; today's weekly awards are out of the way.
        await TakeWeeklyAwardAsync(server, admin, adminKey);
        Run("warden-moderates", WardenModerates, Directory.CreateDirectory(Path.Combine(server.Folder, "Warden")).FullName, "EN");
        room = await server.RowsAsync(admin, "Get_All_ChatRoom.php", ("ChatRoom_Type", "MainChatRoom"), ("ChatRoom_key", ""));
        Assert.Equal([Greeting, Answer], room.Select(m => m["TextMessage"]));
        var written = await server.RowsAsync(bedouinToken, "Get_Users_Message.php", ("User_key", bedouinKey));
        Assert.Equal([AdminWords], written.Select(m => m["Msg_Text"]));
        await TakeWeeklyAwardAsync(server, bedouinToken, bedouinKey);

        Run("bedouin-returns", BedouinReturns, bedouin, "AR");
        room = await server.RowsAsync(admin, "Get_All_ChatRoom.php", ("ChatRoom_Type", "MainChatRoom"), ("ChatRoom_key", ""));
        Assert.Equal([Greeting, Answer], room.Select(m => m["TextMessage"]));
        var friends = await server.RowsAsync(bedouinToken, "Get_Users_friends.php", ("User_key", bedouinKey));
        Assert.Equal([(nomadKey, "2")], friends.Select(f => (f["Friend_key"], f["Approval"])));
    }

    private static async Task TakeWeeklyAwardAsync(ScenarioServer server, string token, string userKey)
    {
        await server.PostAsync(token, "Get_weeklyawards.php", ("User_key", userKey));
        await server.PostAsync(token, "Take_weeklyaward.php", ("User_key", userKey));
    }

    private static string Key(string data) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement.GetProperty("User_key").GetString()!;
}
