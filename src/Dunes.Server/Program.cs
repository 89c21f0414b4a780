/*
 * Starts the process in one of several modes chosen by the settings: print the usage, make an
 * account an administrator, run one of four benchmarks, or serve until shutdown. The command line
 * is parsed first, then merged into a configuration and turned into options, which every mode
 * after that receives. The modes are tested in a fixed order and the first one set wins, so the
 * server starts only when none of them is.
 */
using Dunes.Server.Hosting;
using Dunes.Server.Storage;

namespace Dunes.Server;

public static class Program
{
    /// <summary>The exit code when the database cannot be opened, read or migrated at start.</summary>
    public const int DatabaseExitCode = 3;

    /// <summary>
    /// Exit codes: 0 for a normal end, 1 for a failed start or an unknown account name, 2 for a bad
    /// command line, 3 for a database error; a benchmark returns its own.
    /// </summary>
    public static async Task<int> Main(string[] args)
    {
        // Matches only when the flag is the sole argument; with others beside it, the parser below
        // decides.
        if (args is ["--help"] or ["-h"])
        {
            Console.WriteLine(ServerSettings.Usage);
            return 0;
        }
        var commandLine = ServerSettings.ParseCommandLine(args, out var error);
        if (commandLine is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(ServerSettings.Usage);
            return 2;
        }
        var config = ServerSettings.Build(commandLine);
        ServerOptions options;
        try
        {
            options = ServerSettings.ToOptions(config);
            // Awaited inside the try, so a database error while setting the administrator also
            // ends in exit code 3. An empty value counts as not set.
            if (config["SetAdmin"] is { Length: > 0 } adminName)
                return await SetAdminAsync(options, adminName);
            // Looks at the parsed command line, not the merged configuration, so the benchmark
            // learns whether the database was named explicitly for this run.
            if (config["Bench"] is { Length: > 0 } benchSeconds)
                return await Bench.LoadBenchmark.RunAsync(options, commandLine.ContainsKey("Db"), benchSeconds);
            if (config["BenchSignIn"] is { Length: > 0 } signInSeconds)
                return await Bench.SignInBenchmark.RunAsync(options, signInSeconds);
            if (config["BenchChallenges"] is { Length: > 0 } challengeSeconds)
                return await Challenges.ChallengeBenchmark.RunAsync(options, commandLine.ContainsKey("Db"), challengeSeconds);
            if (config["BenchMarket"] is { Length: > 0 } marketSeconds)
                return await Market.MarketBenchmark.RunAsync(options, commandLine.ContainsKey("Db"), marketSeconds);

            await using var server = await DunesServerHost.StartAsync(options, handleSignals: true, CancellationToken.None);
            // Holds the process here until shutdown; the server is then disposed before 0 is
            // returned, and a listed exception from either step still reaches the handlers below.
            await server.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or TimeZoneNotFoundException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Dunes server could not start: {e.Message}");
            return 1;
        }
        catch (System.Data.Common.DbException e)
        {
            Console.Error.WriteLine($"Dunes server could not open its database: {e.Message}");
            return DatabaseExitCode;
        }
    }

    private static async Task<int> SetAdminAsync(ServerOptions options, string name)
    {
        await using var database = DatabaseFactory.Create(options.Database);
        // Migrates before the lookup, so the command also works on a database the server has not
        // yet prepared.
        await Migrations.ApplyAsync(database);
        var users = new UserStore(database, options.Time);
        var user = await users.FindByNameAsync(name);
        if (user is null)
        {
            Console.Error.WriteLine($"No account named {name}");
            return 1;
        }
        await users.SetTypeAsync(user.Key, Protocol.Wire.UserTypes.Admin);
        Console.WriteLine($"{user.Name} ({user.Key}) is now an administrator");
        return 0;
    }
}
