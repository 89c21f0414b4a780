using Dunes.Engine.Platform;
using Dunes.Game.Race;

namespace Dunes.Bench.Render;

/// <summary>The stored settings a measured race starts from: the level, and a player who has raced before.</summary>
public static class RaceSettings
{
    /// <summary>
    /// Presets the level, and marks the how-to-play card as read: a first race waits behind that card with game
    /// time stopped, so a measured race would stand still at the start line.
    /// </summary>
    public static void Preset(StoredSettings settings, int level, bool seenHowToPlay = true)
    {
        settings.SetInt("Level", level);
        if (seenHowToPlay) settings.SetInt(HowToPlay.SeenKey, 1);
    }
}
