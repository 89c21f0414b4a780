using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>Builds the shop hub "Shopping": the current camel and car, and the ways to the camel, car and item shops, the jockey and the luck box.</summary>
public static class ShoppingScene
{
    public const string ArrowTag = "Arrow_Shopping";

    public static void Build(Scene scene)
    {
        var ctl = new Shopping();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "Shop", "GoPageHome", ctl.GoPageHome);
        Kit.Stat("Money_Plate", canvas, new Rect(1540, 150, 350, 90), ShopPictures.Coin, "Text_FullMony");

        // The two big cards: the camel and the car the player rides with now, named below them.
        var plate = Kit.Panel("Current_Plate", canvas, new Rect(340, 850, 800, 96), PanelStyle.Wood);
        Kit.Label("Text_Current", plate, new Rect(20, 6, 760, 84), "", 46, Theme.Cream, bold: true);
        Kit.Tile("GoPage_Shopping_Camel", canvas, new Rect(60, 250, 660, 560), ShopPictures.Camel(1), "Camels", "Text_Camels", ctl.GoPage_Shopping_Camel);
        Kit.Tile("GoPage_Shopping_Car", canvas, new Rect(760, 250, 660, 560), ShopPictures.Car(1), "Cars", "Text_Cars", ctl.GoPage_Shopping_Car);

        // The smaller ways on the right.
        Kit.Tile("GoPage_Shopping_ItemTools", canvas, new Rect(1460, 260, 420, 250), ShopPictures.Item(ItemTypes.Honey), "Items", "Text_Items",
            ctl.GoPage_Shopping_ItemTools, PanelStyle.Sky);
        Kit.Tile("GoPage_Aly_And_Stick", canvas, new Rect(1460, 540, 420, 250), ShopPictures.Jockey, "Jockey", "Text_Aly", ctl.GoPage_Aly_And_Stick, PanelStyle.Sky);
        Kit.Tile("GoPage_Box_Luck", canvas, new Rect(1460, 820, 420, 240), ShopPictures.LuckBox, "Luck\nbox", "Text_Box_Luck", ctl.GoPage_Box_Luck, PanelStyle.Wood,
            captionHeight: 120);

        // Hints for a new player, shown on the first visits only.
        Kit.HintArrow("Arrow_Camel", canvas, new Vector2(335, 140), ArrowTag);
        Kit.HintArrow("Arrow_Car", canvas, new Vector2(1035, 140), ArrowTag);

        Kit.Screen(canvas, ShoppingTexts.Labels);
        canvas.AddComponent(ctl);
    }
}
