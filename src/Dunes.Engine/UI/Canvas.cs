using Dunes.Engine.Core;

namespace Dunes.Engine.UI;

/// <summary>Marks a root whose subtree is drawn on the 1920×1080 UI canvas. Higher order draws on top.</summary>
public sealed class Canvas : Component
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    public int SortOrder { get; set; }

    /// <summary>Creates a full-canvas root object with a canvas on it.</summary>
    public static GameObject Create(string name, int sortOrder = 0)
    {
        var go = new GameObject(name) { Size = new(Width, Height) };
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        return go;
    }
}
