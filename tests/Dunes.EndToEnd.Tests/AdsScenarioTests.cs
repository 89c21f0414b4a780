/*
 * Checks rewarded videos, the banner and the interstitial in one scripted window run against a
 * server hosted inside the test process. Settings written beforehand put the honey at 0 and the
 * interstitial counter just short of its turn; the script then plays through the ads, and the
 * settings left behind confirm the counter and the banner.
 */
using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;
using Dunes.Server.Hosting;

namespace Dunes.EndToEnd.Tests;

[Collection(GameCollection.Name)]
public sealed class AdsScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    // Past the invitation to the item shop's honey panel; the first video wait runs out there.
    private const string Script = """
        wait 1
        shot 01_banner.png
        click Close_Frame_Regestration
        click BTN_Shopping
        click GoPage_Shopping_ItemTools
        click ItemTools_Honey
        wait 16
        click BTN_Buy_Honey_Video
        wait 4
        shot 02_video.png
        wait 12
        expect-text Text_Count_Honey 10
        shot 03_paid.png
        wait 15.5
        click BTN_Buy_Honey_Video
        wait 3
        click BTN_Ads_Video_Close
        wait 1
        expect-text Text_Count_Honey 10
        click GoPage_back
        wait 0.5
        shot 04_interstitial.png
        wait 3
        click BTN_Ads_Interstitial_Close
        expect-scene Shopping
        quit
        """;

    /// <summary>
    /// Honey starts at 0 and the first video, left for 16 seconds, brings it to 10. The second is
    /// closed after 3 seconds and the count must still read 10, where a payment would have changed
    /// it.
    /// </summary>
    [DisplayFact]
    public async Task A_honey_video_watched_to_the_end_pays_and_one_closed_early_does_not_and_an_interstitial_shows()
    {
        var data = Path.Combine(Path.GetTempPath(), "dunes-e2e-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Port 0 lets the system pick a free port, so the address has to be read from
        // server.BaseUrl after the start. The database and outbox sit in this test's own folder.
        var server = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = "sqlite:" + Path.Combine(data, "server.db"),
            MailOutbox = Path.Combine(data, "outbox"),
            ContentFolder = Path.Combine(RepoPaths.Root, "content"),
            ConsoleLogging = false,
        });
        // A failed assertion throws, so the server is stopped in the finally block; it runs in
        // this process and would otherwise outlive the test.
        try
        {
            var gameData = Path.Combine(data, "game");
            Directory.CreateDirectory(gameData);
            // The next counted press (the way back from the item shop) is the 51st.
            File.WriteAllText(Path.Combine(gameData, "settings.json"),
                JsonSerializer.Serialize(new Dictionary<string, int> { ["Honey"] = 0, ["Show_interstitial_Count"] = 50 }));

            var r = game.RunScript("ads", Script, args: ["--lang", "EN", "--server", server.BaseUrl], dataDir: gameData,
                timeout: TimeSpan.FromSeconds(150));

            Assert.True(r.ExitCode == 0, r.Describe());
            Assert.Equal(4, r.Screenshots.Count);
            var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(gameData, "settings.json"))).RootElement;
            // Seeded with 50, the counter must be back at 0 after the interstitial.
            Assert.Equal(0, settings.GetProperty("Show_interstitial_Count").GetInt32());
            Assert.Equal(1, settings.GetProperty("Show_Banner").GetInt32());
        }
        finally
        {
            await server.StopAsync();
        }
    }
}
