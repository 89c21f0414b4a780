/*
 * Scrolls a content object inside a fixed rectangle by moving the content, not the view. One
 * normalized value holds the scroll state, and writes through NormalizedPosition or ScrollBy are
 * clamped and then turned into a content offset by Apply.
 */
using Dunes.Engine.Core;

namespace Dunes.Engine.UI;

/// <summary>
/// A clipped viewport over a taller content object. <see cref="NormalizedPosition"/> 1 is the top, 0 the bottom.
/// Wheel and pointer drag scroll it.
/// </summary>
public sealed class ScrollView : Component
{
    private float normalized = 1;

    public GameObject Content { get; private set; } = null!;
    public bool Vertical { get; set; } = true;
    public float WheelStep { get; set; } = 90;

    public static ScrollView Create(string name, GameObject parent, Rect rect)
    {
        var go = new GameObject(name, parent) { Position = new(rect.X, rect.Y), Size = new(rect.Width, rect.Height) };
        var view = go.AddComponent<ScrollView>();
        view.Content = new GameObject("Content", go) { Size = new(rect.Width, rect.Height) };
        return view;
    }

    /// <summary>
    /// Computed on every read, so resizing Content changes the range at once, but the content moves
    /// only when Apply next runs.
    /// </summary>
    public float Overflow => Vertical
        ? MathF.Max(0, Content.Size.Y - gameObject.Size.Y)
        : MathF.Max(0, Content.Size.X - gameObject.Size.X);

    public float NormalizedPosition
    {
        get => normalized;
        set
        {
            normalized = Math.Clamp(float.IsNaN(value) ? 1 : value, 0, 1);
            Apply();
        }
    }

    public void ScrollBy(float pixels)
    {
        var over = Overflow;
        // Content that fits has no range; returning here also avoids dividing by zero.
        if (over <= 0) { NormalizedPosition = 1; return; }
        // With an overflow of 200, scrolling by 50 lowers the value by 0.25.
        NormalizedPosition = normalized - pixels / over;
    }

    internal void Apply()
    {
        // At 0.25 with an overflow of 200 the offset is 150, so vertical content sits at y -150.
        var offset = (1 - normalized) * Overflow;
        Content.Position = Vertical ? new(0, -offset) : new(-offset, 0);
    }
}
