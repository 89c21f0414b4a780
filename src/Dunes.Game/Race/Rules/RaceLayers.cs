namespace Dunes.Game.Race;

/// <summary>
/// Drawing layers of the track's lanes: lower on the track is nearer the viewer, so drawn later. Camels
/// (with rider and stick) and lane objects share the scale, between the back fence and the front fence.
/// </summary>
public static class RaceLayers
{
    public const int BackFence = -10;
    public const int FrontFence = 900;

    /// <summary>The layer of something standing at height <paramref name="y"/>; three apart per step for a camel's rider and stick.</summary>
    public static int ForY(float y) => 100 + (int)Math.Clamp((1.5f - y) * 40f, 0f, 250f) * 3;
}
