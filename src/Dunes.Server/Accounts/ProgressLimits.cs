using static Dunes.Protocol.Wire;

namespace Dunes.Server.Accounts;

/// <summary>
/// The range each pushed number means something in. The game is trusted for its own progress, but what it
/// pushes is shown to every other player, so a number outside its meaning is brought to the nearest end.
/// </summary>
public static class ProgressLimits
{
    /// <summary>Avatar pictures are numbered 1 to this.</summary>
    public const int MaxAvatar = 110;

    /// <summary>Winner avatars are numbered 1 to this by score band; 0 is none.</summary>
    public const int MaxWinnerAvatar = 25;

    // Counts are the game's 32-bit integers and never negative.
    private static readonly (long Min, long Max) Count = (0, int.MaxValue);

    private static readonly Dictionary<string, (long Min, long Max)> Ranges = new(StringComparer.Ordinal)
    {
        [Record.Avatar] = (1, MaxAvatar),
        [Record.WinnerAvatar] = (0, MaxWinnerAvatar),
        [Record.Level] = (1, int.MaxValue),
    };

    public static long Clamp(string wireName, long value)
    {
        var (min, max) = Ranges.GetValueOrDefault(wireName, Count);
        return Math.Clamp(value, min, max);
    }
}
