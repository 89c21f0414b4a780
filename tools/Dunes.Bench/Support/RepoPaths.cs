namespace Dunes.Bench.Support;

/// <summary>The repository root (the folder holding Dunes.slnx) and the Release build of the game.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>The game to measure; DUNES_BENCH_GAME names another build (an earlier one, for a before-and-after pair).</summary>
    public static string GameDll =>
        Environment.GetEnvironmentVariable("DUNES_BENCH_GAME") is { Length: > 0 } other
            ? Path.GetFullPath(other)
            : Path.Combine(Root, "src", "Dunes.Desktop", "bin", "Release", "net10.0", "Dunes.dll");

    /// <summary>The built game, or a setup error that says how to build it.</summary>
    public static string RequireGame()
    {
        if (File.Exists(GameDll)) return GameDll;
        throw new BenchSetupException($"{GameDll} is missing; build it first: dotnet build src/Dunes.Desktop -c Release");
    }

    private static string FindRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Dunes.slnx"))) return dir.FullName;
        throw new BenchSetupException("Dunes.slnx not found above " + AppContext.BaseDirectory);
    }
}
