namespace Dunes.EndToEnd.Tests.Support;

/// <summary>Where the repository, the built game and the kept test artefacts are.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>The Release build of the game; the test script builds it before the tests run.</summary>
    public static string GameDll => Path.Combine(Root, "src", "Dunes.Desktop", "bin", "Release", "net10.0", "Dunes.dll");

    public static string Artifacts => Path.Combine(Root, "artifacts", "e2e");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dunes.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Dunes.slnx not found above " + AppContext.BaseDirectory);
    }
}
