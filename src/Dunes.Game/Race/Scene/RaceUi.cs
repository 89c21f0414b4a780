/*
 * Builds the race screen's basic UI pieces in code, each as a named GameObject under a given
 * parent with its components attached. Box, Picture and Label make single elements; RoundButton
 * and Badge are composed from them, and TextButton adds a Label to its own pill-shaped button.
 * Positions are offsets within the parent with y growing downwards, so nested pieces use their
 * button's own coordinates. The methods keep no state: callers hold on to the returned object or
 * component if they need to change it later.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Race;

/// <summary>Layout helpers of the race screen: one look for panels, labels and buttons.</summary>
internal static class RaceUi
{
    public static readonly Color Sand = Color.FromBytes(238, 214, 170);
    public static readonly Color Ochre = Color.FromBytes(204, 132, 52);
    public static readonly Color Terracotta = Color.FromBytes(176, 82, 50);
    public static readonly Color Palm = Color.FromBytes(74, 140, 76);
    public static readonly Color SkyBlue = Color.FromBytes(80, 150, 205);
    public static readonly Color Ink = Color.FromBytes(58, 36, 22);
    /// <summary>
    /// Ink's colour at alpha 245 of 255, so a trace of what lies behind still shows.
    /// </summary>
    public static readonly Color Panel = Color.FromBytes(58, 36, 22, 245);
    public static readonly Color Shade = Color.FromBytes(0, 0, 0, 160);

    public static GameObject Box(string name, GameObject parent, float x, float y, float w, float h, Color color, float radius = 20, string? sprite = null)
    {
        var go = new GameObject(name, parent) { Position = new(x, y), Size = new(w, h) };
        go.AddComponent(new Image { Color = color, CornerRadius = radius, Sprite = sprite });
        return go;
    }

    public static Image Picture(string name, GameObject parent, float x, float y, float w, float h, string? sprite)
    {
        var go = new GameObject(name, parent) { Position = new(x, y), Size = new(w, h) };
        return go.AddComponent(new Image { Sprite = sprite, PreserveAspect = true });
    }

    /// <summary>
    /// Text is white with a dark outline unless the caller says otherwise; colour is nullable
    /// because a default argument must be a compile-time constant, so white is filled in below.
    /// </summary>
    public static Text Label(string name, GameObject parent, float x, float y, float w, float h, string content,
        float size = 40, Color? color = null, TextAlign align = TextAlign.Center, bool bold = true)
    {
        var go = new GameObject(name, parent) { Position = new(x, y), Size = new(w, h) };
        return go.AddComponent(new Text
        {
            Content = content, FontSize = size, Color = color ?? Color.White, Align = align, Bold = bold, Outline = Ink.WithAlpha(0.85f),
        });
    }

    /// <summary>A round race button: icon, the key that presses it, and an optional count badge.</summary>
    public static (GameObject Go, Button Button) RoundButton(string name, GameObject parent, float x, float y, float size, Color fill,
        string? icon, string keyLabel, Action onClick)
    {
        var go = new GameObject(name, parent) { Position = new(x, y), Size = new(size, size) };
        // The button pictures are whole round buttons (ring and icon); the plain disc is only for buttons without one.
        go.AddComponent(new Image { Color = icon is null ? fill : fill.WithAlpha(0), CornerRadius = size / 2 });
        var button = go.AddComponent(new Button());
        button.AddListener(onClick);
        if (icon is not null)
        {
            // The radius is half the shadow's side (0.47 of 0.94), which makes it a circle,
            // shifted slightly right and down to show under the icon.
            Box("Shadow", go, size * 0.04f, size * 0.07f, size * 0.94f, size * 0.94f, Color.FromBytes(40, 24, 12, 80), size * 0.47f);
            Picture("Icon", go, 0, 0, size, size, icon);
        }
        // An empty key label leaves out the whole key plate, not just its text.
        if (keyLabel != "")
        {
            // The plate is centred (0.2 + 0.6 + 0.2 of the width) and starts 30 above the bottom
            // edge with a height of 34, so it hangs 4 below the button.
            var keyBox = Box("Key", go, size * 0.2f, size - 30, size * 0.6f, 34, Color.FromBytes(255, 244, 222, 235), 10);
            // The outline is Ink like these letters and would only thicken them, so it is removed.
            Label("Text", keyBox, 0, 0, size * 0.6f, 34, keyLabel, 24, Ink, bold: true).Outline = null;
        }
        return (go, button);
    }

    /// <summary>A count badge at a button's top-right corner.</summary>
    public static Text Badge(string name, GameObject button, float size)
    {
        // For a button of size 100 the badge spans x 54 to 110 and starts at y -8, so it overhangs
        // the corner by 10 and 8.
        var badge = Box(name + "_Badge", button, size - 46, -8, 56, 44, Terracotta, 22);
        // Returns the text, not the badge box, so the caller can update the count; it reads "0"
        // until then.
        return Label(name, badge, 0, 0, 56, 44, "0", 28);
    }

    public static Button TextButton(string name, GameObject parent, float x, float y, float w, float h, string label, Color fill, Action onClick)
    {
        // Corner radius and font size follow the height: at h = 100 the ends are half circles of
        // radius 50 and the label is size 42. The width does not shrink the text, so a long label
        // needs a wider button.
        var go = new GameObject(name, parent) { Position = new(x, y), Size = new(w, h) };
        go.AddComponent(new Image { Color = fill, CornerRadius = h / 2 });
        var button = go.AddComponent(new Button());
        button.AddListener(onClick);
        Label("Text", go, 0, 0, w, h, label, h * 0.42f);
        return button;
    }
}
