using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Market.Selling;

/// <summary>
/// What the three selling screens share: the slots read from the server (again every 2 s until the first
/// reply), the free first slot, the boxes in their states and the slot shop after them, collecting a sale, the
/// buyer's profile. A slot change moves money and things only when the server answers that it was made; a
/// refused or lost one changes nothing and shows the slots as the server has them. One change is under way at
/// a time: a press while one is in flight sends nothing.
/// </summary>
public abstract class SellScreen<TSlot> : ScreenBehaviour where TSlot : SaleSlot
{
    private const float EmptyCaptionY = 76, NewSlotCaptionY = 150;
    public const string StarSound = "Sounds/star", BackSound = "Sounds/card_flip", MoneySound = "Sounds/money_bag";

    /// <summary>The player's slots, in reply order.</summary>
    public readonly List<TSlot> sListMain = new();
    public int Select_ID;
    public int NewBoxPrice;
    public bool BTN_Add_PushDataClicked;
    /// <summary>A slot change (a collection, an offer, a take-back, a slot purchase) is under way.</summary>
    public bool isGetMony;

    private ListPart list = null!;
    private UiText money = null!, slotCount = null!;
    private UiBurst backEffect = null!, moneyEffect = null!;
    private bool firstSlotAsked;
    private int drawn;

    protected GameObject BoxesPanel = null!, PickPanel = null!, PricePanel = null!;

    protected abstract SaleKind Kind { get; }

    /// <summary>Reads a seller's-view reply into this screen's slots.</summary>
    protected abstract (SlotReplyKind Kind, List<TSlot> Slots) ReadReply(string reply);

    /// <summary>The picture of what a slot holds.</summary>
    protected abstract string PictureOf(TSlot slot);

    /// <summary>An empty slot's box was pressed: the choice for it starts.</summary>
    protected abstract void ChooseFor(TSlot slot);

    /// <summary>An unsold offer's take-back was pressed.</summary>
    protected abstract void TakeBack(TSlot slot);

    /// <summary>The buyer button of a sold slot was pressed.</summary>
    protected abstract void Buyer(TSlot slot, Button pressed);

    /// <summary>The form of a collection: the slot emptied ("Sold" 2) with the money after it and the player's things unchanged.</summary>
    protected abstract (string Key, string Value)[] CollectForm(TSlot slot, int moneyAfter);

    /// <summary>The slot shop was pressed.</summary>
    protected abstract void BuySlotPressed(Button pressed);

    /// <summary>Whether the boxes panel waits hidden for the first reply.</summary>
    protected virtual bool BoxesWaitForReply => true;

    protected override void Awake()
    {
        list = gameObject.GetComponent<ListPart>() ?? throw new MissingPartException(GetType().Name, nameof(ListPart));
        money = TextPart("Text_FullMony");
        slotCount = TextPart("Text_Slot_Count");
        backEffect = PartOf<UiBurst>("PS_Back");
        moneyEffect = PartOf<UiBurst>("PS_Money");
        BoxesPanel = Part("Panel_Boxes");
        PickPanel = Part("Panel_Pick");
        PricePanel = Part("Panel_Price");
        TaggedPart(SellScenes.BoxesTag);
    }

    protected override void Start()
    {
        PickPanel.SetActive(false);
        PricePanel.SetActive(false);
        if (BoxesWaitForReply) BoxesPanel.SetActive(false);
        ReadSlots();
        ShowLanguage();
    }

    protected override void Update()
    {
        money.Content = Kit.Amount(FR_Control_Start.FullMony);
        if (FR_Control_Start.UserType == Wire.UserTypes.Block)
        {
            if (SceneDirector.PendingLoad is null) Scenes.Go(Scenes.Start);
            return;
        }
        Frame();
    }

    /// <summary>The screen's own part of each frame.</summary>
    protected virtual void Frame() { }

    /// <summary>True once a slots request of the current read has had its reply.</summary>
    public bool SlotsAnswered => list.Answered;

    /// <summary>How many times the boxes were drawn (each reply that could be read draws them).</summary>
    public int Draws => drawn;

    /// <summary>Reads the slots again: at once and every 2 s until a reply.</summary>
    public void ReadSlots() => list.Load(Sel_market_MySQL);

    /// <summary>One slots request; false while no reply came (an empty reply is none), so the read asks again.</summary>
    public async Task<bool> Sel_market_MySQL()
    {
        var reply = await ServerLink.Post(Kind.SlotsScript, (Wire.Market.SellerUserKey, FR_Control_Start.Userkey));
        if (reply.Length == 0) return false;
        BoxesPanel.SetActive(true);
        var (kind, slots) = ReadReply(reply);
        switch (kind)
        {
            case SlotReplyKind.NoRecord:
                sListMain.Clear();
                // The free first slot is asked for once per opening; if it does not come, the shop box offers it again.
                if (!firstSlotAsked && !isGetMony)
                {
                    firstSlotAsked = true;
                    StartRoutine(AddFirstSlot);
                }
                break;
            case SlotReplyKind.Slots:
                sListMain.Clear();
                sListMain.AddRange(slots);
                break;
            default:
                return true;
        }
        DrawBoxes();
        return true;
    }

