/*
 * Maps the first argument to a benchmark command and its outcome to an exit code. The arguments
 * after it are parsed into one BenchOptions before the command name is looked at, so a malformed
 * option is reported even when the command is unknown too. The chosen benchmark prints its own
 * report and its return value becomes the exit code. Usage trouble ends with 2, a
 * BenchSetupException with 1.
 */
using Dunes.Bench.Pictures;
using Dunes.Bench.Render;
using Dunes.Bench.Simulate;
using Dunes.Bench.Startup;
using Dunes.Bench.Support;

// Benchmarks report figures against their targets; they do not fail on a missed target. A non-zero exit
// means the measurement itself could not be taken (no build, no Xvfb, the game did not run).
const string usage = """
    Usage: dotnet run -c Release --project tools/Dunes.Bench -- COMMAND [options]
      startup  [--runs N]                  process start to the first drawn frame of "Start" under Xvfb, and the menu's peak memory,
                                           beside a bare raylib window's (one picture, one frame) from the same runs
      bare-window                          that bare window alone (the startup command runs it on its display)
      simulate [--races N] [--level L] [--seed S]
                                           simulation speed of a race as a multiple of real time (one core), peak memory
      render   [--seconds S] [--seed S] [--level L]
                                           frame times of a rendered race with weather under Xvfb, peak memory
      drawn-sizes [--level L] [--seed S]   measures the largest size each picture is drawn at (menu, pages, shops, a race,
                                           the results) and writes the loader's table, assets/All_images/drawn_sizes.tsv
    The game must be built first: dotnet build src/Dunes.Desktop -c Release
    """;

// Help is looked for in every position, so "render --help" prints the usage and starts no
// measurement.
if (args.Length == 0 || args.Any(a => a is "-h" or "--help"))
{
    Console.WriteLine(usage);
    // Asking for help succeeds with 0; giving no command at all is a usage error, 2.
    return args.Length == 0 ? 2 : 0;
}

BenchOptions options;
try
{
    // Skip(1) drops the command name. Only FormatException is turned into a usage message here, so
    // a parse error has to arrive as that type.
    options = BenchOptions.Parse(args.Skip(1).ToArray());
}
catch (FormatException e)
{
    Console.Error.WriteLine($"Dunes.Bench: {e.Message}");
    Console.Error.WriteLine(usage);
    return 2;
}

try
{
    return args[0] switch
    {
        "startup" => StartupBench.Run(options),
        "bare-window" => BareWindow.Run(),
        "simulate" => SimulateBench.Run(options),
        "render" => RenderBench.Run(options),
        "drawn-sizes" => DrawnSizesCommand.Run(options),
        _ => Unknown(args[0]),
    };
}
catch (BenchSetupException e)
{
    Console.Error.WriteLine($"Dunes.Bench: {e.Message}");
    return 1;
}

int Unknown(string command)
{
    // Errors go to standard error, which keeps standard output for reports.
    Console.Error.WriteLine($"Dunes.Bench: unknown command '{command}'");
    Console.Error.WriteLine(usage);
    return 2;
}
