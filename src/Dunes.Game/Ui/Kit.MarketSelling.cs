using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>Kit pieces for screens that keep things in slots: a slot box, a number stepper, a picture button that keeps its alpha.</summary>
public static partial class Kit
{
    public const float SlotBoxWidth = 320, SlotBoxHeight = 370;

    /// <summary>
    /// A slot box (a card) named <paramref name="name"/>: a big picture button, a caption over it, a price line,
    /// an optional count in the picture's corner, a small picture in the other corner, and two buttons that
    /// share the foot (a red one and a blue one with a name), each named by the caller.
    /// </summary>
    public static GameObject SlotBox(string name, GameObject parent, string button, string caption, string price, string? count,
        string redButton, string redLabel, string corner, string blueButton)
    {
        var card = Panel(name, parent, new Rect(0, 0, SlotBoxWidth, SlotBoxHeight));
        var big = new GameObject(button, card) { Position = new(20, 16), Size = new(280, 200) };
        big.AddComponent(new Image { PreserveAspect = true });
        big.AddComponent(new Engine.UI.Button { ClickSound = Theme.ClickSound });
        var c = Label(caption, card, new Rect(20, 76, 280, 90), "", 32, Theme.Ink, bold: true, wrap: true);
        c.VAlign = TextVAlign.Middle;
        Label(price, card, new Rect(16, 220, 288, 54), "", 40, Theme.Terracotta, bold: true);
        if (count is not null)
        {
            var badge = Box(count + "_Back", card, new Rect(224, 14, 84, 50), Theme.Ink.WithAlpha(0.75f), 24);
            Label(count, badge, new Rect(0, 2, 84, 46), "", 32, Theme.Cream, bold: true);
        }
        Picture(corner, card, new Rect(12, 12, 110, 80), null);
        Button(redButton, card, new Rect(24, 284, 272, 66), redLabel, null, ButtonStyle.Red, 30, "Text_" + redButton);
        var blue = Button(blueButton, card, new Rect(24, 284, 272, 66), "", null, ButtonStyle.Blue, 28, "Text_" + blueButton);
        blue.gameObject.FindDeep("Text_" + blueButton)!.GetComponent<UiText>()!.Ellipsize = true;
        return card;
    }

    /// <summary>
    /// A number between a minus and a plus button: the field in the middle (digits only) and the two buttons,
    /// named by the caller; returns the field.
    /// </summary>
    public static InputField Stepper(GameObject parent, Rect r, string minus, Action onMinus, string field, string plus, Action onPlus)
    {
        var side = r.Height;
        Button(minus, parent, new Rect(r.X, r.Y, side, side), "-", onMinus, ButtonStyle.Red, 60);
        var f = Input(field, parent, new Rect(r.X + side + 14, r.Y, r.Width - 2 * side - 28, side), "", InputContent.IntegerNumber, 10);
        Button(plus, parent, new Rect(r.X + r.Width - side, r.Y, side, side), "+", onPlus, ButtonStyle.Green, 60);
        return f;
    }

    /// <summary>
    /// Makes a button whose own picture is what it shows usable or not, keeping the picture's alpha (0–255): an
    /// unusable one is dimmed, not faded further.
    /// </summary>
    public static void SetPictureUsable(Engine.UI.Button b, bool usable, float alpha)
    {
        b.Interactable = usable;
        b.DisabledTint = Color.White;
        if (b.gameObject.GetComponent<Image>() is { } img) img.Color = (usable ? Color.White : Theme.DisabledTint).WithAlpha(alpha / 255f);
    }

    /// <summary>Scales an object about its own centre (a picture drawn smaller within its place).</summary>
    public static void ScaleInPlace(GameObject go, float scale, System.Numerics.Vector2 home)
    {
        go.Scale = new(scale, scale);
        go.Position = home + go.Size * (1 - scale) / 2;
    }
}