    private async Task AddFirstSlot()
    {
        isGetMony = true;
        _ = await ServerLink.Post(Kind.AddSlotScript,
            (Wire.Record.FullMony, ServerLink.I(FR_Control_Start.FullMony)), (Wire.Fields.UserKey, FR_Control_Start.Userkey));
        isGetMony = false;
        SlotAdded();
    }

    private void SlotAdded()
    {
        PlayBack();
        AudioSource.PlayEffect(StarSound);
        ReadSlots();
    }

    /// <summary>One box per slot in a known state, then the slot shop.</summary>
    public void DrawBoxes()
    {
        drawn++;
        slotCount.Content = ServerLink.I(sListMain.Count);
        var shown = sListMain.Select(s => (Slot: s, Look: SlotLook.Of(Kind, s, PictureOf(s)))).Where(x => x.Look is not null).ToList();
        var template = SellScenes.BoxTemplate(Kind);
        list.Show(shown, template, (row, x) => FillSlot(row, x.Slot, x.Look!));
        NewBoxPrice = Kind.NewBoxPrice(sListMain.Count);
        var shop = template.Lay(list.Container);
        shop.Row.Name = "Box_Shop_" + Kind.PartSuffix;
        var buy = Fill(shop, SlotLook.Shop(Kind, NewBoxPrice));
        Kit.SetPictureUsable(buy, FR_Control_Start.FullMony >= NewBoxPrice, SlotLook.Shop(Kind, NewBoxPrice).PictureAlpha);
        buy.AddListener(() => BuySlotPressed(buy));
        list.Container.GetComponent<LayoutGroup>()?.Apply();
    }

    private void FillSlot(RowParts row, TSlot slot, SlotLook look)
    {
        row.Row.Name = Kind.BoxName + "_" + ServerLink.I(slot.tID);
        var big = Fill(row, look);
        switch (look.Action)
        {
            case BoxAction.Collect:
                big.AddListener(() => { Kit.SetPictureUsable(big, false, look.PictureAlpha); ButtonClicked_Get_Money(slot.tID, slot.Price); });
                break;
            case BoxAction.Choose:
                big.AddListener(() => { Kit.SetPictureUsable(big, false, look.PictureAlpha); ChooseFor(slot); });
                break;
        }
        var back = row.Button(Kind.BackButton);
        back.AddListener(() => { Kit.SetUsable(back, false); TakeBack(slot); });
        var buyer = row.Button(Kind.BuyerButton);
        buyer.AddListener(() => Buyer(slot, buyer));
    }

    /// <summary>Puts a look on a box; returns its big button.</summary>
    private Button Fill(RowParts row, SlotLook look)
    {
        row.Row.GetComponent<Image>()!.Color = Color.White.WithAlpha(look.BoxAlpha / 255f);
        var big = row.Button(Kind.BoxButton);
        big.gameObject.GetComponent<Image>()!.Sprite = look.Picture;
        Kit.ScaleInPlace(big.gameObject, look.PictureScale, big.gameObject.Position);
        Kit.SetPictureUsable(big, look.Action != BoxAction.None, look.PictureAlpha);
        // A box that does nothing still shows its picture whole.
        if (look.Action == BoxAction.None) big.gameObject.GetComponent<Image>()!.Color = Color.White;
        var caption = row.Text(Kind.CaptionText);
        caption.gameObject.SetActive(look.Caption != BoxCaption.None);
        if (look.Caption != BoxCaption.None) caption.Content = SellTexts.Messages[look.Caption.ToString()];
        // The slot shop's line stands under its plus, the empty slot's over the faint picture.
        caption.gameObject.Position = caption.gameObject.Position with { Y = look.Caption == BoxCaption.NewSlot ? NewSlotCaptionY : EmptyCaptionY };
        Show(row.Text(Kind.PriceText), look.Price);
        if (row.Row.FindDeep(Kind.CountText) is not null) Show(row.Text(Kind.CountText), look.Count, row.Part(Kind.CountText + "_Back"));
        row.Part(Kind.BackButton).SetActive(look.TakeBack);
        var after = row.Image(Kind.AfterSalePicture);
        after.gameObject.SetActive(look.AfterSale is not null);
        after.Sprite = look.AfterSale;
        Kit.ScaleInPlace(after.gameObject, look.AfterSaleScale, after.gameObject.Position);
        var buyer = row.Button(Kind.BuyerButton);
        buyer.gameObject.SetActive(look.Buyer is not null);
        row.Text("Text_" + Kind.BuyerButton).Content = look.Buyer ?? "";
        return big;
    }

