/*
 * Turns pointer and keyboard input into actions on controls. Each Process call handles the wheel
 * first, then press or hold, then release, and last the keys for the focused field. The static
 * fields carry one press across calls: the control that was hit, the scroll view under it, and
 * whether the movement has become a drag. HitTest walks the canvases in draw order, and the last
 * match wins because it is drawn on top.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Input;

namespace Dunes.Engine.UI;

/// <summary>Routes the pointer to the topmost control under it and the keyboard to the focused input field.</summary>
public static class UiEvents
{
    private static Component? pressed;
    private static ScrollView? dragging;
    private static Vector2 pressPoint;
    /// <summary>
    /// Once true, the release no longer clicks the pressed control.
    /// </summary>
    private static bool dragged;

    public static InputField? Focused { get; private set; }

    /// <summary>Reads and writes the system clipboard; the host sets it.</summary>
    public static Func<string?>? ClipboardGet { get; set; }
    public static Action<string>? ClipboardSet { get; set; }

    /// <summary>
    /// Focused changes before the callbacks run, so both fields already see the new focus. The old
    /// field is told first.
    /// </summary>
    public static void Focus(InputField? field)
    {
        if (ReferenceEquals(Focused, field)) return;
        var old = Focused;
        Focused = field;
        old?.OnFocusChanged(false);
        field?.OnFocusChanged(true);
    }

    /// <summary>Canvas roots in draw order (lowest sort order first).</summary>
    public static IEnumerable<GameObject> CanvasRoots()
    {
        // Index breaks ties in sort order. Persistent roots are numbered after the scene's roots,
        // so at an equal order they count as drawn on top.
        var roots = new List<(GameObject Go, int Order, int Index)>();
        var i = 0;
        foreach (var r in SceneDirector.Current?.Roots ?? Array.Empty<GameObject>())
            if (r.GetComponent<Canvas>() is { } c) roots.Add((r, c.SortOrder, i++));
        foreach (var r in SceneDirector.Persistent.Roots)
            if (r.GetComponent<Canvas>() is { } c) roots.Add((r, c.SortOrder, i++));
        return roots.OrderBy(r => r.Order).ThenBy(r => r.Index).Select(r => r.Go);
    }

    /// <summary>The topmost control under a canvas point, honouring scroll-view clipping.</summary>
    public static Component? HitTest(Vector2 p)
    {
        Component? hit = null;
        foreach (var root in CanvasRoots()) Walk(root, p, null, ref hit);
        return hit;
    }

    private static void Walk(GameObject go, Vector2 p, Rect? clip, ref Component? hit)
    {
        // An inactive object hides its whole subtree from the pointer.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var r = go.CanvasRect;
        var inside = r.Contains(p) && (clip is null || clip.Value.Contains(p));
        if (inside)
        {
            Component? here = null;
            foreach (var c in go.Components)
            {
                switch (c)
                {
                    // Interactive controls replace whatever was found on the same object, while a
                    // scroll view or blocking image counts only if nothing was found before it. A
                    // blocking image thus takes the press away from controls behind it.
                    case Button b when b.Enabled: here = b; break;
                    case InputField f when f.Enabled: here = f; break;
                    case Toggle t when t.Enabled: here = t; break;
                    case Slider s when s.Enabled: here = s; break;
                    case ScrollView v when v.Enabled: here ??= v; break;
                    case Image i when i.BlocksPointer: here ??= i; break;
                }
            }
            // Children are visited after their parent and overwrite its hit, as later siblings do
            // with earlier ones.
            if (here is not null) hit = here;
        }
        // Nested scroll views narrow the clip to their shared area. Without a scroll view a child
        // may be hit outside its parent's rectangle.
        var childClip = go.GetComponent<ScrollView>() is not null ? (clip?.Intersect(r) ?? r) : clip;
        foreach (var child in go.Children.ToArray()) Walk(child, p, childClip, ref hit);
    }

    /// <summary>
    /// Looks only at scroll views, whatever control lies on top, so a drag that starts on a button
    /// inside a list can still scroll the list.
    /// </summary>
    private static ScrollView? ScrollUnder(Vector2 p)
    {
        ScrollView? found = null;
        foreach (var root in CanvasRoots())
            foreach (var sv in root.GetComponentsInChildren<ScrollView>())
                if (sv.gameObject.ActiveInHierarchy && sv.gameObject.CanvasRect.Contains(p)) found = sv;
        return found;
    }

    internal static void Process()
    {
        var p = Input.Input.PointerPosition;
        if (Input.Input.Wheel != 0 && ScrollUnder(p) is { } wheelView)
            wheelView.ScrollBy(-Input.Input.Wheel * wheelView.WheelStep);

        if (Input.Input.PointerPressed)
        {
            pressed = HitTest(p);
            pressPoint = p;
            dragged = false;
            dragging = ScrollUnder(p);
            if (pressed is Button b) b.IsPressed = true;
            // Pressing anything except a usable input field, empty space included, takes the focus
            // away.
            if (pressed is InputField f && f.Interactable) Focus(f);
            else if (pressed is not null || Focused is not null) Focus(null);
        }
        else if (Input.Input.PointerHeld && pressed is not null || Input.Input.PointerHeld && dragging is not null)
        {
            // A usable slider takes the movement for itself, so the list around it does not
            // scroll.
            if (pressed is Slider s && s.Interactable) s.SetFromCanvasX(p.X);
            else if (dragging is not null)
            {
                // Up to 12 units of movement still count as a click; beyond that the press becomes
                // a scroll and stays one until the next press.
                if (!dragged && Vector2.Distance(p, pressPoint) > 12) dragged = true;
                if (dragged) dragging.ScrollBy(Input.Input.SwipeDelta);
            }
        }

        // Not an else branch, so a press and release arriving in the same call still click.
        if (Input.Input.PointerReleased)
        {
            var target = pressed;
            pressed = null;
            dragging = null;
            if (target is Button b) b.IsPressed = false;
            // The click needs the pointer to be over the same control as at the press, and that
            // control to be still attached and active.
            if (!dragged && target is not null && target.IsAttached && target.gameObject.ActiveInHierarchy && ReferenceEquals(HitTest(p), target))
            {
                switch (target)
                {
                    case Button btn: btn.Click(); break;
                    case Toggle t: t.ClickToggle(); break;
                    case Slider s when s.Interactable: s.SetFromCanvasX(p.X); break;
                }
            }
        }

        if (Focused is { } field)
        {
            // A field that was removed, hidden or disabled while focused must not receive keys.
            if (!field.IsAttached || !field.gameObject.ActiveInHierarchy || !field.Interactable) { Focus(null); return; }
            Keyboard(field);
        }
    }

    private static void Keyboard(InputField field)
    {
        var shift = Input.Input.GetKey(Key.LeftShift) || Input.Input.GetKey(Key.RightShift);
        // With Control held, typed characters are ignored, so pasting does not also insert a
        // letter.
        if (Input.Input.Control)
        {
            if (Input.Input.GetKeyDown(Key.A)) field.SelectAll();
            if (Input.Input.GetKeyDown(Key.V) && ClipboardGet?.Invoke() is { } paste) field.Insert(paste);
            // A password field's text is not copied to the clipboard.
            if (Input.Input.GetKeyDown(Key.C) && field.ContentType != InputContent.Password) ClipboardSet?.Invoke(field.SelectedText);
        }
        else
        {
            // Control codes below 32 and 127 are dropped here; editing keys are handled by the key
            // checks that follow.
            foreach (var ch in Input.Input.TypedChars)
                if (ch >= 32 && ch != 127) field.Insert(char.ConvertFromUtf32(ch));
        }
        if (Input.Input.GetKeyDown(Key.Backspace)) field.Backspace();
        if (Input.Input.GetKeyDown(Key.Delete)) field.DeleteForward();
        if (Input.Input.GetKeyDown(Key.Left)) field.MoveCaret(-1, shift);
        if (Input.Input.GetKeyDown(Key.Right)) field.MoveCaret(1, shift);
        if (Input.Input.GetKeyDown(Key.Home)) field.CaretHome(shift);
        if (Input.Input.GetKeyDown(Key.End)) field.CaretEnd(shift);
        if (Input.Input.GetKeyDown(Key.Enter)) Focus(null);
    }

    /// <summary>
    /// Clears the focus directly, so the field that had it gets no OnFocusChanged call, unlike with
    /// Focus(null).
    /// </summary>
    public static void Reset()
    {
        pressed = null;
        dragging = null;
        Focused = null;
    }
}
