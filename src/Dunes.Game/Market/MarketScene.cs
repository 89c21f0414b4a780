/*
 * Lays out the hub on a canvas and ties it to its controller. The Market object is made first
 * because the title bar and tiles take its methods as handlers. Part names here must match those
 * Market.Awake looks up.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Market;

/// <summary>Builds the market hub "Market": money, the seller banner of a market opened from a profile, and the three markets.</summary>
public static class MarketScene
{
    public static void Build(Scene scene)
    {
        var ctl = new Market();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_Start", ctl.GoPage_Start);
        Kit.Stat("Money_Plate", canvas, new Rect(1500, 150, 390, 90), Kit.CoinPicture, "Text_FullMony");

        var hint = Kit.Label("Text_Hint", canvas, new Rect(60, 150, 1400, 90), "", 40, Theme.Ink, TextAlign.Left, bold: true);
        hint.Ellipsize = true;
        // Shares its space with the hint (the banner spans x 60 to 960, the hint 60 to 1460), so
        // Market.Start shows just one of them.
        var banner = Kit.PersonCard("Seller_Banner", canvas, new Rect(60, 140, 900, 130), "Image_Seller_WinnerAvatar", "Image_Seller_Avatar",
            "Text_Seller_Title", "Text_Seller_Name");
        banner.Interactable = false;

        Kit.Tile("GoPage_Market_Buy_Camels", canvas, new Rect(60, 300, 580, 700), Pictures.Camel(4), "", "Text_Camels_Market", ctl.GoPage_Market_Buy_Camels);
        Kit.Tile("GoPage_Market_Buy_Cars", canvas, new Rect(670, 300, 580, 700), Pictures.Car(4), "", "Text_Cars_Market", ctl.GoPage_Market_Buy_Cars);
        Kit.Tile("GoPage_Market_Buy_Items", canvas, new Rect(1280, 300, 580, 700), State.ItemTypes.Picture(State.ItemTypes.Honey), "", "Text_Items_Market",
            ctl.GoPage_Market_Buy_Items, PanelStyle.Sky);

        Kit.Screen(canvas, MarketTexts.Labels);
        // Added after the parts, so that they exist when the controller binds them by name.
        canvas.AddComponent(ctl);
    }
}
