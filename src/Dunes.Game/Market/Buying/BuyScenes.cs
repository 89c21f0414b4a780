/*
 * Lays out the camel, car and item markets in code and hands each to its BuyScreen. BuildCamels
 * and BuildCars share BuildModels, while BuildItems makes two rows of its own; both ways start
 * with Frame, add a filter bar, the offers and a ListPart, and end with Finish, which adds the
 * offer card, the toast, the texts and last the screen itself. Layout and screens are tied by part
 * names and tags: BuyScreen.Awake and BindOwn look parts up by the strings used here, so a rename
 * must be made on both sides.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Buying;

/// <summary>
/// Builds the three buying screens on one frame: title with the ways back, money (and cups) across the top, the
/// filter bar, the offers below, and the chosen offer as a card over them with its seller's card.
/// </summary>
public static class BuyScenes
{
    /// <summary>The container of a camel or car screen's offers.</summary>
    public const string OffersTag = "panel_List_highScore";
    /// <summary>The rows of the item screen: lots of up to ten items, and larger lots.</summary>
    public const string SmallLotsTag = "Market_Containr_Oil", LargeLotsTag = "Market_Containr_Honey";

    /// <summary>
    /// The models with a filter button of their own; BuildModels counts from 0 to 13 inclusive,
    /// which gives 14 buttons because 0 stands for "All".
    /// </summary>
    public const int FilterCount = 13;

    /// <summary>One camel or car on offer: its picture and its price.</summary>
    public static readonly RowTemplate BTN_Offer = new("BTN_Offer", parent =>
        Kit.OfferTile("BTN_Offer", parent, new Rect(0, 0, 250, 290), "Image_Offer", "Text_Camel_name").gameObject);

    /// <summary>One lot on offer: the item's picture, the lot's price and its number of items.</summary>
    public static readonly RowTemplate BTN_Lot = new("BTN_Lot", parent =>
        Kit.OfferTile("BTN_Lot", parent, new Rect(0, 0, 190, 220), "Image_Lot", "Text_Price", "Text_Count").gameObject);

    /// <summary>
    /// The name prefix has to stay equal to Market_Buy_Camels.FilterButton, as the one for cars has
    /// to match Market_Buy_Cars.FilterButton.
    /// </summary>
    public static void BuildCamels(Scene scene) => BuildModels(new Market_Buy_Camels(), "BTN_SortingCamel_", Pictures.Camel, Market_Buy_CamelsTexts.Labels);

    public static void BuildCars(Scene scene) => BuildModels(new Market_Buy_Cars(), "BTN_SortingCar_", Pictures.Car, Market_Buy_CarsTexts.Labels);

    private static void BuildModels(Market_Buy_Models ctl, string filterName, Func<int, string> picture, TextTable texts)
    {
        var canvas = Frame(ctl, withCups: true);
        var bar = Kit.Panel("Filter_Bar", canvas, new Rect(60, 255, 1800, 140), PanelStyle.Wood);
        var shown = Kit.Panel("Sorting_Plate", bar, new Rect(12, 10, 146, 120), PanelStyle.Sky);
        Kit.Picture("Image_Sorting", shown, new Rect(10, 8, 126, 104), null);
        for (var n = 0; n <= FilterCount; n++)
        {
            // The click handler runs after the loop has ended, and a for variable is shared by all
            // its passes; without this copy every button would call Sort(14).
            var number = n;
            // Buttons are 108 wide at a step of 116, so the last (n = 13) starts at 1678 and ends
            // at 1786, inside the bar's 1800; one more would run past it.
            var r = new Rect(170 + n * 116, 12, 108, 116);
            var b = Kit.PictureButton(filterName + n, bar, r, n == 0 ? null : picture(n));
            if (n == 0)
            {
                // "All" is a word, not a picture.
                b.gameObject.FindDeep("Image")!.SetActive(false);
                Kit.Label("Text_Sorting_All", b.gameObject, new Rect(4, 20, r.Width - 8, r.Height - 40), "", 32, Theme.Ink, bold: true);
            }
            b.AddListener(() => ctl.Sort(number));
            Mark(b.gameObject);
        }
        var list = Kit.Strip("Offers_List", canvas, new Rect(60, 410, 1800, 566), OffersTag, new(250, 290), 16);
        var (loading, empty) = Waiting(canvas, new Rect(60, 620, 1800, 120));
        canvas.AddComponent(new ListPart { Container = list, Loading = loading, EmptyText = empty });
        Finish(canvas, ctl, texts);
    }

    public static void BuildItems(Scene scene)
    {
        var ctl = new Market_Buy_Item();
        var canvas = Frame(ctl, withCups: false);
        var bar = Kit.Panel("Type_Bar", canvas, new Rect(60, 250, 1800, 140), PanelStyle.Wood);
        for (var i = 0; i < Market_Buy_Item.Types.Count; i++)
        {
            var type = Market_Buy_Item.Types[i];
            // TypeButton gives the same name that Market_Buy_Item.BindOwn searches for. With 10
            // types the last button ends at 30 + 9 * 176 + 164 = 1778 of the bar's 1800, so an
            // eleventh would not fit at this step.
            var b = Kit.PictureButton(Market_Buy_Item.TypeButton(type), bar, new Rect(30 + i * 176, 12, 164, 116), ItemTypes.Picture(type));
            b.AddListener(() => ctl.SelectType(type));
            Mark(b.gameObject);
        }
        // Each caption keeps a clear gap to the bar or row above it and to its own row below.
        Kit.Label("Text_Small_Lots", canvas, new Rect(76, 398, 1000, 36), "", 30, Theme.Ink, TextAlign.Left, bold: true);
        var small = Kit.SideRow("Row_Small_Lots", canvas, new Rect(60, 442, 1800, 240), SmallLotsTag);
        Kit.Label("Text_Large_Lots", canvas, new Rect(76, 692, 1000, 36), "", 30, Theme.Ink, TextAlign.Left, bold: true);
        // Not kept in a variable: the screen finds this row by its tag and fills it itself, since
        // the ListPart below is given only the row of small lots.
        Kit.SideRow("Row_Large_Lots", canvas, new Rect(60, 736, 1800, 240), LargeLotsTag);
        // The empty text is created here but not handed to the ListPart, which is given one row
        // only; Market_Buy_Item finds it by name and shows it when both rows are empty.
        var (loading, _) = Waiting(canvas, new Rect(60, 560, 1800, 120));
        canvas.AddComponent(new ListPart { Container = small, Loading = loading });
        Finish(canvas, ctl, Market_Buy_ItemsTexts.Labels);
    }

    /// <summary>The gold line under the filter that is on.</summary>
    private static void Mark(GameObject button) =>
        Kit.Box("Mark", button, new Rect(8, button.Size.Y - 4, button.Size.X - 16, 10), Theme.Gold, 5).SetActive(false);

    /// <summary>
    /// Centres the 120-wide sign in the given rectangle: X 60 and width 1800 put it at 60 + 900 -
    /// 60 = 900, so it covers 900 to 1020.
    /// </summary>
    private static (GameObject Loading, Engine.UI.Text Empty) Waiting(GameObject canvas, Rect r)
    {
        var loading = Kit.LoadingSign("Loading", canvas, new Rect(r.X + r.Width / 2 - 60, r.Y, 120, 120));
        var empty = Kit.Label("Text_No_Offers", canvas, r, "", 44, Theme.Ink, bold: true, wrap: true);
        return (loading, empty);
    }

    private static GameObject Frame(BuyScreen ctl, bool withCups)
    {
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        var title = Kit.TitleBar(canvas, "", "GoPage_Market", ctl.GoPage_Market);
        Kit.Button("GoPage_Start", title.gameObject.Parent!, new Rect(1636, 20, 260, 90), "", ctl.GoPage_Start, ButtonStyle.Sand, 38, "Text_Home", icon: "Home");
        Kit.Stat("Money_Plate", canvas, new Rect(60, 150, 400, 90), Kit.CoinPicture, "Text_FullMony");
        if (withCups) Kit.Stat("Cup_Plate", canvas, new Rect(480, 150, 240, 90), ShopPictures.Cup, "Text_WinnerCup");
        Kit.Label("Text_Offers_Title", canvas, new Rect(1240, 160, 450, 70), "", 38, Theme.Ink, TextAlign.Right, bold: true);
        Kit.Label("Text_Offers_Count", canvas, new Rect(1700, 160, 160, 70), "0", 46, Theme.Terracotta, TextAlign.Left, bold: true);
        return canvas;
    }

    private static void Finish(GameObject canvas, BuyScreen ctl, TextTable texts)
    {
        Detail(canvas, ctl, ctl is Market_Buy_Models);
        Kit.Toast("Text_Message", canvas, new Rect(360, 880, 1200, 84), 38);
        Kit.Screen(canvas, [BuyTexts.Labels, texts]);
        // Attached after everything else, because its Awake looks for the ListPart on this same
        // canvas and for the card and toast by name, and throws MissingPartException when the
        // ListPart is not there.
        canvas.AddComponent(ctl);
    }

    /// <summary>The chosen offer: picture, price, the cups it needs or its count, why it cannot be bought, the seller and the buy button.</summary>
    private static void Detail(GameObject canvas, BuyScreen ctl, bool models)
    {
        var (overlay, card) = Kit.Modal("Panel_Offer_Detail", canvas, 1240, 760);
        Kit.Button("BTN_Close_Detail", card, new Rect(1130, 20, 90, 90), "", ctl.CloseDetail, ButtonStyle.Red, icon: "Close");
        var stage = Kit.Panel("Detail_Stage", card, new Rect(40, 40, 500, 440), PanelStyle.Sky);
        Kit.Picture("Image_Detail", stage, new Rect(30, 30, 440, 380), null);
        Kit.Burst("PS_Stars", stage, new Rect(150, 120, 200, 200), ShopPictures.Sparkle, Theme.Gold);

        Kit.Label("Text_Price_Title", card, new Rect(580, 50, 520, 60), "", 44, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Stat("Detail_Price_Plate", card, new Rect(580, 120, 460, 100), Kit.CoinPicture, "Text_Detail_Price");
        if (models)
        {
            Kit.Label("Text_Cups_Title", card, new Rect(580, 240, 520, 56), "", 36, Theme.Ink, TextAlign.Left, bold: true);
            Kit.PriceBadge("Image_Buy_WinnerCup", card, new Rect(580, 300, 260, 90), ShopPictures.Cup, "Text_Buy_WinnerCup");
        }
        else
        {
            // Text_Detail_Count is made for the item screen only, where Market_Buy_Item.BindOwn
            // looks it up; camels and cars get the cup parts in its place.
            Kit.Label("Text_Count_Title", card, new Rect(580, 240, 520, 56), "", 36, Theme.Ink, TextAlign.Left, bold: true);
            Kit.Stat("Detail_Count_Plate", card, new Rect(580, 300, 260, 90), Theme.KitFolder + "Icons/Icon_Items", "Text_Detail_Count");
        }
        Kit.Label("Text_Offer_Reason", card, new Rect(580, 400, 620, 90), "", 32, Theme.Warning, TextAlign.Left, bold: true, wrap: true);

        // BuyScreen.Awake uses the name GoPage_UserProFile twice: for the image that frames the
        // avatar and for the button that CloseDetail makes untappable.
        var seller = Kit.PersonCard("Seller_Card", card, new Rect(40, 510, 700, 200), "GoPage_UserProFile", "Image_Seller_Avatar", "Text_Seller_Title", "Text_Seller_Name");
        seller.AddListener(ctl.GoPage_UserProFile);
        Kit.Button("BTN_Buy_Selected_Item", card, new Rect(790, 560, 400, 120), "", ctl.BTN_Buy_Selected_Item, ButtonStyle.Green, 50, "Text_BTN_Buy");
        // Starts hidden; BuyScreen.Select shows the card and CloseDetail hides it, so its parts
        // are built once and refilled for each offer.
        overlay.SetActive(false);
    }
}
