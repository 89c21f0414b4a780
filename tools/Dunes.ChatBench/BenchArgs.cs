/*
 * Reads the chat benchmark's options as name and value pairs laid over a set of defaults. A number
 * that does not parse or is out of range becomes -1, an unknown name sets -1 as well, and one
 * check after each pair turns that into null.
 */
using System.Globalization;

namespace Dunes.ChatBench;

/// <summary>The command line of the chat benchmark.</summary>
public sealed record BenchArgs(string? Postgres, int Messages, int Seconds, int Clients, int Posters)
{
    /// <summary>The options, or null when one is unknown or out of range.</summary>
    public static BenchArgs? Parse(string[] args)
    {
        var o = new BenchArgs(null, 100_000, 10, 32, 8000);
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            if (value is null) return null;
            // NumberStyles.None takes digits only, so "+5" gives -1; for --clients, 512 passes and
            // 513 gives -1.
            int N(int min, int max) => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : -1;
            o = args[i] switch
            {
                "--postgres" => o with { Postgres = value },
                "--messages" => o with { Messages = N(0, 10_000_000) },
                "--seconds" => o with { Seconds = N(1, 600) },
                "--clients" => o with { Clients = N(1, 512) },
                "--posters" => o with { Posters = N(1, 100_000) },
                _ => o with { Messages = -1 },
            };
            if (o.Messages < 0 || o.Seconds < 0 || o.Clients < 0 || o.Posters < 0) return null;
            i++;
        }
        return o;
    }
}