    private static void Show(UiText text, string? content, GameObject? back = null)
    {
        text.gameObject.SetActive(content is not null);
        back?.SetActive(content is not null);
        text.Content = content ?? "";
    }

    /// <summary>Collects the money of a sold slot: counted once the server has emptied the slot.</summary>
    public void ButtonClicked_Get_Money(int id, int price)
    {
        if (isGetMony) return;
        if (sListMain.FirstOrDefault(s => s.tID == id) is not { tSold: Wire.Market.SoldWaiting } slot) return;
        isGetMony = true;
        Select_ID = id;
        // The slot as the server listed it says what the sale paid.
        price = slot.Price;
        var after = Sum(FR_Control_Start.FullMony, price);
        Change(CollectForm(slot, after), () =>
        {
            if (Kind.NewSales() > 0)
            {
                var key = Kind.CounterKey(FR_Control_Start.Userkey);
                Device.Settings.SetInt(key, Device.Settings.GetInt(key, 0) + 1);
            }
            SetMoney(Sum(FR_Control_Start.FullMony, price));
            moneyEffect.Play();
            AudioSource.PlayEffect(MoneySound);
            AudioSource.PlayEffect(StarSound);
        });
    }

    /// <summary>
    /// Sends one slot change; <paramref name="confirmed"/> runs only when the reply says it was made, also after
    /// the screen has gone. Either way the screen, while it stands, reads the slots again and the next change may go.
    /// </summary>
    protected void Change((string Key, string Value)[] form, Action confirmed) =>
        AfterSettled(Settle(Kind.UpdateScript, form, confirmed), () =>
        {
            UpdateDone();
            ReadSlots();
        });

    /// <summary>Sends a change on the lasting loop and runs <paramref name="confirmed"/> when the reply says it was made.</summary>
    private static Task Settle(string script, (string Key, string Value)[] form, Action confirmed) => Lasting.Run(async () =>
    {
        if (Confirmed(await ServerLink.Post(script, form))) confirmed();
        return true;
    });

    /// <summary>The screen's own part once a change has settled; it does not run when the screen has gone.</summary>
    private void AfterSettled(Task settled, Action then) => StartRoutine(async () =>
    {
        await settled;
        isGetMony = false;
        then();
    });

    /// <summary>What else every finished update does (the item screen closes its panels).</summary>
    protected virtual void UpdateDone() { }

    /// <summary>Buys one more slot at <see cref="NewBoxPrice"/>, paid when the server has added it.</summary>
    protected void BuySlot()
    {
        isGetMony = true;
        var price = NewBoxPrice;
        var after = FR_Control_Start.FullMony - price;
        AfterSettled(Settle(Kind.AddSlotScript, [(Wire.Record.FullMony, ServerLink.I(after)), (Wire.Fields.UserKey, FR_Control_Start.Userkey)],
            () => SetMoney((long)FR_Control_Start.FullMony - price)), SlotAdded);
    }

    /// <summary>The slot shop can sell now: network, enough money, nothing else under way.</summary>
    protected bool CanBuySlot => Device.Requests.Reachable && FR_Control_Start.FullMony >= NewBoxPrice && !isGetMony;

    public static bool Confirmed(string reply) => reply.Contains(Wire.Markers.UpdatedSuccessfully, StringComparison.Ordinal);

    /// <summary>Opens the buyer's profile, coming back here.</summary>
    protected void OpenProfile(string key)
    {
        if (key.Length <= 1) return;
        FR_Control_Start.BackToSean = Kind.Scene;
        UserProFile.UserProFile_UserKey = key;
        Scenes.Go(Scenes.UserProFile);
    }

    /// <summary>Sets and stores the money; below 0 it becomes 0.</summary>
    protected static void SetMoney(long value)
    {
        FR_Control_Start.FullMony = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
        Device.Settings.SetInt(Wire.Record.FullMony, FR_Control_Start.FullMony);
        Device.Settings.Save();
        FR_Control_Start.CheckFullMony();
    }

    protected static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>The money after a fee, never below 0.</summary>
    protected static int AfterFee(int fee) => (int)Math.Max(0, (long)FR_Control_Start.FullMony - fee);

    protected void PlayBack()
    {
        backEffect.Play();
        AudioSource.PlayEffect(BackSound);
    }

    /// <summary>Closes the choice and shows the boxes.</summary>
    public void BTN_Close_Pick()
    {
        PickPanel.SetActive(false);
        PricePanel.SetActive(false);
        BoxesPanel.SetActive(true);
        // The empty slot's box was made not pressable when it was chosen.
        DrawBoxes();
    }

    public void GoPage_Start() => Scenes.Go(Scenes.Start);
    public void GoPage_myItems() => Scenes.Go(Scenes.myItems);

    /// <summary>The boxes' captions follow the language.</summary>
    protected internal override void ShowLanguage()
    {
        if (drawn > 0) DrawBoxes();
    }
}
