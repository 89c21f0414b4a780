/*
 * Paints the UI for one frame. Draw takes the canvas roots in the order they are handed over, and
 * Walk goes down each tree depth first, so a parent is painted before its children and a later
 * sibling covers an earlier one. DrawOwn gathers an object's enabled components and hands them to
 * the painters. The clip stack carries state through the walk: a scroll view's rectangle stays on
 * it only while its children are visited.
 */
using Dunes.Desktop.Text;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using EColor = Dunes.Engine.Core.Color;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Desktop.Rendering;

/// <summary>Draws every canvas, lowest sort order first, each in tree order; inactive objects are skipped.</summary>
public sealed class UiRenderer(ImagePainter images, TextPainter text, ControlPainter controls, ClipStack clips)
{
    public void Draw()
    {
        foreach (var root in UiEvents.CanvasRoots())
            Walk(root);
        clips.Clear();
    }

    private void Walk(GameObject go)
    {
        // Returning before the children are reached hides the whole subtree of an inactive object.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var r = go.CanvasRect;
        // Being outside the clip skips only the object's own drawing; its children are still
        // walked, as they may lie elsewhere. A rectangle without area counts as visible.
        var visible = clips.Current is not { } clip || clip.Overlaps(r) || r.Width <= 0 || r.Height <= 0;
        if (visible) DrawOwn(go, r);

        var scroll = go.GetComponent<ScrollView>();
        var clipped = scroll is { Enabled: true };
        // Pushed after DrawOwn, so the view's own picture is held only to the outer clip.
        if (clipped) clips.Push(r);
        // Indexed walks: a foreach over the read-only lists may box an enumerator per object per frame.
        var children = go.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i]);
        if (clipped) clips.Pop();
    }

    private void DrawOwn(GameObject go, Rect r)
    {
        Image? image = null;
        UiText? label = null;
        InputField? field = null;
        Toggle? toggle = null;
        Slider? slider = null;
        Button? button = null;
        var components = go.Components;
        // The first enabled component of a kind wins: with two images, the first disabled, the
        // second is drawn. Painting order is fixed below, whatever the component order.
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (!c.Enabled) continue;
            switch (c)
            {
                case Image i: image ??= i; break;
                case UiText t: label ??= t; break;
                case InputField f: field ??= f; break;
                case Toggle t: toggle ??= t; break;
                case Slider s: slider ??= s; break;
                case Button b: button ??= b; break;
            }
        }

        if (image is not null)
        {
            var tint = EColor.White;
            if (button is not null)
            {
                // Not interactable takes precedence over pressed.
                if (!button.Interactable) tint = button.DisabledTint;
                else if (button.IsPressed) tint = button.PressedTint;
            }
            images.Draw(image, r, tint);
        }
        if (label is not null) text.Draw(label, r, 1f);
        if (field is not null) controls.DrawInput(field, r);
        // A toggle or slider with picture children is shown by those instead.
        if (toggle is not null && !HasPictureChild(go)) ControlPainter.DrawToggle(toggle, r);
        if (slider is not null && !HasPictureChild(go)) ControlPainter.DrawSlider(slider, r);
    }

    private static bool HasPictureChild(GameObject go)
    {
        // Looks at direct children only, active or not.
        var children = go.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GetComponent<Image>() is not null) return true;
        return false;
    }
}
