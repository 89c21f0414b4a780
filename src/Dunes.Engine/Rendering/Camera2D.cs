using System.Numerics;

namespace Dunes.Engine.Rendering;

/// <summary>The world camera: where it looks and how many world units fit the screen's height.</summary>
public static class Camera2D
{
    public static Vector2 Position { get; set; }
    public static float UnitsTall { get; set; } = 10f;
    public static Core.Color Background { get; set; } = Core.Color.FromBytes(135, 195, 235);

    public static void Reset()
    {
        Position = Vector2.Zero;
        UnitsTall = 10f;
        Background = Core.Color.FromBytes(135, 195, 235);
    }
}
