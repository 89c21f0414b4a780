using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.UI;

namespace Dunes.Game.Race.Simulation;

/// <summary>
/// The part of a race's tree the autopilot looks at: the objects whose tag it weighs and the nodes above
/// them, in the tree's depth-first order. Kept until the tree changes, so a look visits a few hundred nodes
/// instead of every picture of the track, and adds its sightings in the order a full walk would.
/// </summary>
public sealed class TrackObjects
{
    private readonly struct Node(GameObject go, int end, BoxCollider2D? box, float value, bool obstacle, bool coin)
    {
        public readonly GameObject Go = go;
        /// <summary>The index just past this node's subtree.</summary>
        public readonly int End = end;
        /// <summary>Set on a weighed object: the contact box a full walk would read (its first).</summary>
        public readonly BoxCollider2D? Box = box;
        public readonly float Value = value;
        public readonly bool Obstacle = obstacle;
        public readonly bool Coin = coin;
    }

    private readonly Scene scene;
    private readonly GameObject runner;
    private readonly int version;
    private readonly List<Node> nodes;

    private TrackObjects(Scene scene, GameObject runner, List<Node>? reuse)
    {
        this.scene = scene;
        this.runner = runner;
        version = GameObject.TaggedVersion;
        nodes = reuse ?? new();
        nodes.Clear();
        foreach (var root in scene.Roots)
            if (root.GetComponent<Canvas>() is null && !ReferenceEquals(root, runner)) Add(root);
    }

    /// <summary>The scene's weighed objects as of its tree now: <paramref name="known"/> while it still holds.</summary>
    public static TrackObjects Of(Scene scene, GameObject runner, TrackObjects? known) =>
        known is not null && ReferenceEquals(known.scene, scene) && ReferenceEquals(known.runner, runner)
            && known.version == GameObject.TaggedVersion
            ? known
            // The copy being replaced is dropped by its only holder, so its list is filled again.
            : new TrackObjects(scene, runner, known?.nodes);

    /// <summary>Whether the subtree of <paramref name="go"/> holds a weighed object; only such subtrees are kept.</summary>
    private bool Add(GameObject go)
    {
        if (go.IsDestroyed) return false;
        var at = nodes.Count;
        nodes.Add(default);
        var tag = go.Tag;
        BoxCollider2D? box = null;
        var value = 0f;
        var obstacle = false;
        if (tag.Length > 0 && go.GetComponent<BoxCollider2D>() is { } b)
        {
            obstacle = TrackView.Obstacles.Contains(tag);
            if (obstacle || TrackView.Values.TryGetValue(tag, out value)) box = b;
        }
        var any = box is not null;
        foreach (var child in go.Children) any |= Add(child);
        if (!any)
        {
            nodes.RemoveAt(at);
            return false;
        }
        nodes[at] = new Node(go, nodes.Count, box, obstacle ? 0 : value, obstacle, tag == "Coin");
        return true;
    }

    /// <summary>Adds what lies within reach ahead of <paramref name="front"/>, skipping inactive subtrees.</summary>
    public void Collect(List<Sighting> into, float front, out int coins)
    {
        coins = 0;
        var i = 0;
        while (i < nodes.Count)
        {
            var n = nodes[i];
            if (!n.Go.ActiveSelf || n.Go.IsDestroyed)
            {
                i = n.End;
                continue;
            }
            i++;
            if (n.Box is not { Enabled: true } box) continue;
            var (min, max) = box.Bounds;
            if (max.X >= front - 1.5f && min.X - front < TrackView.LookAhead)
            {
                into.Add(new Sighting(MathF.Max(0, min.X - front), min.Y, max.Y, n.Value, n.Obstacle));
                if (n.Coin) coins++;
            }
        }
    }
}
