/*
 * Builds the item shop from the tables ItemPacks, VideoReward and ShoppingHoneyOilTexts, so a new
 * pack or reward row gets its button without a change here. Each item has a menu tile and a hidden
 * panel; pressing the tile opens the panel, and the panel's close button calls the controller's
 * ShowMenu. Purchases and video buttons take their actions from the controller by handler name.
 * Reward notice, card animation and stars sit on a second canvas, and both components are attached
 * once all parts exist.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ads;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>
/// Builds the item shop "Shopping_Honey_Oil_Grass": a menu of the ten items and one panel per item with its
/// count, its packs and prices, its video button; the grass bar, the reward notice and the card animation.
/// </summary>
public static class ShoppingHoneyOilScene
{
    /// <summary>
    /// Marks every item panel, so that the panels can be found as a group.
    /// </summary>
    public const string PanelTag = "ItemToolsBTNs";
    private const float PanelW = 1800, PanelH = 780;

    public static void Build(Scene scene)
    {
        var ctl = new Shopping_HoneyOil();
        // Pairs each video button with the name of its countdown text. ItemPanel names the
        // countdown through the same VideoCountdown method, which keeps the two in step.
        var videos = new ZarvoAds_RewardVideo(VideoReward.All.Select(v => (v.Handler, VideoCountdown(v.Type))).ToArray());
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_back", ctl.GoPage_back);
        Kit.Button("GoPageHome", canvas, new Rect(1636, 20, 260, 90), "", ctl.GoPageHome, ButtonStyle.Sand, 38, "Text_Home", icon: "Home");
        Kit.Stat("Money_Plate", canvas, new Rect(60, 150, 380, 90), ShopPictures.Coin, "Text_FullMony");
        Kit.Stat("Honey_Plate", canvas, new Rect(460, 150, 260, 90), ShopPictures.Item(ItemTypes.Honey), "Text_Honey");
        Kit.Stat("Oil_Plate", canvas, new Rect(740, 150, 260, 90), ShopPictures.Item(ItemTypes.Oil), "Text_Oil");

        // Has the same rectangle as the item panels, so an open panel takes the menu's place.
        var menu = new GameObject("Panel_Menu", canvas) { Position = new(60, 260), Size = new(PanelW, PanelH) };
        var items = ShoppingHoneyOilTexts.Items;
        for (var i = 0; i < items.Length; i++)
        {
            var type = items[i].Type;
            // Five tiles to a row: i % 5 is the column and i / 5, an integer division, the row.
            // Item 7 lands in column 2 of row 1, at x 735 and y 400. The first eight tiles are
            // sand, the rest sky.
            var tile = Kit.Tile("ItemTools_" + type, menu, new Rect(31 + i % 5 * 352, 20 + i / 5 * 380, 330, 360), ShopPictures.Item(type), "",
                "Text_Tile_" + type, ctl.ItemToolsBTNs_Click, i < 8 ? PanelStyle.Sand : PanelStyle.Sky);
            var panel = ItemPanel(canvas, ctl, videos, type);
            // The variable panel is declared inside the loop, so each listener keeps its own
            // item's panel; declared outside, every tile would open the last one.
            tile.AddListener(() => panel.SetActive(true));
        }

        var top = Kit.Canvas("Canvas_Top", 10);
        var notice = Kit.Panel("Img_GetRewared", top, new Rect(660, 320, 600, 440), PanelStyle.Wood);
        Kit.Label("Text_GetRewared_Title", notice, new Rect(20, 20, 560, 70), "", 50, Theme.Cream, bold: true);
        Kit.Picture("Img_GetRewared_Picture", notice, new Rect(190, 100, 220, 220), ShopPictures.Item(ItemTypes.Honey));
        Kit.Label("Text_GetRewared", notice, new Rect(20, 330, 560, 90), "", 70, Theme.Gold, bold: true).Outline = Theme.Ink;
        // A bare container, so that picture and caption can be moved or hidden as one.
        var card = new GameObject("Img_Show_Animation_Card_Challenge_x2", top) { Position = new(710, 250), Size = new(500, 560) };
        Kit.Picture("Img_Card_Challenge_x2_Picture", card, new Rect(50, 0, 400, 460), ShopPictures.Item(ItemTypes.Card_Challenge_x2));
        Kit.Label("Text_Card_Challenge_x2_Got", card, new Rect(0, 470, 500, 80), "", 54, Theme.Gold, bold: true).Outline = Theme.Ink;
        Kit.Burst("PS_Stars", top, new Rect(860, 440, 200, 200), ShopPictures.Sparkle, Theme.Gold);

        // The top canvas is passed as well because its labels are not children of the main one.
        Kit.Screen(canvas, ShoppingHoneyOilTexts.Labels, top);
        canvas.AddComponent(ctl);
        canvas.AddComponent(videos);
    }

    /// <summary>The countdown beside an item's video button while the next video is not yet allowed.</summary>
    public static string VideoCountdown(string type) => "Text_TimeVide_" + type;

    /// <summary>
    /// Builds one item's panel, with part names that end in the item type or a handler name; the
    /// type keeps names unique across panels and lets code reach a part from the type alone.
    /// </summary>
    private static GameObject ItemPanel(GameObject canvas, Shopping_HoneyOil ctl, ZarvoAds_RewardVideo videos, string type)
    {
        var panel = Kit.Panel("Panel_" + type, canvas, new Rect(60, 260, PanelW, PanelH));
        panel.Tag = PanelTag;
        Kit.Picture("Picture_" + type, panel, new Rect(40, 40, 240, 240), ShopPictures.Item(type));
        Kit.Label("Text_Name_" + type, panel, new Rect(310, 40, 800, 80), "", 60, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Stat("Count_Plate_" + type, panel, new Rect(310, 140, 320, 90), ShopPictures.Item(type), "Text_Count_" + type);
        if (ShoppingHoneyOilTexts.Explanations.Any(e => e.Type == type))
            Kit.Label("Text_Explain_" + type, panel, new Rect(670, 140, 1060, 110), "", 40, Theme.Terracotta, TextAlign.Left, bold: true, wrap: true);
        Kit.Button("Close_Panel_" + type, panel, new Rect(1640, 30, 120, 100), "", ctl.ShowMenu, ButtonStyle.Red, icon: "Close");
        if (type == ItemTypes.Grass)
            Kit.ProgressBar(panel, new Rect(730, 220, 700, 48), "Image_GrassBar", "Text_GrassBar");

        // Of returns a lazy query; the list runs it once and gives the index that places each
        // card.
        var packs = ItemPacks.Of(type).ToList();
        for (var i = 0; i < packs.Count; i++)
        {
            var p = packs[i];
            // Prices in honey or oil need the wide card, which has a fixed place. That works while
            // such an item has a single pack, as Diamond and Card_Challenge_x2 do.
            if (p.PaidInItems) ItemsPriceCard(panel, ctl, p);
            else
            {
                // Cards start every 430: four packs stand at 40, 470, 900 and 1330, ending at 1730
                // in a panel 1800 wide. A fifth would run past the edge.
                var cardGo = Kit.Panel("Pack_" + p.Handler, panel, new Rect(40 + i * 430, 310, 400, 260), PanelStyle.Wood);
                Kit.Label("Text_Pack_" + p.Handler, cardGo, new Rect(20, 20, 360, 100), "×" + Kit.Amount(p.Pack), 64, Theme.Cream, bold: true);
                // The handler name is both the button's object name and the key for its action, so
                // the controller must know every name in the price list.
                Kit.Button(p.Handler, cardGo, new Rect(30, 140, 340, 96), Kit.Amount(p.Money), ctl.Handler(p.Handler), ButtonStyle.Gold, 42, icon: "Coins");
            }
        }

        // Diamond and Card_Challenge_x2 have no reward row, so their panels get no video button,
        // countdown or note.
        if (VideoReward.For(type) is { } video)
        {
            var b = Kit.Button(video.Handler, panel, new Rect(40, 620, 440, 110), "", ctl.Handler(video.Handler), ButtonStyle.Gray, 40,
                "Text_" + video.Handler, icon: "Play");
            // Arm first (the shop's handler), then show the loaded video.
            b.AddListener(videos.BTN_Show_RewardBasedVideo);
            Kit.Countdown(VideoCountdown(type), panel, new Rect(500, 630, 90, 90), 46);
            if (type is ItemTypes.Card_Score_x2 or ItemTypes.Card_Item_x2)
                Kit.Badge("Badge_Count_Ads_Video_" + type, b.gameObject, new(400, -20), "Text_Count_Ads_Video_" + type);
            Kit.Label("Text_Video_Note_" + type, panel, new Rect(610, 620, 1000, 110), "", 34, Theme.Ink, TextAlign.Left);
        }
        // Hidden until its tile is pressed, so the shop opens on the menu.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A price paid in money, honey and oil: one badge for each part of the price, and the buy button.</summary>
    private static void ItemsPriceCard(GameObject panel, Shopping_HoneyOil ctl, ItemPack p)
    {
        var card = Kit.Panel("Pack_" + p.Handler, panel, new Rect(40, 310, 1300, 260), PanelStyle.Wood);
        // Only used badges advance x. The diamond's three stand at 30, 350 and 670, the last
        // ending at 970, just before the button at 980. The challenge card costs no money, so
        // honey moves up to 30 and oil to 350.
        var x = 30f;
        foreach (var (what, amount) in new[] { ("Money", p.Money), (ItemTypes.Honey, p.Honey), (ItemTypes.Oil, p.Oil) })
        {
            if (amount == 0) continue;
            var badge = Kit.PriceBadge("Price_" + what + "_" + p.Handler, card, new Rect(x, 40, 300, 100),
                what == "Money" ? ShopPictures.Coin : ShopPictures.Item(what), "Text_Price_" + what + "_" + p.Handler, PanelStyle.Sand);
            // The badge is searched for the text name it was just given; the two strings must stay
            // equal, or the lookup finds nothing and this line throws.
            badge.FindDeep("Text_Price_" + what + "_" + p.Handler)!.GetComponent<Engine.UI.Text>()!.Content = Kit.Amount(amount);
            x += 320;
        }
        Kit.Button(p.Handler, card, new Rect(980, 70, 290, 110), "", ctl.Handler(p.Handler), ButtonStyle.Green, 46, "Text_" + p.Handler);
    }
}
