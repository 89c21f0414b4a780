using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>The kit's pieces for screens drawn over a moving world: plates, outlined figures, round key buttons.</summary>
public static partial class Kit
{
    /// <summary>A dark rounded plate that keeps figures readable over the race world.</summary>
    public static GameObject Plate(string name, GameObject parent, Rect r, float radius = 26, string? sprite = null)
    {
        var go = Box(name, parent, r, Theme.HudPlate, radius);
        go.GetComponent<Image>()!.Sprite = sprite;
        return go;
    }

    /// <summary>A bold figure or caption with a dark outline, for text that sits on pictures.</summary>
    public static UiText Figure(string name, GameObject parent, Rect r, string content, float size = 40, Color? color = null,
        TextAlign align = TextAlign.Center)
    {
        var t = Label(name, parent, r, content, size, color ?? Color.White, align, bold: true);
        t.Outline = Theme.Ink.WithAlpha(0.85f);
        return t;
    }

    /// <summary>A small cream key cap showing the key that does the same as a button.</summary>
    public static GameObject KeyCap(string name, GameObject parent, Rect r, string key)
    {
        var cap = Box(name, parent, r, Theme.Cream.WithAlpha(0.92f), 10);
        Label("Text", cap, new Rect(0, 0, r.Width, r.Height), key, Math.Min(26, r.Height * 0.72f), Theme.Ink, bold: true);
        return cap;
    }

    /// <summary>
    /// A round button: its picture (a whole round button) or, without one, a plain disc in <paramref name="disc"/>,
    /// and the key that presses it on a cap at its foot.
    /// </summary>
    public static Button RoundButton(string name, GameObject parent, Rect r, string? picture, string key, Action onClick, Color? disc = null)
    {
        var size = r.Width;
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(size, size) };
        go.AddComponent(new Image { Color = picture is null ? disc ?? Theme.Palm : Color.Clear, CornerRadius = size / 2 });
        var button = go.AddComponent(new Button());
        button.AddListener(onClick);
        if (picture is not null)
        {
            Box("Shadow", go, new Rect(size * 0.04f, size * 0.07f, size * 0.94f, size * 0.94f), Theme.Ink.WithAlpha(0.3f), size * 0.47f);
            Picture("Icon", go, new Rect(0, 0, size, size), picture);
        }
        if (key.Length > 0) KeyCap("Key", go, new Rect(size * 0.2f, size - 30, size * 0.6f, 34), key);
        return button;
    }

    /// <summary>A count in a terracotta badge at the top right of a round button; returns the count text.</summary>
    public static UiText CountBadge(string name, GameObject button)
    {
        var size = button.Size.X;
        var badge = Box(name + "_Badge", button, new Rect(size - 46, -8, 56, 44), Theme.Terracotta, 22);
        return Figure(name, badge, new Rect(0, 0, 56, 44), "0", 28);
    }
}
