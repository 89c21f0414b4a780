/*
 * Lays out the camel, car and item selling screens in code and wires their buttons to the
 * controllers. Each build creates its controller first, because Frame and the steppers bind their
 * buttons to that instance's methods. Frame lays what the screens share and returns the canvas,
 * the choice card and the price panel, which the build then fills with its own parts. The text
 * table and the controller go on last. Controllers find parts by name or tag, so those strings are
 * a contract with code such as Market_Sel_Models.Awake. The row and box templates kept here are
 * laid later, one per entry.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Items;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Selling;

/// <summary>
/// Builds the three selling screens on one layout: money and slot count across the top, the boxes below, and
/// the choice as a card over them (what to sell on one side, the price on the other).
/// </summary>
public static class SellScenes
{
    /// <summary>
    /// Frame puts this tag on the scroll view's content, the object that also becomes the
    /// ListPart's container, and not on the panel around it.
    /// </summary>
    public const string BoxesTag = "panel_List_highScore";

    /// <summary>
    /// The tag passed here marks the strip of owned models, which the controller looks up through
    /// its OwnedTag, so the two must agree.
    /// </summary>
    public static void BuildCamels(Scene scene) => BuildModels(new Market_Sel_Camels(), MyItemsScene.CamelsTag, Market_Sel_CamelsTexts.Labels);

    public static void BuildCars(Scene scene) => BuildModels(new Market_Sel_Cars(), MyItemsScene.CarsTag, Market_Sel_CarsTexts.Labels);

    /// <summary>The owned camel: its picture and its name.</summary>
    public static readonly RowTemplate BTN_Camel = new("BTN_Camel", parent =>
        Kit.PictureButton("BTN_Camel", parent, new Rect(0, 0, 200, 200), null, "Image_Model", "Text_Camel_name").gameObject);

    /// <summary>The owned car: its picture (its caption stays empty).</summary>
    public static readonly RowTemplate BTN_Car = new("BTN_Car", parent =>
        Kit.PictureButton("BTN_Car", parent, new Rect(0, 0, 200, 200), null, "Image_Model", "Text_Camel_name").gameObject);

    /// <summary>
    /// Each template is built once and shared through BoxTemplate. Its part names come from the
    /// SaleKind, so the suffix "Camel" gives "BTN_Box_Camel"; only the item kind passes a name for
    /// the count text.
    /// </summary>
    public static readonly RowTemplate Image_Box_Camel = Box(SaleKind.Camels), Image_Box_Car = Box(SaleKind.Cars), Image_Box_Item = Box(SaleKind.Items);

    /// <summary>The box template of a kind ("Image_Box_Camel", "Image_Box_Car", "Image_Box_Item").</summary>
    public static RowTemplate BoxTemplate(SaleKind kind) =>
        kind == SaleKind.Camels ? Image_Box_Camel : kind == SaleKind.Cars ? Image_Box_Car : Image_Box_Item;

    // The take-back label is read as each box is laid, so it follows the language.
    private static RowTemplate Box(SaleKind k) => new(k.BoxName, parent => Kit.SlotBox(k.BoxName, parent, k.BoxButton, k.CaptionText,
        k.PriceText, k == SaleKind.Items ? k.CountText : null, k.BackButton, SellTexts.Messages["Take_Back"], k.AfterSalePicture, k.BuyerButton));

    private static void BuildModels<TSlot>(Market_Sel_Models<TSlot> ctl, string ownedTag, TextTable texts) where TSlot : SaleSlot
    {
        // Sharing the slot type between controller and method lets one body serve camels and cars;
        // only the tag and the texts differ.
        var (canvas, card, price) = Frame(ctl);
        Kit.Label("Text_Owned_Title", card, new Rect(600, 30, 260, 60), "", 38, Theme.Ink, TextAlign.Right, bold: true);
        Kit.Label("Text_Owned_Count", card, new Rect(870, 30, 110, 60), "0", 44, Theme.Terracotta, TextAlign.Left, bold: true);
        // Market_Sel_Models.ListOwned destroys this strip's children and lays one button per owned
        // model, so nothing permanent belongs inside it.
        Kit.Strip("Strip_Owned", card, new Rect(40, 110, 940, 750), ownedTag, new(200, 200), 18);

        Kit.Picture("Image_Pick", price, new Rect(150, 40, 400, 260), null);
        Band(price, 330);
        // Minus comes first, then the field, then plus. The three names are those Awake asks for,
        // and the handlers write the stepped price back into the field.
        Kit.Stepper(price, new Rect(60, 456, 580, 110), "Add_ItemPrice_N", ctl.Add_ItemPrice_N, "InputField_Price", "Add_ItemPrice_P", ctl.Add_ItemPrice_P);
        Send(price, ctl.Add_PushData);
        Kit.Screen(canvas, texts);
        // Attached last because the controller's Awake fetches the count, band, field, picture and
        // buttons by name, and they must exist by then.
        canvas.AddComponent(ctl);
    }

    public static void BuildItems(Scene scene)
    {
        var ctl = new Market_Sel_Items();
        var (canvas, card, price) = Frame(ctl);
        for (var i = 0; i < LotPrices.All.Count; i++)
        {
            var type = LotPrices.All[i].Type;
            // Five to a row: i = 7 gives column 2, row 1, so x = 40 + 2 × 188 = 416 and y = 120 +
            // 320 = 440. The fifth column ends at 968, short of the price panel at 1020. A third
            // row would end at 1050, past the card's height of 920, so ten types fit.
            var (col, row) = (i % 5, i / 5);
            var b = Kit.PictureButton("ItemPickType_" + type, card, new Rect(40 + col * 188, 120 + row * 320, 176, 290), ItemTypes.Picture(type), "Image_" + type);
            b.AddListener(ctl.PickerOf(type));
            Kit.Label("Text_Total_" + type, b.gameObject, new Rect(6, 226, 164, 50), "", 36, Theme.Terracotta, bold: true);
            // The picture is held to 148 by 200 because the total's label starts at 226 within the
            // same button. The lookup relies on the name given to PictureButton above.
            b.gameObject.FindDeep("Image_" + type)!.Size = new(148, 200);
        }

        Kit.Picture("Image_Pick", price, new Rect(240, 24, 220, 170), null);
        Kit.Label("Text_Count_Title", price, new Rect(40, 204, 620, 44), "", 36, Theme.Ink, bold: true);
        Kit.Stepper(price, new Rect(60, 252, 580, 96), "Add_ItemCount_N", ctl.Add_ItemCount_N, "InputField_Count", "Add_ItemCount_P", ctl.Add_ItemCount_P);
        Kit.Label("Text_Price_Title", price, new Rect(40, 364, 620, 44), "", 36, Theme.Ink, bold: true);
        Kit.Label("Text_Price_Band", price, new Rect(40, 406, 620, 50), "", 40, Theme.Terracotta, bold: true);
        Kit.Stepper(price, new Rect(60, 462, 580, 96), "Add_ItemPrice_N", ctl.Add_ItemPrice_N, "InputField_Price", "Add_ItemPrice_P", ctl.Add_ItemPrice_P);
        Send(price, ctl.Add_PushData);
        // The table's keys are part names, so it is applied once the labels it fills have been
        // laid.
        Kit.Screen(canvas, Market_Sel_ItemsTexts.Labels);
        canvas.AddComponent(ctl);
    }

    /// <summary>
    /// With y = 330 the title spans 330 to 376 and the band text 380 to 440, which clears the
    /// stepper at 456. The band text stays empty until a model is picked.
    /// </summary>
    private static void Band(GameObject price, float y)
    {
        Kit.Label("Text_Price_Band_Title", price, new Rect(40, y, 620, 46), "", 36, Theme.Ink, bold: true);
        Kit.Label("Text_Price_Band", price, new Rect(40, y + 50, 620, 60), "", 46, Theme.Terracotta, bold: true);
    }

    /// <summary>
    /// Sits at 610 on every selling screen, below price steppers that end at 566 for models and 558
    /// for items; a taller stepper must stay above it.
    /// </summary>
    private static void Send(GameObject price, Action onSend) =>
        Kit.Button("Add_PushData", price, new Rect(150, 610, 400, 110), "", onSend, ButtonStyle.Gold, 44, "Text_Add_PushData");

    /// <summary>Title, money, slot count, the boxes with their loading sign and effects, and the choice card with its price panel.</summary>
    private static (GameObject Canvas, GameObject Card, GameObject Price) Frame<TSlot>(SellScreen<TSlot> ctl) where TSlot : SaleSlot
    {
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_myItems", ctl.GoPage_myItems);
        Kit.Button("GoPage_Start", canvas, new Rect(1636, 20, 260, 90), "", ctl.GoPage_Start, ButtonStyle.Sand, 38, "Text_Home", icon: "Home");
        Kit.Stat("Money_Plate", canvas, new Rect(60, 150, 420, 90), Kit.CoinPicture, "Text_FullMony");
        var slots = Kit.Panel("Slots_Plate", canvas, new Rect(500, 150, 420, 90));
        Kit.Label("Text_Slot_Count_Title", slots, new Rect(16, 8, 300, 74), "", 36, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Label("Text_Slot_Count", slots, new Rect(316, 8, 90, 74), "0", 44, Theme.Terracotta, TextAlign.Right, bold: true);
        Kit.Label("Text_Hint", canvas, new Rect(950, 150, 910, 90), "", 34, Theme.Ink, TextAlign.Right, bold: true, wrap: true);

        // Two rows of boxes need the height down to the bottom edge, so the banner waits on these screens.
        var boxes = BottomBandBusy.Mark(Kit.Panel("Panel_Boxes", canvas, new Rect(60, 256, 1800, 804)));
        var view = ScrollView.Create("Scroll_Boxes", boxes, new Rect(20, 18, 1760, 768));
        view.Content.Tag = BoxesTag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Grid, Spacing = 24, Padding = 4, Cell = new(Kit.SlotBoxWidth, Kit.SlotBoxHeight) });
        var loading = Kit.LoadingSign("Loading", canvas, new Rect(900, 600, 120, 120));
        Kit.Burst("PS_Back", canvas, new Rect(810, 500, 300, 200), Shop.ShopPictures.Sparkle, Theme.Gold);
        Kit.Burst("PS_Money", canvas, new Rect(60, 150, 420, 90), Kit.CoinPicture, Color.White, 64);

        var (pick, card) = Kit.Modal("Panel_Pick", canvas, 1760, 920);
        Kit.Label("Text_Pick_Title", card, new Rect(40, 30, 560, 60), "", 44, Theme.Ink, TextAlign.Left, bold: true);
        var hint = Kit.Panel("Panel_Price_Hint", card, new Rect(1020, 110, 700, 770), PanelStyle.Sky);
        Kit.Label("Text_Price_Hint", hint, new Rect(60, 280, 580, 200), "", 42, Theme.Ink, bold: true, wrap: true);
        // Takes exactly the hint's rectangle. Opening the choice hides this panel, leaving the
        // hint in view, and picking a model shows it in the hint's place.
        var price = Kit.Panel("Panel_Price", card, new Rect(1020, 110, 700, 770));
        Kit.Button("BTN_Close_Pick", card, new Rect(1480, 18, 240, 80), "", ctl.BTN_Close_Pick, ButtonStyle.Red, 36, "Text_Close_Pick", icon: "Close");
        // The card starts hidden and appears when an empty slot is chosen; the builds still add
        // their parts to it while it is inactive.
        pick.SetActive(false);

        // Ties the box container, its loading sign and its scroll view together on the canvas
        // before the caller attaches the controller there.
        canvas.AddComponent(new ListPart { Container = view.Content, Loading = loading, Scroll = view });
        return (canvas, card, price);
    }
}
