namespace Dunes.Desktop.Cli;

/// <summary>How the game server is reached for this run.</summary>
public enum ServerMode { Embedded, Url, None }

/// <summary>The parsed command line of the desktop game.</summary>
public sealed record HostOptions
{
    public string DataDir { get; init; } = DataPaths.DefaultDataDir();
    /// <summary>True when --data-dir was on the command line (not the default folder).</summary>
    public bool DataDirGiven { get; init; }
    public ServerMode Server { get; init; } = ServerMode.Embedded;
    public string? ServerUrl { get; init; }
    public string? Lang { get; init; }
    public int? Seed { get; init; }
    public string? ScriptFile { get; init; }
    public string? ScreenshotDir { get; init; }
    public string? FrameTimesFile { get; init; }
    public int? SimulateRaces { get; init; }
    public int? Level { get; init; }
    public int? Camel { get; init; }
    /// <summary>The autopilot plays the window's races and prints each finish.</summary>
    public bool Autopilot { get; init; }
    /// <summary>Steps per drawn frame of an autopilot race (null: real time).</summary>
    public int? FastForward { get; init; }
    public bool Help { get; init; }
}
