using Dunes.Engine.UI;

namespace Dunes.Game.Ui;

public static partial class Kit
{
    /// <summary>How far a faded button's picture shows through: 200 of 255.</summary>
    public const float FadedAlpha = 200f / 255f;

    /// <summary>
    /// Like <see cref="SetUsable"/>, for buttons whose unusable look is faded rather than only dimmed (a
    /// request already sent, a code not yet typed).
    /// </summary>
    public static void SetFaded(Button b, bool usable)
    {
        SetUsable(b, usable);
        if (!usable && b.gameObject.GetComponent<Image>() is { } img) img.Color = img.Color.WithAlpha(FadedAlpha);
    }

    /// <summary>
    /// A name line that stays readable however long the name: it wraps onto a second line instead of
    /// shrinking one line to nothing.
    /// </summary>
    public static Text NameLine(string name, Engine.Core.GameObject parent, Engine.Core.Rect r, float size, Engine.Core.Color color,
        TextAlign align = TextAlign.Center) =>
        Label(name, parent, r, "", size, color, align, bold: true, wrap: true);

    /// <summary>Scrolls a vertical list so that one of its items (a child of its content) stands in the middle of the view.</summary>
    public static void ScrollTo(ScrollView view, Engine.Core.GameObject item)
    {
        view.Content.GetComponent<LayoutGroup>()?.Apply();
        var over = view.Overflow;
        if (over <= 0) return;
        var offset = item.Position.Y - (view.gameObject.Size.Y - item.Size.Y) / 2;
        view.NormalizedPosition = 1 - Math.Clamp(offset / over, 0, 1);
    }
}
