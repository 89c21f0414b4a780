/*
 * Keeps a number within a range and reports its changes. Every write, from code or from the
 * pointer through SetFromCanvasX, ends in Set, which cleans the value before storing it.
 */
using Dunes.Engine.Core;

namespace Dunes.Engine.UI;

/// <summary>A horizontal slider between <see cref="Min"/> and <see cref="Max"/>.</summary>
public sealed class Slider : Component
{
    private float value;

    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>
    /// An empty range gives 0 instead of dividing by zero.
    /// </summary>
    public float Normalized => Max > Min ? (value - Min) / (Max - Min) : 0;

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = Min;
        // Min must not exceed Max, because Math.Clamp throws then.
        v = Math.Clamp(v, Min, Max);
        if (WholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so dragging within one whole number raises no
        // event.
        if (v == value) return;
        value = v;
        if (notify) ValueChanged?.Invoke(v);
    }

    internal void SetFromCanvasX(float x)
    {
        var r = gameObject.CanvasRect;
        if (r.Width <= 0) return;
        // With x 50 into a width of 200 and a range of 0 to 10, the value becomes 2.5.
        Value = Min + Math.Clamp((x - r.X) / r.Width, 0, 1) * (Max - Min);
    }
}
