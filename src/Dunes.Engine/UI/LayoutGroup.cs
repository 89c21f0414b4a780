using Dunes.Engine.Core;

namespace Dunes.Engine.UI;

public enum LayoutAxis { Vertical, Horizontal, Grid }

/// <summary>Lays active children in a column, a row or a grid, and can grow its object to fit them.</summary>
public sealed class LayoutGroup : Component
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;
    public float Spacing { get; set; } = 10;
    public float Padding { get; set; }
    public bool FitContent { get; set; } = true;
    public bool CenterCross { get; set; } = true;
    /// <summary>Cell size for grids.</summary>
    public System.Numerics.Vector2 Cell { get; set; } = new(200, 200);
    /// <summary>Rows and grid columns run from the right edge (right-to-left reading).</summary>
    public bool RightToLeft { get; set; }

    private float FromStart(float x, float width) => RightToLeft ? gameObject.Size.X - x - width : x;

    public void Apply()
    {
        var go = gameObject;
        float pos = Padding;
        var kids = go.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        if (Axis == LayoutAxis.Grid)
        {
            var cols = Math.Max(1, (int)((go.Size.X - 2 * Padding + Spacing) / (Cell.X + Spacing)));
            for (var i = 0; i < kids.Count; i++)
            {
                kids[i].Position = new(FromStart(Padding + (i % cols) * (Cell.X + Spacing), Cell.X), Padding + (i / cols) * (Cell.Y + Spacing));
            }
            var rows = (kids.Count + cols - 1) / cols;
            if (FitContent) go.Size = go.Size with { Y = MathF.Max(2 * Padding + rows * (Cell.Y + Spacing) - Spacing, 0) };
            return;
        }
        // A right-to-left row lays its first child at the right end.
        if (RightToLeft && Axis == LayoutAxis.Horizontal) kids.Reverse();
        foreach (var k in kids)
        {
            if (Axis == LayoutAxis.Vertical)
            {
                var x = CenterCross ? (go.Size.X - k.Size.X) / 2 : Padding;
                k.Position = new(x, pos);
                pos += k.Size.Y + Spacing;
            }
            else
            {
                var y = CenterCross ? (go.Size.Y - k.Size.Y) / 2 : Padding;
                k.Position = new(pos, y);
                pos += k.Size.X + Spacing;
            }
        }
        if (!FitContent) return;
        var total = kids.Count == 0 ? 2 * Padding : pos - Spacing + Padding;
        go.Size = Axis == LayoutAxis.Vertical ? go.Size with { Y = total } : go.Size with { X = total };
    }

    internal static void ApplyAll(Scene scene)
    {
        // Registration order is tree order for built screens: parents lay out before their children.
        var layouts = scene.Layouts;
        if (layouts.Count == 0) return;
        // A copy, as a layout may add or drop others; the scratch list spares a new array every frame.
        var pass = applying.Count == 0 ? applying : new List<Component>();
        pass.AddRange(layouts);
        try
        {
            foreach (var c in pass)
            {
                if (!c.IsAttached || !c.gameObject.ActiveInHierarchy) continue;
                if (c is LayoutGroup l) l.Apply();
                else if (c is ScrollView { Content: not null } sv) sv.Apply();
            }
        }
        finally { pass.Clear(); }
    }

    private static readonly List<Component> applying = new();
}
