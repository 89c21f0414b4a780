namespace Dunes.Game.Boot;

/// <summary>What the command line sets for one run of the game.</summary>
public sealed record GameOptions
{
    /// <summary>The server's script folder ("http://127.0.0.1:5080/"); null plays offline.</summary>
    public string? ServerBaseUrl { get; init; }
    /// <summary>"EN" or "AR" presets the language and skips the first-run choice.</summary>
    public string? Lang { get; init; }
    public int? Seed { get; init; }
}
