using System.Globalization;

namespace Dunes.Engine.Automation;

/// <summary>
/// One line of an automation script. <see cref="Number"/> is seconds for wait and key, canvas pixels for drag;
/// <see cref="Target"/> is the object that click, drag and expect-text act on (<see cref="Arg1"/> as written).
/// </summary>
public sealed record ScriptStep(int Line, string Verb, string Arg1, string Arg2, double Number)
{
    public ObjectAddress? Target { get; init; }

    /// <summary>Parses a script; blank lines and lines starting with '#' are skipped. Throws FormatException.</summary>
    public static List<ScriptStep> ParseAll(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r", "").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            steps.Add(Parse(i + 1, line));
        }
        return steps;
    }

    private static ScriptStep Parse(int n, string line)
    {
        var sp = line.IndexOf(' ');
        var verb = sp < 0 ? line : line[..sp];
        var rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
        switch (verb)
        {
            case "wait":
                return new(n, verb, "", "", Seconds(n, rest));
            case "click" when rest.Length > 0:
                return new(n, verb, rest, "", 0) { Target = ObjectAddress.Parse(n, rest) };
            case "shot" or "expect-scene" when rest.Length > 0:
                return new(n, verb, rest, "", 0);
            case "type":
                return new(n, verb, rest, "", 0);
            case "key" when rest.Length > 0:
            {
                var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return new(n, verb, parts[0], "", parts.Length > 1 ? Seconds(n, parts[1]) : 0.15);
            }
            case "drag" when rest.Length > 0:
            {
                // drag NAME DY: a vertical drag from the object's centre (the swipe); negative is up.
                var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return new(n, verb, parts[0], "", parts.Length > 1 ? Pixels(n, parts[1]) : -200) { Target = ObjectAddress.Parse(n, parts[0]) };
            }
            case "expect-text" when rest.Length > 0:
            {
                var s2 = rest.IndexOf(' ');
                var name = s2 < 0 ? rest : rest[..s2];
                return new(n, verb, name, s2 < 0 ? "" : rest[(s2 + 1)..], 0) { Target = ObjectAddress.Parse(n, name) };
            }
            case "quit":
                return new(n, verb, "", "", 0);
            default:
                throw new FormatException($"line {n}: unknown or incomplete step '{line}'");
        }
    }

    private static double Seconds(int n, string s) =>
        Finite(s) is { } v && v >= 0 ? v : throw new FormatException($"line {n}: '{s}' is not a number of seconds");

    private static double Pixels(int n, string s) =>
        Finite(s) ?? throw new FormatException($"line {n}: '{s}' is not a number of pixels");

    private static double? Finite(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : null;
}
