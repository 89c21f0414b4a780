/*
 * Builds the car shop on top of ModelShopLayout, which gives it the stage and the price card.
 * Every car, effect and camel card is created up front in the same place as its siblings, so
 * showing a model means switching objects on and off, not loading a new picture. The controller
 * joins the canvas last, when the parts its base class looks up by name exist.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>Builds the car shop "Shopping_Car": every car's picture and help effect, the current camel's card, price, badges and the buy button.</summary>
public static class ShoppingCarScene
{
    public static void Build(Scene scene)
    {
        var ctl = new Shopping_Car();
        var (canvas, stage, card) = ModelShopLayout.Build(ctl, "BTN_Buy_Car", ctl.BTN_Buy_Car);

        var cars = new GameObject("Show_Car", stage) { Position = new(170, 200), Size = new(780, 390) };
        // One-based, to match the picture names: Car_f_1 to Car_f_13.
        for (var n = 1; n <= CarModels.Count; n++)
            Kit.Picture("Car_f_" + N(n), cars, new Rect(0, 0, 780, 390), ShopPictures.Car(n));
        var effects = new GameObject("ShowCarEffect", stage) { Position = new(720, 120), Size = new(220, 220) };
        // Zero-based, because CarModels.Effect takes the table's number; the effect's name serves
        // as both object name and picture name.
        for (var n = 0; n < CarModels.Count; n++)
        {
            var effect = Kit.Picture(CarModels.Effect(n), effects, new Rect(0, 0, 220, 220), ShopPictures.CarEffect(CarModels.Effect(n))).gameObject;
            // The water car's effect is drops that keep flying while it shows.
            if (n == CarModels.WaterCar)
                effect.AddComponent(new UiBurst { Sprite = ShopPictures.Water, Tint = Theme.Sky, PieceSize = 40, Streaming = true, Gravity = new(0, 1200) });
        }
        Kit.Burst("PS_Stars", stage, new Rect(460, 300, 200, 200), ShopPictures.Sparkle, Theme.Gold);

        var camels = Kit.Panel("CamelsGroup_Box", card, new Rect(170, 320, 300, 240), PanelStyle.Wood);
        Kit.Label("Text_Your_Camel", camels, new Rect(10, 6, 280, 50), "", 34, Theme.Cream, bold: true);
        // Counting with the car table covers camel cards 1 to 13, as the camel table has thirteen
        // rows too.
        for (var n = 1; n <= CarModels.Count; n++)
            Kit.Picture("Camel_Box" + N(n), camels, new Rect(70, 56, 170, 170), ShopPictures.CamelCard(n));

        Kit.Screen(canvas, ShoppingCarTexts.Labels);
        canvas.AddComponent(ctl);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
