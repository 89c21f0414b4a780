using Dunes.Engine.Core;

namespace Dunes.Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A picture by name (or a flat colour when <see cref="Sprite"/> is null), tinted and optionally filled.</summary>
public sealed class Image : Component
{
    public string? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod Fill { get; set; } = FillMethod.None;
    public float FillAmount { get; set; } = 1f;
    public bool PreserveAspect { get; set; }
    /// <summary>Corner size in source pixels for nine-slice drawing; 0 stretches the whole picture.</summary>
    public float SliceBorder { get; set; }
    /// <summary>Corner radius in canvas pixels for flat-colour rectangles.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Whether the pointer stops at this picture (it hides what lies below from clicks).</summary>
    public bool BlocksPointer { get; set; }
    /// <summary>Drawn mirrored left to right (an arrow that must point the other way in a right-to-left screen).</summary>
    public bool FlipX { get; set; }
}
