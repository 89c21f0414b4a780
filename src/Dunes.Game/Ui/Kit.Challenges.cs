using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>Kit pieces for screens that show figures with captions: a captioned value, a picture with a count under it.</summary>
public static partial class Kit
{
    /// <summary>A small plate with a caption above its value; the value is the returned text.</summary>
    public static UiText Figure(string name, GameObject parent, Rect r, string captionName, string valueName, PanelStyle style = PanelStyle.Sand,
        float? captionSize = null)
    {
        var plate = Panel(name, parent, r, style);
        var ink = Theme.InkOn(style);
        // Clear of the plate's frame, so a long caption shrinks inside it rather than running under the border.
        const float inset = 14;
        Label(captionName, plate, new Rect(inset, 6, r.Width - 2 * inset, r.Height * 0.4f), "", captionSize ?? Math.Min(30, r.Height * 0.28f), ink);
        return Label(valueName, plate, new Rect(inset, r.Height * 0.4f, r.Width - 2 * inset, r.Height * 0.56f), "", Math.Min(44, r.Height * 0.4f), ink, bold: true);
    }

    /// <summary>A picture with a count below it (an award item, a prize); the count is the returned text.</summary>
    public static UiText CountedPicture(string name, GameObject parent, Rect r, string? sprite, string countName, Color? ink = null)
    {
        var box = new GameObject(name + "_Box", parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        var side = Math.Min(r.Width, r.Height - 40);
        Picture(name, box, new Rect((r.Width - side) / 2, 0, side, side), sprite);
        return Label(countName, box, new Rect(0, r.Height - 40, r.Width, 40), "", 30, ink ?? Theme.Ink, bold: true);
    }
}
