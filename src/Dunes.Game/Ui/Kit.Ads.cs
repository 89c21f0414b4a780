using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

public static partial class Kit
{
    /// <summary>A number on a round dark plate, one object: hiding the countdown hides its plate too.</summary>
    public static UiText Countdown(string name, GameObject parent, Rect r, float size = 54)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Color = Theme.HudPlate, CornerRadius = r.Height / 2 });
        var t = go.AddComponent(new UiText { FontSize = size, Color = Theme.Gold, Align = TextAlign.Center, Bold = true });
        t.Outline = Theme.Ink;
        return t;
    }

    /// <summary>A small "Ad" tag, so a promotion is never mistaken for the game's own screen.</summary>
    public static UiText AdTag(string name, GameObject parent, Rect r)
    {
        var box = Box(name + "_Back", parent, r, Theme.Gold, r.Height / 3);
        return Label(name, box, new Rect(0, 0, r.Width, r.Height), "", r.Height * 0.62f, Theme.Ink, bold: true);
    }

    /// <summary>A full-size clickable picture: a banner or an advertisement's art.</summary>
    public static Engine.UI.Button PictureButton(string name, GameObject parent, Rect r, string? sprite, Action onClick)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Sprite = sprite, CornerRadius = 12 });
        var b = go.AddComponent(new Engine.UI.Button { ClickSound = Theme.ClickSound });
        b.AddListener(onClick);
        return b;
    }
}
