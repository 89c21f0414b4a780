/*
 * Keeps a stack of clip rectangles, each already cut to the one below, and mirrors the top one
 * into raylib's scissor. Set View before pushing, since it maps canvas to window pixels, and match
 * each Push with a Pop.
 */
using Dunes.Engine.Core;
using Raylib_cs;

namespace Dunes.Desktop.Rendering;

/// <summary>Nested scissor clipping in canvas coordinates (scroll views, input boxes).</summary>
public sealed class ClipStack
{
    private readonly Stack<Rect> stack = new();

    public CanvasView View { get; set; }

    public Rect? Current => stack.Count == 0 ? null : stack.Peek();

    public void Push(Rect r)
    {
        var clip = stack.Count == 0 ? r : stack.Peek().Intersect(r);
        stack.Push(clip);
        Apply(clip);
    }

    public void Pop()
    {
        if (stack.Count == 0) return;
        stack.Pop();
        // raylib holds one scissor, not a nest, so the outer clip must be applied again.
        if (stack.Count == 0) Raylib.EndScissorMode();
        else Apply(stack.Peek());
    }

    public void Clear()
    {
        if (stack.Count > 0) Raylib.EndScissorMode();
        stack.Clear();
    }

    private void Apply(Rect canvasRect)
    {
        var (x, y, w, h) = View.ToWindowPixels(canvasRect);
        Raylib.BeginScissorMode(x, y, w, h);
    }
}
