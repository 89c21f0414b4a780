using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Ads;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Shop;

/// <summary>
/// The item shop: honey, oil, grass, shields, magnets, ammunition and the cards in fixed packs for money,
/// diamonds and the challenge card for money, honey and oil; the video buttons arm a reward that the
/// advertising layer pays. Every purchase is stored at once and pushed for a signed-in player.
/// </summary>
public sealed class Shopping_HoneyOil : ScreenBehaviour
{
    public const float RewardSeconds = 5.5f, CardAnimationSeconds = 1.5f;
    public const string ScoreCardVideosKey = "Count_Ads_Video_Card_Score_x2", ItemCardVideosKey = "Count_Ads_Video_Card_Item_x2";

    // The pending video reward outlives the screen: the advertising layer pays it and raises the flags.
    public static string TypeGiftReward = "";
    public static int AmountGiftReward;
    public static bool ShowGiftReward;
    public static bool ShowCardsCount;

    internal static void ResetShared()
    {
        TypeGiftReward = "";
        AmountGiftReward = 0;
        ShowGiftReward = false;
        ShowCardsCount = false;
    }

    /// <summary>The screen's own grass-bar value; it starts from the stored "GrassBar" and is stored with every purchase.</summary>
    public float GrassBar;

    private readonly Dictionary<string, GameObject> panels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UiText> counters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> packButtons = new(StringComparer.Ordinal);
    private UiText money = null!, honey = null!, oil = null!, rewardCount = null!, scoreVideos = null!, itemVideos = null!;
    private GameObject menu = null!, notice = null!, cardAnimation = null!;
    private Image rewardPicture = null!, grassBar = null!;
    private UiBurst stars = null!;

    protected override void Awake()
    {
        money = TextPart("Text_FullMony");
        honey = TextPart("Text_Honey");
        oil = TextPart("Text_Oil");
        menu = Part("Panel_Menu");
        foreach (var (type, _, _) in ShoppingHoneyOilTexts.Items)
        {
            panels[type] = Part("Panel_" + type);
            counters[type] = TextPart("Text_Count_" + type);
        }
        foreach (var p in ItemPacks.All) packButtons[p.Handler] = ButtonPart(p.Handler);
        notice = Part("Img_GetRewared");
        rewardPicture = ImagePart("Img_GetRewared_Picture");
        rewardCount = TextPart("Text_GetRewared");
        cardAnimation = Part("Img_Show_Animation_Card_Challenge_x2");
        grassBar = ImagePart("Image_GrassBar");
        scoreVideos = TextPart("Text_Count_Ads_Video_" + ItemTypes.Card_Score_x2);
        itemVideos = TextPart("Text_Count_Ads_Video_" + ItemTypes.Card_Item_x2);
        stars = PartOf<UiBurst>("PS_Stars");
    }

    protected override void Start()
    {
        notice.SetActive(false);
        cardAnimation.SetActive(false);
        ShowMenu();
        ShowVideoCounters();
        var store = Device.Settings;
        if (ItemPacks.GrassBarAtOpening(FR_Control_Start.Grass) is { } bar) store.SetFloat("GrassBar", bar);
        GrassBar = store.GetFloat("GrassBar", 0f);
        grassBar.FillAmount = Math.Clamp(FR_Control_Start.Grass, 0, 1);
    }

    /// <summary>The press of a named handler, for the builder to wire.</summary>
    public Action Handler(string name) => () => Press(name);

    /// <summary>
    /// Runs a handler by its name (the price list's and the video table's: "Buy_HoneyBox", "Set_BTN_Buy_Diamond",
    /// "BTN_Buy_Honey_Video", …): a pack, the diamond, the challenge card or a video.
    /// </summary>
    public void Press(string name)
    {
        if (VideoReward.All.FirstOrDefault(v => v.Handler == name) is { } video) Arm(video);
        else BuyPack(ItemPacks.ByHandler(name));
    }


