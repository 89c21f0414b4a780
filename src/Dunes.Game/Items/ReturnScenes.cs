/*
 * Builds the object trees of the return screens and wires their buttons to a controller made
 * beforehand. Frame lays out what the screens share and hands back the canvas, the list panel and
 * the refund card. BuildModels and BuildItems then add their own parts to those, pass the texts to
 * Kit.Screen and attach the controller last. The controllers look their parts up by name in Awake,
 * so a name changed here has to change there too.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Items;

/// <summary>Builds the three return screens on one layout: the list on the left, the refund panel on the right.</summary>
public static class ReturnScenes
{
    public static void BuildCamels(Scene scene) => BuildModels(new ReturnToGame_Camels(), ReturnTexts.Camels);

    public static void BuildCars(Scene scene) => BuildModels(new ReturnToGame_Cars(), ReturnTexts.Cars);

    /// <summary>The row of a returnable camel or car: its picture and (for camels) its name.</summary>
    public static readonly RowTemplate ModelRow = new("BTN_Model", parent =>
        Kit.PictureButton("BTN_Model", parent, new Rect(0, 0, 200, 200), null, "Image_Model", "Text_Camel_name").gameObject);

    /// <summary>
    /// The camel and car screens differ in the controller and the text table passed in; the layout
    /// is the same for both.
    /// </summary>
    private static void BuildModels(ReturnToGame_Models ctl, TextTable texts)
    {
        var (canvas, listPanel, refund) = Frame(ctl);
        // Made with empty text, like the other captions; the words stand in ReturnTexts under the
        // label's name.
        Kit.Label("Text_Count_Title", listPanel, new Rect(700, 16, 180, 60), "", 38, Theme.Ink, TextAlign.Right, bold: true);
        Kit.Label("Text_Count", listPanel, new Rect(890, 16, 120, 60), "", 46, Theme.Terracotta, TextAlign.Left, bold: true);
        Kit.Strip("Strip_Return", listPanel, new Rect(24, 90, 992, 676), ReturnToGame_Models.ListTag, new(200, 200), 18);
        // Without the count row of the item screen, the model takes the room.
        var picture = refund.FindDeep("Image_Pick")!;
        (picture.Position, picture.Size) = (new(110, 40), new(500, 400));
        Kit.Screen(canvas, texts);
        // Attached once every part exists, because the controller's Awake looks the parts up by
        // name.
        canvas.AddComponent(ctl);
    }

    public static void BuildItems(Scene scene)
    {
        var ctl = new ReturnToGame_Items();
        var (canvas, listPanel, refund) = Frame(ctl);
        var types = ReturnToGame_Items.Types.ToList();
        // Five buttons to a row: i = 7 gives col 2, row 1 and so the place (420, 410). The second
        // row ends at y 680 of the 790 high panel; a third would run from 710 to 980 and leave it,
        // so more than ten types need a new grid.
        for (var i = 0; i < types.Count; i++)
        {
            var type = types[i];
            var (col, row) = (i % 5, i / 5);
            var b = Kit.PictureButton("ItemPickType_" + type, listPanel, new Rect(24 + col * 198, 110 + row * 300, 182, 270), ItemTypes.Picture(type), "Image_" + type);
            // The handler carries the type, so a type added to the price list gets a working
            // button without a new method here.
            b.AddListener(ctl.PickerOf(type));
            Kit.Label("Text_Total_" + type, b.gameObject, new Rect(6, 210, 170, 50), "", 36, Theme.Terracotta, bold: true);
            // The picture leaves room for the count below it.
            b.gameObject.FindDeep("Image_" + type)!.Size = new(154, 190);
        }
        Kit.Label("Text_mCount_Title", refund, new Rect(40, 300, 640, 50), "", 36, Theme.Ink, bold: true);
        // Minus and plus stand either side of the count. Their names are the ones Awake uses to
        // find them and Update uses to enable or disable them.
        Kit.Button("Add_ItemCount_N", refund, new Rect(150, 356, 110, 100), "-", ctl.Add_ItemCount_N, ButtonStyle.Red, 60);
        Kit.Label("Text_mCount", refund, new Rect(270, 356, 180, 100), "0", 60, Theme.Ink, bold: true);
        Kit.Button("Add_ItemCount_P", refund, new Rect(460, 356, 110, 100), "+", ctl.Add_ItemCount_P, ButtonStyle.Green, 60);
        Kit.Burst("PS_Return", refund, new Rect(260, 120, 200, 160), Shop.ShopPictures.Sparkle, Theme.Gold);
        Kit.Screen(canvas, ReturnTexts.Items);
        canvas.AddComponent(ctl);
    }

    /// <summary>Title, money, the list card and the refund card with its picture, range, offer, re-roll and OK.</summary>
    private static (GameObject Canvas, GameObject List, GameObject Refund) Frame(ReturnScreen ctl)
    {
        // The controller is not attached here, since the callers still have parts to add; it only
        // lends its methods as click handlers.
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_myItems", ctl.GoPage_myItems, "");
        Kit.Button("GoPage_Start", canvas, new Rect(1636, 20, 260, 90), "", ctl.GoPage_Start, ButtonStyle.Sand, 38, "Text_Home", icon: "Home");
        Kit.Stat("Money_Plate", canvas, new Rect(60, 150, 420, 90), Kit.CoinPicture, "Text_FullMony");

        var list = Kit.Panel("Panel_List", canvas, new Rect(60, 260, 1040, 790));
        Kit.Label("Text_List", list, new Rect(30, 16, 600, 60), "", 44, Theme.Ink, TextAlign.Left, bold: true);

        // Has the same rectangle as the refund card, so the hint fills that place while the card
        // is inactive.
        var hint = Kit.Panel("Panel_Hint", canvas, new Rect(1140, 260, 720, 790), PanelStyle.Sky);
        Kit.Label("Text_Hint", hint, new Rect(60, 300, 600, 200), "", 44, Theme.Ink, bold: true, wrap: true);

        var refund = Kit.Panel("Frame_Refund", canvas, new Rect(1140, 260, 720, 790), PanelStyle.Sand);
        // Sized for the item screen: it ends at y 280, above the count title at 300. BuildModels
        // enlarges it to end at 440, still above the range title at 470.
        Kit.Picture("Image_Pick", refund, new Rect(210, 40, 300, 240), null);
        Kit.Label("Text_Range_Title", refund, new Rect(40, 470, 640, 46), "", 34, Theme.Ink, bold: true);
        Kit.Label("Text_Range", refund, new Rect(40, 512, 640, 50), "", 40, Theme.Terracotta, bold: true);
        Kit.Label("Text_Offer_Title", refund, new Rect(40, 566, 640, 46), "", 34, Theme.Ink, bold: true);
        Kit.Stat("Offer_Plate", refund, new Rect(170, 610, 380, 84), Kit.CoinPicture, "Text_Final_RandPrice");
        Kit.Button("SetTimeRand", refund, new Rect(50, 704, 300, 74), "", ctl.SetTimeRand, ButtonStyle.Blue, 36, "Text_SetTimeRand");
        Kit.Button("BTN_OK_Click", refund, new Rect(370, 704, 300, 74), "", OkOf(ctl), ButtonStyle.Green, 40, "Text_OK");

        // Spans the canvas because Payout measures the offer's centre against this layer's parent
        // and uses the result as a place inside the layer. Moving or shrinking the layer would
        // shift the coins.
        var coins = new GameObject("Coins_Layer", canvas) { Size = new(Engine.UI.Canvas.Width, Engine.UI.Canvas.Height) };
        coins.AddComponent(new KeepLayout());
        return (canvas, list, refund);
    }

    /// <summary>
    /// ReturnScreen declares no BTN_OK_Click, so the handler is picked by concrete type. A new kind
    /// of return screen needs an arm here, or building its frame throws.
    /// </summary>
    private static Action OkOf(ReturnScreen ctl) => ctl switch
    {
        ReturnToGame_Models m => m.BTN_OK_Click,
        ReturnToGame_Items i => i.BTN_OK_Click,
        _ => throw new ArgumentException("not a return screen", nameof(ctl)),
    };
}
