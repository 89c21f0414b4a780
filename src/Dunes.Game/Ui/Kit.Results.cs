using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>The kit's pieces for screens of figures: labelled figure rows and the winner-avatar medallion.</summary>
public static partial class Kit
{
    /// <summary>Share of a medallion's width taken by its round opening (the medal pictures' opening is 200 of 320).</summary>
    public const float MedallionOpening = 200f / 320f;

    /// <summary>A faint cell that groups a picture with its figures on a card.</summary>
    public static GameObject Cell(string name, GameObject parent, Rect r, Color? tint = null) =>
        Box(name, parent, r, (tint ?? Theme.SandDark).WithAlpha(0.35f), 16);

    /// <summary>A row of a list on the kit's row picture.</summary>
    public static GameObject ListRow(string name, GameObject parent, Rect r)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Sprite = Theme.KitFolder + "List_Row", SliceBorder = 32 });
        return go;
    }

    /// <summary>
    /// A figure row "Row_NAME": icon, caption "Caption_NAME" (its text comes from the screen's table) and the
    /// figure "Text_NAME" at the far end, which it returns.
    /// </summary>
    public static UiText StatRow(string name, GameObject parent, Rect r, string icon, float figureWidth, float figureSize)
    {
        var row = Cell("Row_" + name, parent, r);
        var h = r.Height;
        Picture("Icon_" + name, row, new Rect(8, 4, h - 8, h - 8), icon);
        Label("Caption_" + name, row, new Rect(h + 8, 0, r.Width - h - 18 - figureWidth, h), "", 30, Theme.Ink, TextAlign.Left);
        return Label("Text_" + name, row, new Rect(r.Width - figureWidth - 10, 0, figureWidth, h), "", figureSize, Theme.Ink, TextAlign.Right, bold: true);
    }

    /// <summary>
    /// A winner-avatar medallion: the medal picture <paramref name="name"/>, the player's avatar in its opening
    /// ("NAME_Inside"), and a line "NAME_None" over the opening for a medal not earned yet (hidden at first).
    /// </summary>
    public static Image Medallion(string name, GameObject parent, Rect r, string? medal, string? avatar)
    {
        var frame = Picture(name, parent, r, medal);
        var side = r.Width * MedallionOpening;
        var opening = new Rect((r.Width - side) / 2, (r.Height - side) / 2, side, side);
        Picture(name + "_Inside", frame.gameObject, opening, avatar).gameObject.SetActive(avatar is not null);
        var none = Label(name + "_None", frame.gameObject, opening, "", Math.Max(18, side * 0.2f), Theme.Cream, bold: true, wrap: true);
        none.gameObject.SetActive(false);
        return frame;
    }
}
