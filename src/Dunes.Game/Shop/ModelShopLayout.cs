/*
 * Lays out the screen that the camel and car shops have in common. Each scene builder creates its
 * controller, calls Build with it, then adds its own parts to the returned stage and price card,
 * and attaches the controller last. The part names are a contract with ModelShop.Awake, which
 * looks the texts, badges and buttons up by these strings. PS_Stars is looked up there too but is
 * left to the scene builders.
 */
using Dunes.Engine.Core;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>What the camel and the car shop lay out alike: title, stats, the stage with its arrows, the price card and the info line.</summary>
public static class ModelShopLayout
{
    /// <summary>
    /// The camel scene puts this tag on the empty container in its stage that receives the police
    /// car.
    /// </summary>
    public const string PoliceTag = "Police_car_Container";

    /// <summary>The stage (where the model shows) and the price card, for the shop to add its own parts to.</summary>
    public static (GameObject Canvas, GameObject Stage, GameObject Card) Build(ModelShop ctl, string buyName, Action onBuy)
    {
        // The buyName must equal the controller's BuyName, since Awake finds the button under that
        // name while onBuy supplies its action.
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPageShopping", ctl.GoPageShopping);
        Kit.Button("GoPageHome", canvas, new Rect(1636, 20, 260, 90), "", ctl.GoPageHome, ButtonStyle.Sand, 38, "Text_Home", icon: "Home");

        Kit.Stat("Money_Plate", canvas, new Rect(60, 150, 380, 90), ShopPictures.Coin, "Text_FullMony");
        Kit.Stat("Cup_Plate", canvas, new Rect(460, 150, 240, 90), ShopPictures.Cup, "Text_WinnerCup");
        Kit.Stat("Diamond_Plate", canvas, new Rect(720, 150, 240, 90), ShopPictures.Item(ItemTypes.Diamond), "Text_Diamond");

        var stage = Kit.Panel("Stage", canvas, new Rect(60, 260, 1120, 700), PanelStyle.Sky);
        Kit.Label("Text_ModelName", stage, new Rect(160, 16, 800, 90), "", 60, Theme.Ink, bold: true);
        // The arrows stand 24 from either edge of the 1120-wide stage (976 + 120 + 24). Their
        // icons are only a start, as ModelShop.ShowLanguage replaces both.
        Kit.Button("BTN_Back", stage, new Rect(24, 300, 120, 120), "", ctl.BTN_Back, ButtonStyle.Blue, icon: "Back");
        Kit.Button("BTN_Next", stage, new Rect(976, 300, 120, 120), "", ctl.BTN_Next, ButtonStyle.Blue, icon: "Next");

        var card = Kit.Panel("Price_Card", canvas, new Rect(1220, 260, 640, 700));
        Kit.Label("Text_Price_Title", card, new Rect(30, 24, 580, 60), "", 44, Theme.Ink, bold: true);
        Kit.Stat("Price_Plate", card, new Rect(90, 90, 460, 100), ShopPictures.Coin, "Text_Price");
        Kit.PriceBadge("Image_Buy_WinnerCup", card, new Rect(70, 210, 240, 90), ShopPictures.Cup, "Text_Buy_WinnerCup");
        Kit.PriceBadge("Image_Buy_Diamond", card, new Rect(330, 210, 240, 90), ShopPictures.Item(ItemTypes.Diamond), "Text_Buy_Diamond");
        // The badges end at y 300 and this button starts at 576; the space between is for the
        // shop's own parts, such as the speed dial at 364 to 564.
        Kit.Button(buyName, card, new Rect(120, 576, 400, 100), "", onBuy, ButtonStyle.Green, 48, "Text_BTN_Buy");

        var info = Kit.Panel("Info_Line", canvas, new Rect(360, 980, 1200, 80), PanelStyle.Wood);
        Kit.Label("Text_Info", info, new Rect(20, 4, 1160, 72), "", 38, Theme.Cream, bold: true);
        return (canvas, stage, card);
    }
}
