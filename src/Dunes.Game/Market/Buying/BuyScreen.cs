using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Market.Buying;

/// <summary>
/// What the three buying screens share: the listing asked for until it comes, the chosen offer with its seller,
/// and the purchase, applied at the press and undone when the server does not confirm it. One purchase is in
/// flight at a time: the buy button stays unusable until its reply.
/// </summary>
public abstract class BuyScreen : ScreenBehaviour
{
    /// <summary>Every offer of the last reply read, in the reply's order.</summary>
    public readonly List<ListingRecord> sListMain = new();

    protected ListPart Listing = null!;
    protected UiText Money = null!, OffersCount = null!;
    private UiText price = null!, reason = null!, sellerName = null!, message = null!;
    private GameObject detail = null!, sellerCard = null!;
    private Image picture = null!, sellerFrame = null!, sellerAvatar = null!;
    private Button buy = null!, sellerButton = null!;
    private UiBurst stars = null!;
    private string reasonKey = "", messageKey = "";

    protected static TextTable Messages => BuyTexts.Messages;

    protected abstract ListingKind Kind { get; }
    protected abstract string ListScript { get; }
    protected abstract string BuyScript { get; }
    /// <summary>The scene the seller's profile comes back to.</summary>
    protected abstract string SceneName { get; }

    /// <summary>The offer chosen now, if any.</summary>
    public ListingRecord? Selected { get; private set; }

    /// <summary>True while a purchase waits for the server's answer.</summary>
    public bool InFlight { get; private set; }

    protected override void Awake()
    {
        Listing = gameObject.GetComponent<ListPart>() ?? throw new MissingPartException(GetType().Name, nameof(ListPart));
        Money = TextPart("Text_FullMony");
        OffersCount = TextPart("Text_Offers_Count");
        price = TextPart("Text_Detail_Price");
        reason = TextPart("Text_Offer_Reason");
        sellerName = TextPart("Text_Seller_Name");
        message = TextPart("Text_Message");
        detail = Part("Panel_Offer_Detail");
        sellerCard = Part("Seller_Card");
        picture = ImagePart("Image_Detail");
        sellerFrame = ImagePart("GoPage_UserProFile");
        sellerAvatar = ImagePart("Image_Seller_Avatar");
        buy = ButtonPart("BTN_Buy_Selected_Item");
        sellerButton = ButtonPart("GoPage_UserProFile");
        stars = PartOf<UiBurst>("PS_Stars");
        BindOwn();
    }

    /// <summary>Binds the parts only this screen has.</summary>
    protected abstract void BindOwn();

    protected override void Start()
    {
        ShowMoney();
        CloseDetail();
        Opening();
        ShowLanguage();
        GoToMysql();
    }

    /// <summary>What the screen does on opening before the listing is asked for.</summary>
    protected virtual void Opening() { }

    protected virtual void ShowMoney() => Money.Content = Kit.Amount(FR_Control_Start.FullMony);

    protected internal override void ShowLanguage()
    {
        reason.Content = reasonKey.Length > 0 ? Messages[reasonKey] : "";
        message.Content = messageKey.Length > 0 ? Messages[messageKey] : "";
    }

    // ---- the listing ----

    /// <summary>Asks for the listing at once and every 2 seconds until a reply comes.</summary>
    public void GoToMysql() => Listing.Load(Get_market_MySQL);

    /// <summary>One listing request; false when no reply came (the listing asks again).</summary>
    public async Task<bool> Get_market_MySQL()
    {
        var reply = (await ServerLink.Get(ListScript)).Trim();
        if (reply.Length == 0) return false;
        // A short reply (an empty market) or a broken one leaves the offers as they were.
        if (ListingReply.Read(reply, Kind) is { } records)
        {
            sListMain.Clear();
            sListMain.AddRange(records);
        }
        Rebuild();
        return true;
    }

    /// <summary>Lays the shown offers again from <see cref="sListMain"/> and the filters.</summary>
    protected abstract void Rebuild();

    /// <summary>Makes a laid offer button choose its offer.</summary>
    protected void Offers(RowParts row, ListingRecord r) => row.Row.GetComponent<Button>()!.AddListener(() => Select(r));

    // ---- the chosen offer ----

    protected abstract string PictureOf(ListingRecord r);
    protected abstract void ShowNeeds(ListingRecord r);
    protected abstract bool MayBuy(ListingRecord r);
    /// <summary>The message key that says why the offer cannot be bought.</summary>
    protected abstract string WhyNot(ListingRecord r);

