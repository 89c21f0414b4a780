using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Market.Selling;

/// <summary>
/// The camel and car sellers, near twins: an empty slot takes an owned camel or car at an asking price between
/// half its reference price and the whole; an unsold one comes back for a fee. The purchased list changes when
/// the server has made the change, and goes to it with the change.
/// </summary>
public abstract class Market_Sel_Models<TSlot> : SellScreen<TSlot> where TSlot : SaleSlot
{
    public const int TakeBackFee = 500;

    public int mPrice;

    private GameObject owned = null!;
    private UiText ownedCount = null!, band = null!;
    private InputField priceField = null!;
    private Image picked = null!;
    private Button plus = null!, minus = null!, send = null!;

    /// <summary>The stored purchased list ("Camels_Purchased", "cars_Purchased").</summary>
    protected abstract string ListKey { get; }
    /// <summary>The form field of the chosen number ("CamePikelNum", "CarPikelNum").</summary>
    protected abstract string PickField { get; }
    protected abstract int[] Prices { get; }
    protected abstract int Picked { get; set; }
    protected abstract int PickedPrice { get; set; }
    protected abstract string PictureOfNumber(int n);
    protected abstract int NumberOf(TSlot slot);
    protected abstract string OwnedTag { get; }
    protected abstract string RowPrefix { get; }
    protected abstract RowTemplate OwnedRow { get; }
    protected virtual string CaptionOf(int n) => "";

    /// <summary>The band of the chosen model.</summary>
    public PriceBand Band => new(PickedPrice);

    protected override string PictureOf(TSlot slot) => PictureOfNumber(NumberOf(slot));

    protected override void Awake()
    {
        base.Awake();
        owned = TaggedPart(OwnedTag);
        ownedCount = TextPart("Text_Owned_Count");
        band = TextPart("Text_Price_Band");
        priceField = FieldPart("InputField_Price");
        picked = ImagePart("Image_Pick");
        plus = ButtonPart("Add_ItemPrice_P");
        minus = ButtonPart("Add_ItemPrice_N");
        send = ButtonPart("Add_PushData");
        priceField.EndEdit += SetInputField_Price_BTNB_Sel;
    }

    protected override void Frame()
    {
        if (priceField.Text.Length > 0) mPrice = SaleLists.Typed(priceField.Text);
        Kit.SetUsable(plus, Band.PlusUsable(mPrice));
        Kit.SetUsable(minus, Band.MinusUsable(mPrice));
        // A refused send holds until another slot is chosen; the button says so.
        Kit.SetUsable(send, Band.Holds(mPrice) && !BTN_Add_PushDataClicked);
    }

    /// <summary>An empty slot chosen: the owned list to pick from.</summary>
    protected override void ChooseFor(TSlot slot) => OpenChoice(slot.tID);

    public void OpenChoice(int slotId)
    {
        BTN_Add_PushDataClicked = false;
        Select_ID = slotId;
        PickPanel.SetActive(true);
        PricePanel.SetActive(false);
        ListOwned();
    }

    /// <summary>One button per non-empty piece of the stored list; the count shows every piece.</summary>
    public void ListOwned()
    {
        ownedCount.Content = "0";
        if (!Device.Settings.HasKey(ListKey)) return;
        owned.DestroyChildren();
        var stored = Device.Settings.GetString(ListKey, "");
        if (stored.Length == 0) return;
        var pieces = SaleLists.Pieces(stored);
        ownedCount.Content = ServerLink.I(pieces.Length);
        foreach (var piece in pieces)
        {
            // A piece that names no model of the table has no reference price and gets no button.
            if (piece.Length == 0 || SaleLists.Typed(piece) is var n && (n < 1 || n > Prices.Length)) continue;
            var row = OwnedRow.Lay(owned);
            row.Row.Name = RowPrefix + ServerLink.I(n);
            row.Image("Image_Model").Sprite = PictureOfNumber(n);
            row.Text("Text_Camel_name").Content = CaptionOf(n);
            (row.Row.GetComponent<Button>() ?? throw new MissingPartException(GetType().Name, row.Row.Name)).AddListener(() => ButtonClicked_Pick(n));
        }
        owned.GetComponent<LayoutGroup>()?.Apply();
    }

