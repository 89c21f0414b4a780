using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Race.Results;

/// <summary>Small layout helpers shared by the two results screens: one look for panels, labels and buttons.</summary>
internal static class ResultsUi
{
    public static readonly Color Sand = Color.FromBytes(238, 214, 170);
    public static readonly Color SandDark = Color.FromBytes(196, 160, 104);
    public static readonly Color Ochre = Color.FromBytes(204, 132, 52);
    public static readonly Color Terracotta = Color.FromBytes(176, 82, 50);
    public static readonly Color Sky = Color.FromBytes(112, 178, 222);
    public static readonly Color Palm = Color.FromBytes(74, 140, 76);
    public static readonly Color Ink = Color.FromBytes(58, 36, 22);
    public static readonly Color Shade = Color.FromBytes(0, 0, 0, 150);

    public static GameObject Box(string name, GameObject parent, float x, float y, float w, float h, Color color, float radius = 24)
    {
        var go = new GameObject(name, parent) { Position = new(x, y), Size = new(w, h) };
        go.AddComponent(new Image { Color = color, CornerRadius = radius });
        return go;
    }

    public const string PanelSprite = "All_images/UI/Panel_Sand";
    public const string RowSprite = "All_images/UI/List_Row";
    public const string Background = "All_images/UI/Menu_BG";

    /// <summary>A framed, nine-sliced panel picture.</summary>
    public static GameObject Panel(string name, GameObject parent, float x, float y, float w, float h, string sprite = PanelSprite)
    {
        var go = new GameObject(name, parent) { Position = new(x, y), Size = new(w, h) };
        go.AddComponent(new Image { Sprite = sprite, SliceBorder = 32 });
        return go;
    }

    public static GameObject Picture(string name, GameObject parent, float x, float y, float w, float h, string? sprite)
    {
        var go = new GameObject(name, parent) { Position = new(x, y), Size = new(w, h) };
        go.AddComponent(new Image { Sprite = sprite, PreserveAspect = true });
        return go;
    }

    public static Text Label(string name, GameObject parent, float x, float y, float w, float h, string content,
        float size = 40, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var go = new GameObject(name, parent) { Position = new(x, y), Size = new(w, h) };
        return go.AddComponent(new Text
        {
            Content = content, FontSize = size, Color = color ?? Ink, Align = align, Bold = bold,
        });
    }

    /// <summary>A button picture ("Gold", "Green", "Red", "Blue", "Sand", "Gray") with an icon and a label.</summary>
    public static Button Button(string name, GameObject parent, float x, float y, float w, float h, string label,
        string style, string? icon = null)
    {
        var go = new GameObject(name, parent) { Position = new(x, y), Size = new(w, h) };
        go.AddComponent(new Image { Sprite = "All_images/UI/Button_" + style, SliceBorder = 40 });
        var button = go.AddComponent(new Button());
        var textX = 0f;
        var textW = w;
        if (icon is not null)
        {
            // The icon leads the label: on the left in English, on the right in Arabic.
            var iconX = ResultTexts.Arabic ? w - h : 24;
            Picture("Icon", go, iconX, 12, h - 24, h - 24, "All_images/UI/Icons/Icon_" + icon);
            textX = ResultTexts.Arabic ? 0 : h;
            textW = w - h;
        }
        var t = Label("Text", go, textX, 0, textW, h, label, h * 0.42f, Color.White, bold: true);
        t.Outline = Ink.WithAlpha(0.6f);
        return button;
    }

    /// <summary>
    /// A figure row: icon, caption (on the reading side) and the value text "Text_" + name, which it returns.
    /// The icon is as tall as the row allows; the caption starts after it and the value at 300.
    /// </summary>
    public static Text StatRow(GameObject panel, string name, float x, float y, float w, float h, string icon, string caption,
        float valueWidth, float valueSize)
    {
        var row = Box("Row_" + name, panel, x, y, w, h, SandDark.WithAlpha(0.35f), 16);
        Picture("Icon_" + name, row, 8, 4, h - 8, h - 8, icon);
        Label("Caption_" + name, row, h + 8, 0, 230, h, caption, 30, Ink, ResultTexts.Arabic ? TextAlign.Right : TextAlign.Left);
        return Label("Text_" + name, row, 300, 0, valueWidth, h, "", valueSize, Ink, TextAlign.Right, bold: true);
    }
}
