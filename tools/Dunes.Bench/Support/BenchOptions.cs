/*
 * Turns the name and value pairs of a command line into an immutable set of options. Parse walks
 * the arguments two at a time and copies the record for each pair, so a repeated option keeps its
 * last value. Positive builds on Whole, and bad input leaves as a FormatException that names the
 * option.
 */
using System.Globalization;

namespace Dunes.Bench.Support;

/// <summary>The options every sub-command shares; each one reads the values it uses and its own defaults.</summary>
public sealed record BenchOptions
{
    public int? Runs { get; init; }
    public int? Races { get; init; }
    public int? Level { get; init; }
    public int? Seed { get; init; }
    public double? Seconds { get; init; }

    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BenchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Runs before the name is looked at, so a trailing name fails here even when it is
            // unknown.
            if (i + 1 >= args.Count) throw new FormatException($"{name} needs a value");
            var value = args[++i];
            o = name switch
            {
                "--runs" => o with { Runs = Positive(name, value) },
                "--races" => o with { Races = Positive(name, value) },
                "--level" => o with { Level = Positive(name, value) },
                "--seed" => o with { Seed = Whole(name, value) },
                "--seconds" => o with { Seconds = Positive(name, value) },
                _ => throw new FormatException($"unknown option '{name}'"),
            };
        }
        return o;
    }

    /// <summary>
    /// Takes a leading sign, so -5 is a valid seed; 1.5 or a value beyond int fails.
    /// </summary>
    private static int Whole(string name, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{name} takes a whole number, not '{value}'");

    /// <summary>
    /// --seconds passes through here too, so 0.5 is refused although its property is a double.
    /// </summary>
    private static int Positive(string name, string value) =>
        Whole(name, value) is var v and >= 1 ? v : throw new FormatException($"{name} takes 1 or more, not '{value}'");
}

/// <summary>The benchmark could not be set up (no build, no Xvfb, the game would not start).</summary>
public sealed class BenchSetupException(string message) : Exception(message);