    private void BuyPack(ItemPack p)
    {
        if (!p.Affordable) return;
        // Through the game state's item operations, which stop at the integer's end instead of wrapping.
        FR_Control_Start.Update_Items_Nigative(ItemTypes.Money, p.Money);
        FR_Control_Start.Update_Items_Nigative(ItemTypes.Honey, p.Honey);
        FR_Control_Start.Update_Items_Nigative(ItemTypes.Oil, p.Oil);
        FR_Control_Start.Update_Items_Add(p.Type, p.Pack);
        if (p.Type == ItemTypes.Grass)
        {
            GrassBar = ItemPacks.GrassBarAfter(p, GrassBar);
            grassBar.FillAmount = Math.Clamp(GrassBar, 0, 1);
        }
        if (p.Type == ItemTypes.Card_Challenge_x2)
        {
            cardAnimation.SetActive(true);
            Invoke(Close_Img_Show_Animation_Card_Challenge_x2, CardAnimationSeconds);
        }
        BuyOK();
    }

    public void Close_Img_Show_Animation_Card_Challenge_x2() => cardAnimation.SetActive(false);

    private void BuyOK()
    {
        AudioSource.PlayEffect(ShopPictures.PurchaseSound);
        stars.Play();
        SaveDataDB();
    }

    /// <summary>Stores every counter and the grass bar; a signed-in player's record is pushed, not waited for.</summary>
    public void SaveDataDB()
    {
        var s = Device.Settings;
        foreach (var type in ItemTypes.All)
            s.SetInt(ItemTypes.StoredKey(type)!, FR_Control_Start.FieldOf(type, out _));
        s.SetFloat("GrassBar", GrassBar);
        s.Save();
        ModelPurchase.PushIfSignedIn(nameLongerThan: -1);
    }

    /// <summary>Arms a video reward: the advertising layer pays it after a watched video; arming alone gives nothing.</summary>
    private void Arm(VideoReward v)
    {
        ZarvoAds_RewardVideo.Add_Count_Ads = true;
        AmountGiftReward = v.Amount;
        TypeGiftReward = v.Type;
        rewardPicture.Sprite = v.Picture;
    }

    /// <summary>Hides every item panel and the menu (the chosen panel is shown after).</summary>
    public void ItemToolsBTNs_Click()
    {
        foreach (var p in panels.Values) p.SetActive(false);
        menu.SetActive(false);
    }

    /// <summary>Back from a panel to the menu of items.</summary>
    public void ShowMenu()
    {
        ItemToolsBTNs_Click();
        menu.SetActive(true);
    }

    public string? OpenPanel => panels.FirstOrDefault(p => p.Value.ActiveSelf).Key;

    public void Hide_Img_GetRewared()
    {
        notice.SetActive(false);
        ShowGiftReward = false;
        rewardCount.Content = "";
    }

    public bool NoticeShown => notice.ActiveSelf;

    protected override void Update()
    {
        money.Content = Kit.Amount(FR_Control_Start.FullMony);
        honey.Content = Kit.Amount(FR_Control_Start.Honey);
        oil.Content = Kit.Amount(FR_Control_Start.Oil);
        if (ShowGiftReward)
        {
            ShowGiftReward = false;
            rewardCount.Content = "+" + Kit.Amount(AmountGiftReward);
            notice.SetActive(true);
            Invoke(Hide_Img_GetRewared, RewardSeconds);
        }
        foreach (var (type, panel) in panels)
        {
            if (!panel.ActiveSelf) continue;
            counters[type].Content = Kit.Amount(FR_Control_Start.FieldOf(type, out _));
            foreach (var p in ItemPacks.Of(type)) Kit.SetUsable(packButtons[p.Handler], p.Enabled);
        }
        if (ShowCardsCount && (panels[ItemTypes.Card_Score_x2].ActiveSelf || panels[ItemTypes.Card_Item_x2].ActiveSelf))
        {
            ShowCardsCount = false;
            ShowVideoCounters();
        }
    }

    private void ShowVideoCounters()
    {
        scoreVideos.Content = Kit.Amount(Device.Settings.GetInt(ScoreCardVideosKey, 3));
        itemVideos.Content = Kit.Amount(Device.Settings.GetInt(ItemCardVideosKey, 5));
    }

    public void GoPage_back() => Scenes.Go(Scenes.Shopping);
    public void GoPageHome() => Scenes.Go(Scenes.Start);
}
