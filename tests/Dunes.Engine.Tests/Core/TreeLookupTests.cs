/*
 * Checks tree queries against independent answers: placement against a recursive sum, the
 * list-filling component search against the one that yields, and the tagged count by its value
 * before and after a change. Each test loads an empty scene first and then builds its own small
 * tree in it.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;

namespace Dunes.Engine.Tests.Core;

/// <summary>The tree's lookups that per-step code leans on: placement, components below, the tagged count.</summary>
public sealed class TreeLookupTests : EngineTest
{
    /// <summary>Placement as parent-by-parent arithmetic: position plus the offset scaled by all scales above.</summary>
    private static Vector2 ByHand(GameObject go)
    {
        if (go.Parent is null) return go.Position;
        var scale = Vector2.One;
        // Only the scales above the object count, not its own. For the leaf below they are (3,
        // 0.75), so from mid at (30.15, -1.55) it lands at (30.15 + 0.45 * 3, -1.55 - 2.6 * 0.75)
        // = (31.5, -3.5).
        for (var p = go.Parent; p is not null; p = p.Parent) scale = p.Scale * scale;
        return ByHand(go.Parent) + go.Position * scale;
    }

    [Fact]
    public void World_placement_goes_through_every_parent_and_can_be_set_back()
    {
        SceneDirector.Register("S", _ => { });
        SceneDirector.LoadNow("S");
        var root = new GameObject("Root") { Position = new(3.3f, -1.7f), Scale = new(1.5f, 0.75f) };
        var mid = new GameObject("Mid", root) { Position = new(17.9f, 0.2f), Scale = new(2f, 1f) };
        var leaf = new GameObject("Leaf", mid) { Position = new(0.45f, -2.6f), Scale = new(0.5f, 3f) };

        Assert.Equal(root.Position, root.WorldPosition);
        Assert.Equal(ByHand(mid), mid.WorldPosition);
        // Vectors are compared exactly, with no tolerance, so doing the float arithmetic in
        // another order on either side may break this by rounding.
        Assert.Equal(ByHand(leaf), leaf.WorldPosition);
        // World scale does include the object's own: 1.5 * 2 * 0.5 = 1.5 and 0.75 * 1 * 3 = 2.25.
        Assert.Equal(new Vector2(1.5f, 2.25f), leaf.WorldScale);

        leaf.WorldPosition = new(40f, -3f);
        Assert.Equal(40f, leaf.WorldPosition.X, 3);
        Assert.Equal(-3f, leaf.WorldPosition.Y, 3);
    }

    [Fact]
    public void Components_below_fill_a_list_in_the_order_the_walk_yields_them()
    {
        SceneDirector.Register("S", _ => { });
        SceneDirector.LoadNow("S");
        var camel = new GameObject("Camel");
        camel.AddComponent<SpriteRenderer>();
        var rider = new GameObject("Rider", camel);
        rider.AddComponent<SpriteRenderer>();
        new GameObject("Stick", rider).AddComponent<SpriteRenderer>();
        new GameObject("Box", camel).AddComponent<BoxCollider2D>();
        new GameObject("Tail", camel).AddComponent<SpriteRenderer>();

        // The null already in the list shows that the call appends and does not clear; Skip(1)
        // passes over it.
        var into = new List<SpriteRenderer> { null! };
        camel.GetComponentsInChildren(into);

        Assert.Equal(camel.GetComponentsInChildren<SpriteRenderer>(), into.Skip(1));
        // Stick comes before Tail, so the walk goes down a branch before taking the next sibling.
        // The starting object is included, and Box is passed over for want of a renderer.
        Assert.Equal(["Camel", "Rider", "Stick", "Tail"], into.Skip(1).Select(s => s.gameObject.Name));
    }

    [Fact]
    public void The_tagged_count_moves_for_tagged_objects_and_canvases_only()
    {
        SceneDirector.Register("S", _ => { });
        SceneDirector.LoadNow("S");
        var track = new GameObject("Track");
        var effect = new GameObject("Effect");

        // Only whether the count changed matters, not by how much, so one change may move it
        // several times.
        void Moves(bool expected, Action change)
        {
            var before = GameObject.TaggedVersion;
            change();
            Assert.Equal(expected, before != GameObject.TaggedVersion);
        }

        Moves(false, () => new GameObject("Spark", track).AddComponent<SpriteRenderer>());
        Moves(false, () => effect.SetParent(track));
        Moves(true, () => new GameObject("Coin", track) { Tag = "Coin" });
        var coin = track.Find("Coin")!;
        Moves(true, () => coin.AddComponent<BoxCollider2D>());
        // Setting the tag it already has is no change.
        Moves(false, () => coin.Tag = "Coin");
        Moves(true, () => coin.SetParent(effect));
        // Effect has no tag itself, but the coin now hangs below it; moving it while it was empty
        // left the count alone.
        Moves(true, () => effect.SetParent(null));
        Moves(true, () => new GameObject("Hud").AddComponent<Dunes.Engine.UI.Canvas>());
        // Measured right after the Destroy call, with no frame run in between.
        Moves(false, () => GameObject.Destroy(coin));
    }
}
