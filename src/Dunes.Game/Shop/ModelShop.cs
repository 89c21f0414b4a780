using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Shop;

/// <summary>
/// What the camel and the car shop share: one model shown at a time with its price and badges, the stats, the
/// arrows, the info line that goes after 20 s, and the sound and stars of a purchase.
/// </summary>
public abstract class ModelShop : ScreenBehaviour
{
    public const float InfoSeconds = 20f;

    protected UiText Money = null!, Cups = null!, Diamonds = null!, Price = null!, ModelName = null!;
    protected UiText CupNeed = null!, DiamondNeed = null!;
    protected GameObject CupBadge = null!, DiamondBadge = null!, Info = null!;
    protected Button Buy = null!, Next = null!, Back = null!;
    protected UiBurst Stars = null!;
    private Image nextIcon = null!, backIcon = null!;

    protected abstract string BuyName { get; }

    protected override void Awake()
    {
        Money = TextPart("Text_FullMony");
        Cups = TextPart("Text_WinnerCup");
        Diamonds = TextPart("Text_Diamond");
        Price = TextPart("Text_Price");
        ModelName = TextPart("Text_ModelName");
        CupNeed = TextPart("Text_Buy_WinnerCup");
        DiamondNeed = TextPart("Text_Buy_Diamond");
        CupBadge = Part("Image_Buy_WinnerCup");
        DiamondBadge = Part("Image_Buy_Diamond");
        Info = Part("Info_Line");
        Buy = ButtonPart(BuyName);
        Next = ButtonPart("BTN_Next");
        Back = ButtonPart("BTN_Back");
        Stars = PartOf<UiBurst>("PS_Stars");
        nextIcon = IconOf(Next);
        backIcon = IconOf(Back);
    }

    private Image IconOf(Button b) =>
        b.gameObject.FindDeep("Icon")?.GetComponent<Image>() ?? throw new MissingPartException(GetType().Name, b.gameObject.Name + "/Icon");

    /// <summary>The price of the model and its cup and diamond badges (shown only where the model asks for them).</summary>
    protected void ShowPrice(ShopModel m)
    {
        Price.Content = Kit.Amount(m.Price);
        CupBadge.SetActive(m.Cups != 0);
        CupNeed.Content = Kit.Amount(m.Cups);
        DiamondBadge.SetActive(m.Diamonds != 0);
        DiamondNeed.Content = Kit.Amount(m.Diamonds);
    }

    protected void ShowStats()
    {
        Money.Content = Kit.Amount(FR_Control_Start.FullMony);
        Cups.Content = Kit.Amount(FR_Control_Start.WinnerCup);
        Diamonds.Content = Kit.Amount(FR_Control_Start.Diamond);
    }

    protected void HideInfoLater() => Invoke(HideInfo, InfoSeconds);

    public void HideInfo() => Info.SetActive(false);

    public bool InfoShown => Info.ActiveSelf;

    /// <summary>The purchase sound and the stars, after every press of the buy button.</summary>
    protected void Celebrate()
    {
        AudioSource.PlayEffect(ShopPictures.PurchaseSound);
        Stars.Play();
    }

    /// <summary>A stored model number outside the table shows the first model instead of failing.</summary>
    protected static int Stored(string key, int count)
    {
        var n = Device.Settings.GetInt(key, 0);
        return n >= 0 && n < count ? n : 0;
    }

    /// <summary>In Arabic the arrows swap ends with the layout, so each shows the direction it now stands at.</summary>
    protected internal override void ShowLanguage()
    {
        nextIcon.Sprite = ShopPictures.Icon(Language.Arabic ? "Back" : "Next");
        backIcon.Sprite = ShopPictures.Icon(Language.Arabic ? "Next" : "Back");
    }

    /// <summary>The model shown now (the shop's <c>CamelNum</c> or <c>CarNum</c>).</summary>
    protected abstract int Shown { get; set; }

    /// <summary>How far Next goes: the number of models the shop can show.</summary>
    protected abstract int Browsable { get; }

    protected abstract void Show(int n);

    public void BTN_Next()
    {
        if (Shown >= Browsable - 1) return;
        Shown++;
        Show(Shown);
    }

    public virtual void BTN_Back()
    {
        if (Shown <= 0) return;
        Shown--;
        Show(Shown);
    }

    public void GoPageShopping() => Scenes.Go(Scenes.Shopping);
    public void GoPageHome() => Scenes.Go(Scenes.Start);
}
