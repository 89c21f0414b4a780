/*
 * Starts the game with an embedded server and accepts either outcome, a server of its own or one
 * already running that it joined, as the log tells.
 */
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

[Collection(GameCollection.Name)]
public sealed class ServerTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    [DisplayFact]
    public void Embedded_mode_starts_or_joins_a_local_server_and_the_game_runs()
    {
        var r = game.RunScript("embedded-server", "wait 0.5\nexpect-scene Start\nshot embedded.png\nquit\n", args: ["--server", "embedded"]);

        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.True(r.Log.Contains("embedded Dunes server at") || r.Log.Contains("joined the Dunes server"), r.Log);
        // Only a server started by this run keeps its database in this run's data folder; after
        // joining another there is nothing to look for.
        if (r.Log.Contains("embedded Dunes server at"))
            Assert.True(File.Exists(Path.Combine(r.DataDir, "server", "dunes-server.db")), "the embedded server keeps no database in the data folder");
    }
}