    public void Select(ListingRecord r)
    {
        // The seller's avatar opens the profile of this key.
        UserProFile.UserProFile_UserKey = r.tUser_key;
        Selected = r;
        Chosen(r);
        detail.SetActive(true);
        price.Content = Kit.Amount(r.Price);
        picture.Sprite = PictureOf(r);
        ShowNeeds(r);
        sellerCard.SetActive(true);
        sellerName.Content = r.tUser_name;
        Kit.ShowSeller(sellerFrame, sellerAvatar, r.tUser_winner_Avatar, r.tUser_Avatar);
        Kit.SetTappable(sellerButton, true);
        Say("");
        RefreshBuy();
    }

    /// <summary>Keeps the screen's own fields of the chosen offer.</summary>
    protected abstract void Chosen(ListingRecord r);

    public void CloseDetail()
    {
        detail.SetActive(false);
        sellerCard.SetActive(false);
        Kit.SetTappable(sellerButton, false);
    }

    /// <summary>The buy button is usable exactly when the chosen offer may be bought and no purchase is in flight.</summary>
    protected void RefreshBuy()
    {
        var usable = Selected is { } s && !InFlight && MayBuy(s);
        Kit.SetUsable(buy, usable);
        reasonKey = Selected is { } o && !InFlight && !usable ? WhyNot(o) : "";
        reason.Content = reasonKey.Length > 0 ? Messages[reasonKey] : "";
    }

    // ---- buying ----

    protected abstract IMarketPurchase Apply(ListingRecord r);

    /// <summary>The purchase form, read after the purchase was applied (lists and money as they are now).</summary>
    protected abstract (string Key, string Value)[] Form(ListingRecord r);

    /// <summary>The purchase effect plays at the press as well.</summary>
    protected virtual bool CelebratesPress => false;

    public void BTN_Buy_Selected_Item()
    {
        if (InFlight || Selected is not { } offer || !MayBuy(offer)) return;
        if (!ServerLink.IsOnlineUser())
        {
            Say("Sign_In");
            return;
        }
        InFlight = true;
        RefreshBuy();
        var purchase = Apply(offer);
        ShowMoney();
        if (CelebratesPress) Celebrate();
        Say("Sending");
        var sent = PurchaseExchange.Send(BuyScript, Form(offer), purchase);
        StartRoutine(() => Settled(offer, sent));
    }

    private async Task Settled(ListingRecord offer, Task<bool> sent)
    {
        var done = await sent;
        InFlight = false;
        ShowMoney();
        if (done)
        {
            // Sold now: it leaves the shown offers even when the next listing is too short to replace them.
            sListMain.Remove(offer);
            Selected = null;
            Rebuild();
            CloseDetail();
            Celebrate();
            Say("Bought");
            Bought();
            GoToMysql();
        }
        else Say("Refused");
        RefreshBuy();
    }

    /// <summary>What the screen does after a confirmed purchase.</summary>
    protected virtual void Bought() { }

    private void Celebrate()
    {
        AudioSource.PlayEffect(ShopPictures.PurchaseSound);
        stars.Play();
    }

    private void Say(string key)
    {
        messageKey = key;
        message.Content = key.Length > 0 ? Messages[key] : "";
        message.Color = key == "Refused" ? Theme.Warning : Theme.Palm;
    }

    // ---- ways out ----

    public void GoPage_UserProFile()
    {
        if (Selected is null) return;
        SellerFilter.End();
        FR_Control_Start.BackToSean = SceneName;
        Scenes.Go(Scenes.UserProFile);
    }

    public void GoPage_Market() => Scenes.Go(Scenes.Market);

    public void GoPage_Start()
    {
        SellerFilter.End();
        Scenes.Go(Scenes.Start);
    }

    /// <summary>The common part of every purchase form: the seller, then (after the screen's own fields) the offer and the buyer.</summary>
    protected static (string, string)[] PurchaseForm(ListingRecord r, params (string, string)[] own) =>
    [
        (Wire.Market.UserKeySeller, r.tUser_key),
        .. own,
        (Wire.Market.SelectID, ListingReply.IdText(r)),
        (Wire.Market.BuyerUserKey, FR_Control_Start.Userkey),
        (Wire.Market.BuyerUserName, FR_Control_Start.UserName),
    ];
}
