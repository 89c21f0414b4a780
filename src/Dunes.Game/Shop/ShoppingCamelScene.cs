using Dunes.Engine.Core;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>Builds the camel shop "Shopping_Camel": the running camel, its name, price, badges and speed dial, and the buy button.</summary>
public static class ShoppingCamelScene
{
    public static void Build(Scene scene)
    {
        var ctl = new Shopping_Camel();
        var (canvas, stage, card) = ModelShopLayout.Build(ctl, "BTN_Buy", ctl.BTN_Buy);

        Kit.Frames("Camel_Preview", stage, new Rect(200, 110, 720, 576));
        // Camel 12's police car is laid in here while that camel shows.
        new GameObject("Police_car_Container", stage) { Position = new(700, 440), Size = new(400, 200), Tag = ModelShopLayout.PoliceTag };
        var magnet = Kit.Panel("Image_Magnet", stage, new Rect(30, 120, 330, 120), PanelStyle.Wood);
        Kit.Picture("Image_Magnet_Picture", magnet, new Rect(12, 10, 100, 100), ShopPictures.Item(ItemTypes.Magnet));
        Kit.Label("Text_Magnet", magnet, new Rect(116, 6, 200, 108), "", 32, Theme.Cream, bold: true, wrap: true);
        Kit.Burst("PS_Stars", stage, new Rect(460, 300, 200, 200), ShopPictures.Sparkle, Theme.Gold);

        Kit.Label("Text_Speed_Title", card, new Rect(30, 314, 580, 50), "", 38, Theme.Ink, bold: true);
        Kit.Dial("Speed_Meter", card, new Rect(128, 364, 384, 200));

        Kit.Screen(canvas, ShoppingCamelTexts.Labels);
        canvas.AddComponent(ctl);
    }
}
