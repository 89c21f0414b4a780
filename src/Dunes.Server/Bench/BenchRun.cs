using System.Globalization;
using Dunes.Server.Hosting;
using Microsoft.Extensions.Logging;

namespace Dunes.Server.Bench;

/// <summary>What every benchmark command shares: its seconds, a scratch folder, and a quiet server on loopback.</summary>
public static class BenchRun
{
    /// <summary>The seconds asked for, 1 to 600; null (with the reason printed) otherwise.</summary>
    public static int? Seconds(string text, string option)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 1 and <= 600)
            return seconds;
        Console.Error.WriteLine($"{option} needs a number of seconds from 1 to 600");
        return null;
    }

    /// <summary>Runs in a scratch folder that is removed afterwards.</summary>
    public static async Task<int> InFolderAsync(string prefix, Func<string, Task<int>> run)
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        try
        {
            return await run(folder);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The server for a run: a free loopback port, the given database or a scratch SQLite file, warnings only.</summary>
    public static ServerOptions Options(ServerOptions options, bool keepDatabase, string folder) => options with
    {
        Urls = "http://127.0.0.1:0",
        Database = keepDatabase ? options.Database : "sqlite:" + Path.Combine(folder, "bench.db"),
        MailOutbox = Path.Combine(folder, "outbox"),
        MinimumLogLevel = LogLevel.Warning,
        // Its accounts all sign up from loopback.
        Limits = options.Limits with { SignUpsPerAddress = new(100_000, TimeSpan.FromMilliseconds(1)) },
    };
}
