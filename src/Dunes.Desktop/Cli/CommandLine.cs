/*
 * Turns the argument list into a HostOptions record, or into false and a one-line message for the
 * player. TryParse walks the arguments once, accepting both "--name value" and "--name=value", and
 * checks each value as it meets it. Rules that tie options together wait until the loop is done,
 * so the order of options on the command line does not matter. Each accepted option replaces its
 * field in the record, so a repeated option takes its last value.
 */
using System.Globalization;

namespace Dunes.Desktop.Cli;

/// <summary>Parses the game's command line; every fault is a readable message, never an exception.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text with nothing filled in from code, so defaults and limits quoted here must be
    /// changed by hand along with their source, such as the 1-64 range of MaxFastForward or the 10
    /// s that GameWindow falls back to.
    /// </summary>
    public const string Usage = """
        Usage: Dunes [options]
          --data-dir DIR         private data folder and stored settings (default $XDG_DATA_HOME/dunes or ~/.local/share/dunes)
          --server URL|embedded|none
                                 game server base URL; embedded (default) starts or joins one on 127.0.0.1; none plays offline
          --lang EN|AR           preset the language
          --seed N               fix every random draw
          --script FILE          play an automation script, then exit (0 only if every step held); steps:
                                 wait S, click NAME, key KEY [S], type TEXT, shot FILE.png, expect-scene NAME,
                                 expect-text NAME TEXT, drag NAME DY, quit; NAME is a name or path whose
                                 parts may end in #K, the K-th active match (K from 1): List/Row#3/Text
          --screenshot-dir DIR   folder for the script's relative screenshot paths (default: current folder)
          --frame-times FILE     write each frame's time in ms to FILE at exit (frames then run uncapped)
          --simulate N --level L [--camel C]
                                 no window: run N races with the autopilot, one JSON line per race
          --autopilot            in the window, the autopilot plays each race the player starts; each
                                 finish prints the --simulate line on standard output
          --fast-forward N       with --autopilot: a race runs N steps of 1/60 s per drawn frame (1-64);
                                 the race is the same, it only ends sooner
          --help                 this text
        Environment: DUNES_NO_AUDIO=1 plays silent; DUNES_SCRIPT_PATIENCE=S is how long a script step waits
        for its object (default 10 s); DUNES_LUCK_CARD_SECONDS=S how often the luck cards come round
        (default 600, for test runs). F11 toggles fullscreen.
        """;

    /// <summary>
    /// On false, options holds whatever was parsed before the fault, so use it only when the result
    /// is true.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            if (arg is "--help" or "-h")
            {
                options = options with { Help = true };
                continue;
            }
            if (arg == "--autopilot")
            {
                if (inline is not null) return Fail(out error, "--autopilot takes no value");
                options = options with { Autopilot = true };
                continue;
            }
            // Checked before a value is fetched, so a mistyped option is reported as unknown and
            // not as lacking a value.
            if (!Known.Contains(arg))
            {
                error = $"unknown option '{args[i]}'";
                return false;
            }
            string value;
            if (inline is not null) value = inline;
            else if (i + 1 < args.Count) value = args[++i];
            else
            {
                error = $"{arg} needs a value";
                return false;
            }

            switch (arg)
            {
                case "--data-dir":
                    // Catches "--data-dir=" and blank values before GetFullPath, which throws on
                    // an empty path.
                    if (value.Trim().Length == 0) return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDir = Path.GetFullPath(value), DataDirGiven = true };
                    break;
                case "--server":
                    if (value.Equals("embedded", StringComparison.OrdinalIgnoreCase))
                        options = options with { Server = ServerMode.Embedded, ServerUrl = null };
                    else if (value.Equals("none", StringComparison.OrdinalIgnoreCase))
                        options = options with { Server = ServerMode.None, ServerUrl = null };
                    else if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
                        options = options with { Server = ServerMode.Url, ServerUrl = value };
                    else return Fail(out error, $"--server takes an http(s) URL, 'embedded' or 'none', not '{value}'");
                    break;
                case "--lang":
                    var lang = value.ToUpperInvariant();
                    if (lang is not ("EN" or "AR")) return Fail(out error, $"--lang takes EN or AR, not '{value}'");
                    options = options with { Lang = lang };
                    break;
                case "--seed":
                    // Zero and negative seeds are accepted; a number outside the int range fails
                    // like any other bad text.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return Fail(out error, $"--seed takes a whole number, not '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--script":
                    // Made absolute now, against the current folder at start, so a later change of
                    // folder cannot move it.
                    options = options with { ScriptFile = Path.GetFullPath(value) };
                    break;
                case "--screenshot-dir":
                    options = options with { ScreenshotDir = Path.GetFullPath(value) };
                    break;
                case "--frame-times":
                    options = options with { FrameTimesFile = Path.GetFullPath(value) };
                    break;
                case "--simulate":
                    if (!PositiveInt(value, out var n)) return Fail(out error, $"--simulate takes a number of races (1 or more), not '{value}'");
                    options = options with { SimulateRaces = n };
                    break;
                case "--level":
                    if (!PositiveInt(value, out var level)) return Fail(out error, $"--level takes a level (1 or more), not '{value}'");
                    options = options with { Level = level };
                    break;
                case "--fast-forward":
                    // Both ends are included: 1 and 64 pass, 0 and 65 fail. At 64 steps of 1/60 s,
                    // a drawn frame covers about 1.07 s of race.
                    if (!PositiveInt(value, out var steps) || steps > MaxFastForward)
                        return Fail(out error, $"--fast-forward takes a number of steps from 1 to {MaxFastForward}, not '{value}'");
                    options = options with { FastForward = steps };
                    break;
                case "--camel":
                    // Parsed apart from PositiveInt because camel 0 is valid.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var camel) || camel < 0)
                        return Fail(out error, $"--camel takes a camel (0 or more), not '{value}'");
                    options = options with { Camel = camel };
                    break;
            }
        }

        // Null means "not given" in these fields, which is how the checks tell a missing option
        // from a set one. "--level 3 --simulate 10" passes although --level comes first.
        if (options.SimulateRaces is null && (options.Level is not null || options.Camel is not null))
            return Fail(out error, "--level and --camel go with --simulate");
        if (options.SimulateRaces is not null && options.Level is null)
            return Fail(out error, "--simulate needs --level");
        if (options.SimulateRaces is not null && options.ScriptFile is not null)
            return Fail(out error, "--simulate runs without a window; it does not take --script");
        if (options.SimulateRaces is not null && options.Autopilot)
            return Fail(out error, "--simulate always races with the autopilot; --autopilot is for the window");
        if (options.FastForward is not null && !options.Autopilot)
            return Fail(out error, "--fast-forward goes with --autopilot");
        return true;
    }

    /// <summary>
    /// The options that take a value; --help, -h and --autopilot are handled before this lookup.
    /// Keep it in step with the switch in TryParse: a name only here would swallow its value
    /// without effect, and a case only there would never be reached. Matching is ordinal, so
    /// "--Seed" is unknown.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "--data-dir", "--server", "--lang", "--seed", "--script", "--screenshot-dir", "--frame-times", "--simulate", "--level", "--camel",
        "--fast-forward",
    };

    public const int MaxFastForward = 64;

    /// <summary>
    /// False for "0", "-3", text that is no number and anything above 2147483647, so callers need a
    /// single message for all of them.
    /// </summary>
    private static bool PositiveInt(string s, out int v) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v) && v >= 1;

    /// <summary>
    /// Sets the message and returns false in one expression, so a check can leave TryParse with a
    /// single return.
    /// </summary>
    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
