using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>A fence piece: every fence of a race shows the race's one variant.</summary>
public sealed class Fence : Behaviour
{
    public List<string> Sprites = new();

    protected override void Start()
    {
        if (Sprites.Count == 0) return;
        var sr = GetComponent<SpriteRenderer>();
        if (sr is not null) sr.Sprite = Sprites[Math.Clamp(Control_Game.FenceNm, 0, Sprites.Count - 1)];
    }
}

/// <summary>A cactus with one of its four pictures.</summary>
#pragma warning disable CS8981 // the class keeps the track's own name
public sealed class cactus : Behaviour
#pragma warning restore CS8981
{
    public List<string> Sprites = new();

    protected override void Start()
    {
        var n = GameRandom.Range(0, 4);
        var sr = GetComponent<SpriteRenderer>();
        if (sr is not null && Sprites.Count > 0) sr.Sprite = Sprites[Math.Min(n, Sprites.Count - 1)];
    }
}

/// <summary>A block with a random picture from its list (and the contact tag that goes with that picture).</summary>
public sealed class Block_img : Behaviour
{
    public List<string> Sprites = new();
    public List<string> Tags = new();

    protected override void Start()
    {
        var n = GameRandom.Range(0, Sprites.Count);
        var sr = GetComponent<SpriteRenderer>();
        if (sr is not null && Sprites.Count > 0) sr.Sprite = Sprites[n];
        if (n < Tags.Count) gameObject.Tag = Tags[n];
    }
}
