using Dunes.Engine.Core;

namespace Dunes.Engine.Rendering;

/// <summary>A picture in the world, centred on its object, <see cref="GameObject.Size"/> world units big.</summary>
public sealed class SpriteRenderer : Component
{
    public string? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    /// <summary>Higher draws later (on top).</summary>
    public int SortingOrder { get; set; }
    /// <summary>Horizontal tiling for scrolling layers: the picture repeats every <see cref="TileWidth"/> units.</summary>
    public float TileWidth { get; set; }
    /// <summary>Texture scroll offset in world units, for tiled layers.</summary>
    public float ScrollOffset { get; set; }
}
