/*
 * Lays out the inventory screen in one pass of Build, which creates the myItems controller first,
 * wires its methods to the buttons and attaches it to the canvas last. Section repeats the same
 * panel for camels, cars, jockeys and sticks, while the item plates come from a loop over
 * ItemOrder. Labels are built with empty text, and their names serve as the keys under which
 * MyItemsTexts.Labels holds the wording. ModelRow and RiderRow are templates for the buttons of
 * single pieces, and the camel and car return screens lay ModelRow too.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Items;

/// <summary>Builds the inventory "myItems": what the next race uses, the owned camels, cars, jockeys and sticks, the item counts, and the sell-or-return choice.</summary>
public static class MyItemsScene
{
    /// <summary>
    /// Section passes these to Kit.Strip as the tag of each strip, so the four must stay different
    /// for a strip to be told from the others.
    /// </summary>
    public const string CamelsTag = "myItem_Camels_Containr_List", CarsTag = "myItem_Cars_Containr_List";
    public const string JockeysTag = "Aly_Container", SticksTag = "AlyStick_Container";

    /// <summary>The inventory's item plates, in the order they are shown.</summary>
    public static readonly string[] ItemOrder =
    [
        ItemTypes.Honey, ItemTypes.Oil, ItemTypes.Grass, ItemTypes.Diamond, ItemTypes.Shiled, ItemTypes.Magnet,
        ItemTypes.Bullet_Ammo, ItemTypes.Card_Score_x2, ItemTypes.Card_Item_x2, ItemTypes.Card_Challenge_x2,
    ];

    public static void Build(Scene scene)
    {
        // Needed before any part, because the buttons below take its methods as their handlers.
        var ctl = new myItems();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPageHome", ctl.GoPageHome);
        Kit.Button("GO_TO_UserProFile", canvas, new Rect(1360, 20, 250, 90), "", ctl.GO_TO_UserProFile, ButtonStyle.Sand, 36, "Text_Profile", icon: "Profile");
        Kit.Button("GoPage_Add_New_Friends", canvas, new Rect(1630, 20, 266, 90), "", ctl.GoPage_Add_New_Friends, ButtonStyle.Sand, 36, "Text_Friends", icon: "Friends");

        var current = Kit.Panel("Panel_Current", canvas, new Rect(40, 150, 560, 730), PanelStyle.Sky);
        Kit.Label("Text_Current", current, new Rect(20, 16, 520, 60), "", 42, Theme.Ink, bold: true);
        Kit.Picture("Image_PlayerCamel", current, new Rect(30, 90, 500, 250), null);
        Kit.Picture("Image_PlayerCar", current, new Rect(30, 350, 240, 150), null);
        Kit.RiderPreview("Aly_Preview", current, new Rect(300, 330, 220, 220), "Image_PlayerAly", "Image_PlayerAlyStick");
        Kit.Burst("PS_Select", current, new Rect(180, 560, 200, 150), Shop.ShopPictures.Sparkle, Theme.Gold);

        // The four panels are 170 high and start 185 apart, which leaves gaps of 15; the last ends
        // at 875, just above the item panel at 900.
        Section(canvas, 150, "Camels", CamelsTag, "GoPageMarket_Sel_Camels", ctl.GoPageMarket_Sel_Camels, "Badge_SelCamel");
        Section(canvas, 335, "Cars", CarsTag, "GoPage_Market_Sel_Cars", ctl.GoPage_Market_Sel_Cars, "Badge_SelCar");
        Section(canvas, 520, "Jockeys", JockeysTag, null, null, null);
        Section(canvas, 705, "Sticks", SticksTag, null, null, null);

        var items = Kit.Panel("Panel_Items", canvas, new Rect(40, 900, 1840, 160), PanelStyle.Wood);
        Kit.Label("Text_Items", items, new Rect(16, 10, 150, 140), "", 38, Theme.Cream, bold: true, wrap: true);
        // Plates are 132 wide at steps of 142. The tenth (i = 9) starts at 176 + 9 * 142 = 1454
        // and ends at 1586, short of the sell button at 1610; an eleventh would end at 1728 and
        // run under it.
        for (var i = 0; i < ItemOrder.Length; i++)
        {
            var type = ItemOrder[i];
            var plate = Kit.Panel("Plate_" + type, items, new Rect(176 + i * 142, 12, 132, 136));
            Kit.Picture("Image_" + type, plate, new Rect(26, 8, 80, 80), ItemTypes.Picture(type));
            Kit.Label("Text_" + type, plate, new Rect(4, 88, 124, 42), "", 30, Theme.Ink, bold: true);
        }
        var sellItems = Kit.Button("GoPage_Market_Sel_Items", items, new Rect(1610, 30, 210, 100), "", ctl.GoPage_Market_Sel_Items, ButtonStyle.Gold, 38, "Text_Sel_Items");
        Kit.Badge("Badge_Selitems", sellItems.gameObject, new(160, -20), "Text_Badge_Selitems");

        // The card is 1000 wide and mirrored around 500: selling takes 60 to 480, returning 520 to
        // 940, and the close button sits centred below.
        var (frame, card) = Kit.Modal("Frame_SellOrReturn", canvas, 1000, 560);
        Kit.Label("Text_Explain_Sell", card, new Rect(60, 60, 420, 80), "", 40, Theme.Ink, bold: true, wrap: true);
        Kit.Button("BTN_SellToMarket", card, new Rect(90, 170, 360, 130), "", ctl.BTN_SellToMarket, ButtonStyle.Gold, 46, "Text_SellToMarket");
        Kit.Label("Text_Explain_Return", card, new Rect(520, 60, 420, 80), "", 40, Theme.Ink, bold: true, wrap: true);
        Kit.Button("BTN_ReturnToGame", card, new Rect(550, 170, 360, 130), "", ctl.BTN_ReturnToGame, ButtonStyle.Green, 46, "Text_ReturnToGame");
        Kit.Button("BTN_Close_SellOrReturn", card, new Rect(350, 400, 300, 100), "", ctl.Close_SellOrReturn, ButtonStyle.Red, 40, "Text_Close");

        Kit.Screen(canvas, MyItemsTexts.Labels);
        // Attached once all parts exist, so they are there whenever the controller looks for them.
        canvas.AddComponent(ctl);
    }

    /// <summary>One owned kind: caption with its count, the strip of its buttons, and its sell button with its new-sale badge.</summary>
    private static void Section(GameObject canvas, float y, string kind, string tag, string? sellName, Action? onSell, string? badge)
    {
        var panel = Kit.Panel("Panel_" + kind, canvas, new Rect(620, y, 1260, 170));
        Kit.Label("Text_" + kind, panel, new Rect(20, 20, 210, 60), "", 40, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Label("Text_Count_" + kind, panel, new Rect(20, 86, 210, 60), "", 44, Theme.Terracotta, TextAlign.Left, bold: true);
        // Without a sell button the strip grows from 780 to 1000, so the content ends at 1240 in
        // both cases: 240 + 1000, or the button's 1040 + 200.
        var width = sellName is null ? 1000 : 780;
        Kit.Strip("Strip_" + kind, panel, new Rect(240, 6, width, 158), tag, new(142, 142));
        if (sellName is null) return;
        var sell = Kit.Button(sellName, panel, new Rect(1040, 35, 200, 100), "", onSell, ButtonStyle.Gold, 38, "Text_Sel_" + kind);
        // The badge name may be null only together with sellName, which the return above has ruled
        // out; a caller that gives one must give both.
        Kit.Badge(badge!, sell.gameObject, new(150, -20), "Text_" + badge);
    }

    /// <summary>The row template of a camel or car: its picture and, for camels, its name.</summary>
    public static readonly RowTemplate ModelRow = new("BTN_Model", parent =>
        Kit.PictureButton("BTN_Model", parent, new Rect(0, 0, 142, 142), null, "Image_Model", "Text_Camel_name").gameObject);

    /// <summary>The row template of a jockey or stick: its picture, whole.</summary>
    public static readonly RowTemplate RiderRow = new("BTN_Rider", parent =>
        Kit.PictureButton("BTN_Rider", parent, new Rect(0, 0, 142, 142), null, "Image_Rider").gameObject);
}
