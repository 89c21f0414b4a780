/*
 * Runs luck draws against a LiveServer and compares the player's record there with the counts on
 * the device. Each test signs an account up, signs the game in with its key, draws a prize and
 * then reads the record through ServerRecord. Online tests step frames until the record matches;
 * the offline case checks that the record stays as it was.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Luck;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Luck;

/// <summary>Luck prizes of a signed-in player reach the real server with the pushed record; offline they stay on the device.</summary>
public sealed class LuckPushTests : LuckTest, IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body. Each test case gets its
    /// own instance and so its own server.
    /// </summary>
    private LiveServer server = null!;

    public async Task InitializeAsync()
    {
        server = await LiveServer.StartAsync();
        UseServer(server);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Gives an empty dictionary when the reply holds no row, so a missing record reads as null
    /// values instead of throwing.
    /// </summary>
    private static Dictionary<string, string?> ServerRecord(string key, string name) =>
        ServerReply.Rows(ServerCall("Get_Load_UserData.php", ("User_key", key), ("User_Name", name), ("Users_TimeGame", "0")))?.FirstOrDefault() ?? new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_prize_is_pushed_only_online(bool online)
    {
        // Exactly the 10,000 money and 5 cups that the smallest box asks for.
        Purse(10_000, 5);
        var key = Accounts.SignUp("Lucky");
        SignedIn(key, "Lucky");
        // Joins four counts kept under the same keys in the server record and in the device
        // settings, so both sides can be compared as one string.
        string Counts(Func<string, string?> get) => string.Join(",", new[] { "FullMony", "Honey", "Oil", "Grass" }.Select(get));
        var before = Counts(k => ServerRecord(key, "Lucky").GetValueOrDefault(k));
        OpenBox();
        Device.Requests.Reachable = online;
        GameRandom.Seed(3);
        Assert.True(Press("BTN_BOX10K"));
        Seconds(5.1);
        var device = Counts(k => Device.Settings.GetInt(k, 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Without a change on the device, the online check below would pass with nothing pushed.
        Assert.NotEqual(before, device);
        // The network returns before the last check, so the offline case also shows that the prize
        // is not sent in the 30 frames after that.
        Device.Requests.Reachable = true;
        if (online)
            Assert.True(FramesUntil(() => Counts(k => ServerRecord(key, "Lucky").GetValueOrDefault(k)) == device), "the prize did not reach the server");
        else
        {
            EngineLoop.Run(30);
            Assert.Equal(before, Counts(k => ServerRecord(key, "Lucky").GetValueOrDefault(k)));
        }
    }

    [Fact]
    public void A_card_prize_is_pushed_for_a_signed_in_player()
    {
        var key = Accounts.SignUp("Cards");
        SignedIn(key, "Cards");
        Open(Scenes.Card_Luck);
        var cards = Controller<Card_Luck>();
        // Money is left out because the record keeps it under FullMony, while the lookup below
        // uses the item type itself as the key. The outer Seed rewinds the source after the trial
        // draws.
        GameRandom.Seed(Enumerable.Range(0, 1000).First(s =>
        {
            GameRandom.Seed(s);
            return CardDraws.Draw() is { IsNothing: false, ItemType: not ItemTypes.Money };
        }));
        Assert.True(Press("CardRand_1"));
        var mine = cards.Shown[0]!.Value;
        Assert.True(cards.Given);
        Assert.True(FramesUntil(() => ServerRecord(key, "Cards").GetValueOrDefault(mine.ItemType) == mine.ItemCount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            $"the {mine.ItemType} did not reach the server");
    }

    private static void OpenBox() => Open(Scenes.Box_Luck);
}
