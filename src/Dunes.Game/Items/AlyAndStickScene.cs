/*
 * Lays out the shop screen in code: a stage on the left with the preview, total and buy button,
 * and a shelf on the right with two tabs above the item strip. Build creates the controller first,
 * so the buttons can be bound to its methods, and attaches it last, when the parts exist. ItemRow
 * is the separate template for one entry of the strip.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Shop;
using Dunes.Game.Ui;

namespace Dunes.Game.Items;

/// <summary>Builds the jockey-and-stick shop "Aly_And_Stick": the camel with the picked pair, the total and buy, and the two tabs of the catalogue.</summary>
public static class AlyAndStickScene
{
    public const string ListTag = "Aly_Container";

    public static void Build(Scene scene)
    {
        var ctl = new Aly_And_Stick();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_myItems", ctl.GoPage_myItems);
        Kit.Button("GoPage_Start", canvas, new Rect(1636, 20, 260, 90), "", ctl.GoPage_Start, ButtonStyle.Sand, 38, "Text_Home", icon: "Home");
        Kit.Stat("Money_Plate", canvas, new Rect(60, 150, 380, 90), Kit.CoinPicture, "Text_FullMony");
        Kit.Stat("Cup_Plate", canvas, new Rect(460, 150, 240, 90), ShopPictures.Cup, "Text_WinnerCup");

        // Child positions count from the panel's own corner, not the canvas.
        var stage = Kit.Panel("Stage", canvas, new Rect(60, 260, 720, 790), PanelStyle.Sky);
        // Laid out to end well inside the stage's frame, so the buy button never sits on its border.
        Kit.Picture("Image_Camel", stage, new Rect(60, 24, 600, 300), null);
        Kit.RiderPreview("Aly_Preview", stage, new Rect(220, 300, 280, 280), "Image_Aly_Preview", "Image_AlyStick_Preview");
        Kit.Burst("PS_Buy", stage, new Rect(260, 330, 200, 200), ShopPictures.Sparkle, Theme.Gold);
        Kit.Label("Text_Total_Title", stage, new Rect(40, 600, 200, 60), "", 40, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Stat("Total_Plate", stage, new Rect(240, 592, 440, 80), Kit.CoinPicture, "Text_Total");
        // Ends at 686 + 80 = 766 of the stage's 790, and starts 14 below the total plate, which
        // ends at 672.
        Kit.Button("BTN_BuyAly", stage, new Rect(200, 686, 320, 80), "", ctl.BTN_BuyAly, ButtonStyle.Green, 44, "Text_BTN_BuyAly");
        Kit.LoadingSign("Loading_Buy", stage, new Rect(540, 686, 80, 80));

        var shelf = Kit.Panel("Shelf", canvas, new Rect(820, 260, 1040, 790));
        Kit.Button("Set_Sorting_Aly", shelf, new Rect(40, 24, 300, 90), "", ctl.Set_Sorting_Aly, ButtonStyle.Gold, 40, "Text_Tab_Aly", icon: "Jockey");
        Kit.Button("Set_Sorting_AlyStick", shelf, new Rect(360, 24, 300, 90), "", ctl.Set_Sorting_AlyStick, ButtonStyle.Sand, 40, "Text_Tab_AlyStick");
        // The 226 by 280 cell matches the size ItemRow builds; change both together.
        var list = Kit.Strip("Strip_Aly", shelf, new Rect(30, 136, 980, 620), ListTag, new(226, 280), 16);
        var loading = Kit.LoadingSign("Loading_List", shelf, new Rect(470, 380, 100, 100));
        var empty = Kit.Label("Text_Empty", shelf, new Rect(60, 380, 920, 100), "", 44, Theme.Ink, bold: true, wrap: true);
        // Sits on the same object as the controller and ties the strip, loading sign and empty
        // text together.
        canvas.AddComponent(new ListPart { Container = list, Loading = loading, EmptyText = empty });

        Kit.Screen(canvas, AlyAndStickTexts.Labels);
        // Added after everything else, so any part it looks up when attached is already there.
        canvas.AddComponent(ctl);
    }

    /// <summary>The list item of a catalogue entry: the picture, its price and its loading sign.</summary>
    public static readonly RowTemplate ItemRow = new("Aly_Item", parent =>
    {
        var b = Kit.PictureButton("Aly_Item", parent, new Rect(0, 0, 226, 280), null, "Image_Aly");
        // Shrunk to 190 high to leave room for the price plate, which spans 210 to 268 of the 280.
        b.gameObject.FindDeep("Image_Aly")!.Size = new(198, 190);
        Kit.PriceBadge("Price_Plate", b.gameObject, new Rect(14, 210, 198, 58), Kit.CoinPicture, "Text_Price");
        // Centred across the item: 73 + 40 = 113, half of 226.
        Kit.LoadingSign("Loading_Aly", b.gameObject, new Rect(73, 60, 80, 80));
        return b.gameObject;
    });
}