    /// <summary>Model n picked: its reference price fills the field and the band shows.</summary>
    public void ButtonClicked_Pick(int n)
    {
        Picked = n;
        var r = Prices[n - 1];
        PickedPrice = r;
        mPrice = r;
        priceField.Text = ServerLink.I(r);
        picked.Sprite = PictureOfNumber(n);
        PricePanel.SetActive(true);
        band.Content = Band.Text;
    }

    public void Add_ItemPrice_P() => priceField.Text = ServerLink.I(mPrice = Band.Plus(mPrice));

    public void Add_ItemPrice_N() => priceField.Text = ServerLink.I(mPrice = Band.Minus(mPrice));

    public void SetInputField_Price_BTNB_Sel(string text)
    {
        if (text.Length > 0) mPrice = SaleLists.Typed(text);
    }

    /// <summary>Whether the player may put on offer at all (the car seller asks for a signed-in name and key).</summary>
    protected virtual bool MayOffer => true;

    /// <summary>Puts the picked model on offer in the chosen slot at the typed price.</summary>
    public void Add_PushData()
    {
        if (BTN_Add_PushDataClicked) return;
        BTN_Add_PushDataClicked = true;
        if (!Device.Requests.Reachable) return;
        mPrice = SaleLists.Typed(priceField.Text);
        if (!Band.Holds(mPrice))
        {
            priceField.Text = ServerLink.I(PickedPrice);
            return;
        }
        var stored = Device.Settings.GetString(ListKey, "");
        PickPanel.SetActive(false);
        BoxesPanel.SetActive(true);
        if (MayOffer && !isGetMony && SaleLists.RemoveFirst(stored, Picked) is { } after)
        {
            isGetMony = true;
            Change(Form(mPrice, Picked, Wire.Market.OnOffer, after, FR_Control_Start.FullMony), () =>
            {
                Device.Settings.SetString(ListKey, after);
                Device.Settings.Save();
            });
        }
        // Nothing sent: the chosen slot's box may be pressed again.
        else DrawBoxes();
    }

    /// <summary>Takes an unsold offer back: the model returns to the list and the fee is paid, once the server has emptied the slot.</summary>
    protected override void TakeBack(TSlot slot)
    {
        if (isGetMony) return;
        isGetMony = true;
        Select_ID = slot.tID;
        var n = NumberOf(slot);
        var after = SaleLists.Append(Device.Settings.GetString(ListKey, ""), n);
        PlayBack();
        Change(Form(slot.Price, n, Wire.Market.Empty, after, AfterFee(TakeBackFee)), () =>
        {
            Device.Settings.SetString(ListKey, after);
            SetMoney((long)FR_Control_Start.FullMony - TakeBackFee);
        });
    }

    protected override (string Key, string Value)[] CollectForm(TSlot slot, int moneyAfter) =>
        Form(slot.Price, NumberOf(slot), Wire.Market.Empty, Device.Settings.GetString(ListKey, ""), moneyAfter);

    private (string Key, string Value)[] Form(int price, int number, int sold, string purchased, int money) =>
    [
        (Wire.Market.mPrice, ServerLink.I(price)),
        (PickField, ServerLink.I(number)),
        (Wire.Market.SelectID, ServerLink.I(Select_ID)),
        (Wire.Market.Sold, ServerLink.I(sold)),
        (ListKey, purchased),
        (Wire.Record.FullMony, ServerLink.I(money)),
        (Wire.Fields.UserKey, FR_Control_Start.Userkey),
    ];

    protected override void Buyer(TSlot slot, Button pressed)
    {
        Kit.SetUsable(pressed, false);
        OpenProfile(slot.tBuyer_User_key);
    }
}
