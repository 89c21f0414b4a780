using Dunes.Engine.Core;

namespace Dunes.Game.Race;

/// <summary>
/// Keeps the far part of the track switched off: every segment's objects start with the scene (so their
/// start-up draws happen in the scene's order), then rest until the camel comes within reach. A long track
/// then costs no more per frame than a short one.
/// </summary>
public sealed class TrackStreamer : Behaviour
{
    /// <summary>Farther than a rocket flies in its lifetime, so nothing that could be hit is ever asleep.</summary>
    public const float Reach = 70f;

    public List<(GameObject Segment, float MinX)> Segments = new();
    private int next;
    private bool rested;

    protected override void LateUpdate()
    {
        var runner = Player.Instance;
        if (runner is null) return;
        var front = runner.gameObject.WorldPosition.X + Reach;
        if (!rested)
        {
            rested = true;
            foreach (var (segment, minX) in Segments)
                if (minX > front && !segment.IsDestroyed) segment.SetActive(false);
        }
        while (next < Segments.Count && Segments[next].MinX <= front)
        {
            var segment = Segments[next++].Segment;
            if (!segment.IsDestroyed) segment.SetActive(true);
        }
    }
}
