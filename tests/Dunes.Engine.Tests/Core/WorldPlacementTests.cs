/*
 * Checks WorldPosition on a three-level chain of GameObjects against Fresh, which recomputes it
 * from local Position and Scale values alone. The theory reads the leaf once, applies the change
 * named by its argument, then compares leaf and middle with Fresh again. Names in Changes must
 * match the switch cases: an unmatched name would change nothing and fail the NotEqual check.
 */
using System.Numerics;
using Dunes.Engine.Core;

namespace Dunes.Engine.Tests.Core;

/// <summary>A world placement asked for again after any change above it reads as one worked out afresh.</summary>
public sealed class WorldPlacementTests : EngineTest
{
    /// <summary>The world position from the parents, one level at a time from the root.</summary>
    private static Vector2 Fresh(GameObject go)
    {
        var chain = new List<GameObject>();
        for (var o = go; o is not null; o = o.Parent) chain.Add(o);
        chain.Reverse();
        var position = chain[0].Position;
        var scale = chain[0].Scale;
        foreach (var o in chain.Skip(1))
        {
            // An offset is scaled by its ancestors only, so it is added before the object's own
            // scale joins the product. With the starting values the middle is at (10, 2) + (3, -1)
            // * (2, 2) = (16, 0), the scale becomes (1, 6), and the leaf is at (16, 0) + (1, 1) *
            // (1, 6) = (17, 6).
            position += o.Position * scale;
            scale *= o.Scale;
        }
        return position;
    }

    public static TheoryData<string> Changes => new() { "root moves", "root scales", "middle moves", "middle scales", "leaf moves", "leaf reparented", "middle unparented", "world position set" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_above_or_at_an_object_shows_in_its_next_world_position(string change)
    {
        var root = new GameObject("Root") { Position = new(10, 2), Scale = new(2, 2) };
        var middle = new GameObject("Middle", root) { Position = new(3, -1), Scale = new(0.5f, 3) };
        var leaf = new GameObject("Leaf", middle) { Position = new(1, 1) };
        var other = new GameObject("Other") { Position = new(-4, 7), Scale = new(3, 1) };
        // Asked once before the change, so a kept answer would show.
        Assert.Equal(Fresh(leaf), leaf.WorldPosition);
        var before = leaf.WorldPosition;

        switch (change)
        {
            case "root moves": root.Position += new Vector2(5, 0); break;
            case "root scales": root.Scale = new(4, 1); break;
            case "middle moves": middle.Position = new(-2, 6); break;
            case "middle scales": middle.Scale = new(1, 1); break;
            case "leaf moves": leaf.Position = new(9, 9); break;
            case "leaf reparented": leaf.SetParent(other); break;
            case "middle unparented": middle.SetParent(null); break;
            // Fresh never reads WorldPosition, so this case passes only if the setter turns the
            // value into a matching local Position.
            case "world position set": middle.WorldPosition = new(100, 100); break;
        }

        Assert.NotEqual(before, leaf.WorldPosition);
        Assert.Equal(Fresh(leaf), leaf.WorldPosition);
        Assert.Equal(Fresh(middle), middle.WorldPosition);
    }
}
