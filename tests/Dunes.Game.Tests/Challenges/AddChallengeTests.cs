/*
 * Tests the form for adding a public challenge, from its field checks to the entry in the server's
 * list. Two roles are involved: the UserType held by the game decides whether the form is shown,
 * and the role in the server's users table decides whether a challenge is accepted. The tests set
 * them together or apart to show that each check works by itself.
 */
using Dunes.Engine.Core;
using Dunes.Game.Challenges;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Challenges;

public sealed class AddChallengeTests : ScreenTest, IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit runs after the constructor and before each test.
    /// </summary>
    private ChallengeServer server = null!;

    public AddChallengeTests() => new ChallengesModule().RegisterScenes();

    public async Task InitializeAsync() => server = await ChallengeServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Raises the role in the database as well as in the game, since the game's own claim opens the
    /// form but does not get a challenge accepted.
    /// </summary>
    private async Task AdminAsync()
    {
        var key = Accounts.SignUp("Chief");
        await server.SqlAsync("UPDATE users SET user_type = 'Admin' WHERE user_key = @key", new { key });
        FR_Control_Start.Userkey = key;
        FR_Control_Start.UserName = "Chief";
        FR_Control_Start.UserType = "Admin";
    }

    [Fact]
    public async Task An_administrator_fills_the_form_and_the_challenge_goes_live()
    {
        await AdminAsync();
        Open(AddChallengeScene.Name);
        Assert.True(Shown("Form_Card"));
        Assert.False(Shown("Others_Card"));

        // One press names one bad field, so the form is filled step by step and each message shows
        // that the fields before it have passed.
        Press("BTN_Send_Challenge");
        Assert.Equal("Please check: Title (English)", TextOf("Text_Form_Message"));
        Type("Input_Title_EN", "Night race");
        Type("Input_Title_AR", "سباق الليل");
        Type("Input_MoneyPrize", "12000");
        // Camel 14 is refused and 9 is accepted.
        Type("Input_AW_1Camel", "14");
        Press("BTN_Send_Challenge");
        Assert.Equal("Please check: Place 1: camel (0 none)", TextOf("Text_Form_Message"));
        Type("Input_AW_1Camel", "9");
        Type("Input_AW_ItemType1", "Gold");
        Press("BTN_Send_Challenge");
        Assert.Equal("Please check: Place 1: item", TextOf("Text_Form_Message"));
        Type("Input_AW_ItemType1", "Honey");
        Type("Input_AW_ItemCount1", "3");
        // The date is well formed but lies in the past, which is enough to be refused.
        Type("Input_DayTime", "2020-01-01 00:00:00");
        Press("BTN_Send_Challenge");
        Assert.Equal("Please check: Ends (yyyy-MM-dd HH:mm:ss)", TextOf("Text_Form_Message"));
        // The invariant culture keeps the digits and separators in the expected form on any
        // machine.
        Type("Input_DayTime", DateTime.Now.AddHours(3).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));

        Press("BTN_Send_Challenge");
        Assert.True(FramesUntil(() => TextOf("Text_Form_Message") == "The challenge is live"));
        // Reads the list back from the server, so the check does not rest on the form's message
        // alone.
        var listed = ServerCall("Get_challenge.php", ("User_key", FR_Control_Start.Userkey));
        Assert.Contains("\"Title_EN\":\"Night race\"", listed);
        Assert.Contains("\"AW_1Camel\":\"9\"", listed);
        Assert.Contains("\"AW_ItemType1\":\"Honey\"", listed);
    }

    [Fact]
    public async Task A_player_who_only_claims_to_be_an_administrator_is_refused_by_the_server()
    {
        // The account is real but its role on the server is left alone; just the game's copy says
        // "Admin".
        FR_Control_Start.Userkey = Accounts.SignUp("Pretender");
        FR_Control_Start.UserType = "Admin";
        Open(AddChallengeScene.Name);
        Type("Input_Title_EN", "Fake");
        Type("Input_Title_AR", "مزيف");
        Press("BTN_Send_Challenge");
        Assert.True(FramesUntil(() => TextOf("Text_Form_Message").StartsWith("The server refused it", StringComparison.Ordinal)));
        // An empty list shows that the refused challenge was not stored.
        Assert.Equal("[]", ServerCall("Get_challenge.php", ("User_key", FR_Control_Start.Userkey)).Trim());
        await Task.CompletedTask;
    }

    [Fact]
    public void Other_players_are_told_where_challenges_come_from()
    {
        FR_Control_Start.UserType = "User";
        Open(AddChallengeScene.Name);
        Assert.False(Shown("Form_Card"));
        Assert.True(Shown("Others_Card"));
        Assert.StartsWith("Public challenges are set by the game.", TextOf("Text_Others"));
        Assert.True(Tap("GoPage_All_Friends"));
        Assert.Equal("All_Friends", SceneDirector.PendingLoad);
    }
}
