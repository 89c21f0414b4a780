using Dunes.Engine.Core;

namespace Dunes.Game.Ui;

/// <summary>The kit's button pictures; each carries its own label ink.</summary>
public enum ButtonStyle { Gold, Green, Red, Blue, Sand, Gray }

/// <summary>The kit's card pictures; each carries the ink that reads on it.</summary>
public enum PanelStyle { Sand, Wood, Sky, Dark }

/// <summary>
/// The one look of every screen: one warm desert palette, gold for rewards, red for warnings, and the named
/// button and panel styles. Colours are never compared to pick a style: a style is asked for by name.
/// </summary>
public static class Theme
{
    public static readonly Color Sand = Color.FromBytes(238, 214, 170);
    public static readonly Color SandDark = Color.FromBytes(214, 182, 128);
    public static readonly Color Ochre = Color.FromBytes(206, 140, 58);
    public static readonly Color Terracotta = Color.FromBytes(186, 88, 56);
    public static readonly Color Sky = Color.FromBytes(122, 184, 224);
    public static readonly Color SkyLight = Color.FromBytes(190, 224, 242);
    public static readonly Color Palm = Color.FromBytes(78, 140, 76);
    public static readonly Color Gold = Color.FromBytes(240, 186, 44);
    public static readonly Color Warning = Color.FromBytes(206, 40, 40);
    public static readonly Color Ink = Color.FromBytes(62, 40, 24);
    public static readonly Color Cream = Color.FromBytes(253, 245, 228);
    /// <summary>The dimmer behind a modal card.</summary>
    public static readonly Color Shade = Color.FromBytes(40, 24, 12, 150);
    /// <summary>A HUD plate over the race world.</summary>
    public static readonly Color HudPlate = Color.FromBytes(62, 40, 24, 235);

    public const string KitFolder = "All_images/UI/";
    public const string ClickSound = "Sounds/ui_click";

    /// <summary>How a button that cannot be pressed is drawn: opaque, only darker.</summary>
    public static readonly Color DisabledTint = Color.FromBytes(150, 140, 130);

    public static string Sprite(ButtonStyle style) => KitFolder + "Button_" + style switch
    {
        ButtonStyle.Gold => "Gold",
        ButtonStyle.Green => "Green",
        ButtonStyle.Red => "Red",
        ButtonStyle.Blue => "Blue",
        ButtonStyle.Gray => "Gray",
        _ => "Sand",
    };

    /// <summary>The label ink of a button style: dark on light pictures, white (outlined) on strong ones.</summary>
    public static Color LabelInk(ButtonStyle style) => style is ButtonStyle.Gold or ButtonStyle.Sand ? Ink : Color.White;

    public static string Sprite(PanelStyle style) => KitFolder + style switch
    {
        PanelStyle.Wood => "Panel_Wood",
        PanelStyle.Sky => "Panel_Sky",
        PanelStyle.Dark => "Panel_Dark",
        _ => "Panel_Sand",
    };

    /// <summary>The ink that reads on a panel style.</summary>
    public static Color InkOn(PanelStyle style) => style is PanelStyle.Wood or PanelStyle.Dark ? Cream : Ink;
}
