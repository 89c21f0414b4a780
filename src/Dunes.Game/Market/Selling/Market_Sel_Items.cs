using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Market.Selling;

/// <summary>
/// The item seller: an empty slot takes a lot of one item type, a count and an asking price for the whole lot
/// within its band; an unsold lot comes back for a fee. The items leave (or return to) the inventory when the
/// server has made the change; every change sends the whole inventory with it.
/// </summary>
public sealed class Market_Sel_Items : SellScreen<MyClassList_Items>
{
    public const int TakeBackFee = 250;

    public int Diamond_Price = LotPrices.UnitOf(ItemTypes.Diamond), Shiled_Price = LotPrices.UnitOf(ItemTypes.Shiled),
        Magnet_Price = LotPrices.UnitOf(ItemTypes.Magnet), Bullet_Ammo_Price = LotPrices.UnitOf(ItemTypes.Bullet_Ammo),
        Honey_Price = LotPrices.UnitOf(ItemTypes.Honey), Oil_Price = LotPrices.UnitOf(ItemTypes.Oil),
        Grass_Price = LotPrices.UnitOf(ItemTypes.Grass), Card_Score_x2_Price = LotPrices.UnitOf(ItemTypes.Card_Score_x2),
        Card_Item_x2_Price = LotPrices.UnitOf(ItemTypes.Card_Item_x2), Card_Challenge_x2_Price = LotPrices.UnitOf(ItemTypes.Card_Challenge_x2);

    public int Total_Honey, Total_Oil, Total_Grass, Total_Diamond, Total_Shiled, Total_Magnet, Total_Bullet_Ammo,
        Total_Card_Score_x2, Total_Card_Item_x2, Total_Card_Challenge_x2;

    public string ItemPickType = "";
    public int ItemPickCount;
    public int ItemPickPrice;
    public int mCount, mPrice;

    /// <summary>The counts the update form carries, in its order.</summary>
    public static readonly string[] FormCounts =
    [
        ItemTypes.Honey, ItemTypes.Grass, ItemTypes.Oil, ItemTypes.Diamond, ItemTypes.Shiled, ItemTypes.Magnet,
        ItemTypes.Bullet_Ammo, ItemTypes.Card_Score_x2, ItemTypes.Card_Item_x2, ItemTypes.Card_Challenge_x2,
    ];

    private readonly Dictionary<string, (Button Pick, UiText Count)> buttons = new();
    private InputField countField = null!, priceField = null!;
    private UiText band = null!;
    private Image picked = null!;
    private Button countPlus = null!, countMinus = null!, pricePlus = null!, priceMinus = null!, send = null!;

    public List<MyClassList_Items> MyClassList_Items => sListMain;

    protected override SaleKind Kind => SaleKind.Items;

    /// <summary>The lot as it stands.</summary>
    public LotBand Lot => new(ItemPickPrice, ItemPickCount, mCount, mPrice);

    protected override void Awake()
    {
        base.Awake();
        foreach (var (type, _) in LotPrices.All) buttons[type] = (ButtonPart("ItemPickType_" + type), TextPart("Text_Total_" + type));
        countField = FieldPart("InputField_Count");
        priceField = FieldPart("InputField_Price");
        band = TextPart("Text_Price_Band");
        picked = ImagePart("Image_Pick");
        countPlus = ButtonPart("Add_ItemCount_P");
        countMinus = ButtonPart("Add_ItemCount_N");
        pricePlus = ButtonPart("Add_ItemPrice_P");
        priceMinus = ButtonPart("Add_ItemPrice_N");
        send = ButtonPart("Add_PushData");
    }

    protected override void Start()
    {
        ResetItem();
        base.Start();
    }

    protected override (SlotReplyKind Kind, List<MyClassList_Items> Slots) ReadReply(string reply) => SlotReply.Items(reply);

    protected override string PictureOf(MyClassList_Items slot) => ItemTypes.Picture(slot.tItemType);

    private static int Held(string type) => FR_Control_Start.FieldOf(type, out _);

    /// <summary>The unit price of an item type as this screen holds it.</summary>
    public int PriceOf(string type) => type switch
    {
        ItemTypes.Diamond => Diamond_Price,
        ItemTypes.Shiled => Shiled_Price,
        ItemTypes.Magnet => Magnet_Price,
        ItemTypes.Bullet_Ammo => Bullet_Ammo_Price,
        ItemTypes.Honey => Honey_Price,
        ItemTypes.Oil => Oil_Price,
        ItemTypes.Grass => Grass_Price,
        ItemTypes.Card_Score_x2 => Card_Score_x2_Price,
        ItemTypes.Card_Item_x2 => Card_Item_x2_Price,
        ItemTypes.Card_Challenge_x2 => Card_Challenge_x2_Price,
        _ => 0,
    };

    /// <summary>The count shown on an item's button.</summary>
    public ref int TotalOf(string type)
    {
        switch (type)
        {
            case ItemTypes.Diamond: return ref Total_Diamond;
            case ItemTypes.Shiled: return ref Total_Shiled;
            case ItemTypes.Magnet: return ref Total_Magnet;
            case ItemTypes.Bullet_Ammo: return ref Total_Bullet_Ammo;
            case ItemTypes.Honey: return ref Total_Honey;
            case ItemTypes.Oil: return ref Total_Oil;
            case ItemTypes.Grass: return ref Total_Grass;
            case ItemTypes.Card_Score_x2: return ref Total_Card_Score_x2;
            case ItemTypes.Card_Item_x2: return ref Total_Card_Item_x2;
            default: return ref Total_Card_Challenge_x2;
        }
    }

    /// <summary>Starts the choice over: the owned counts shown again, count and price empty.</summary>
    public void ResetItem()
    {
        foreach (var (type, _) in LotPrices.All) TotalOf(type) = Held(type);
        mPrice = 0;
        mCount = 0;
        countField.Text = "";
        priceField.Text = "";
        BTN_Add_PushDataClicked = false;
    }

    protected override void Frame()
    {
        if (countField.Text.Length > 0)
        {
            mCount = SaleLists.Typed(countField.Text);
            if (mCount > ItemPickCount)
            {
                mCount = ItemPickCount;
                countField.Text = ServerLink.I(mCount);
            }
        }
        if (ItemPickType.Length > 0) TotalOf(ItemPickType) = ItemPickCount - mCount;
        if (priceField.Text.Length > 0) mPrice = SaleLists.Typed(priceField.Text);
        var lot = Lot;
        band.Content = lot.Text;
        Kit.SetUsable(send, lot.SendUsable && !BTN_Add_PushDataClicked);
        Kit.SetUsable(pricePlus, lot.PricePlusUsable);
        Kit.SetUsable(priceMinus, lot.PriceMinusUsable);
        Kit.SetUsable(countPlus, lot.CountPlusUsable);
        Kit.SetUsable(countMinus, lot.CountMinusUsable);
        foreach (var (type, (pick, count)) in buttons)
        {
            count.Content = Kit.Amount(TotalOf(type));
            Kit.SetUsable(pick, Held(type) > 0);
        }
    }

    /// <summary>An empty slot chosen: the item buttons to pick from.</summary>
    protected override void ChooseFor(MyClassList_Items slot) => ButtonClicked_Add_Item_To_Sell(slot.tID);

    public void ButtonClicked_Add_Item_To_Sell(int id)
    {
        ResetItem();
        Select_ID = id;
        PickPanel.SetActive(true);
        PricePanel.SetActive(false);
    }

    /// <summary>An item type chosen, with the count its button shows (some buttons show it afresh first).</summary>
    public void Pick(string type)
    {
        if (LotPrices.ResetsBeforeReading(type)) ResetItem();
        var count = TotalOf(type);
        if (count <= 0) return;
        ResetItem();
        ItemPickType = type;
        ItemPickCount = count;
        ItemPickPrice = PriceOf(type);
        picked.Sprite = ItemTypes.Picture(type);
        PricePanel.SetActive(true);
    }

    public void ItemPickType_Diamond() => Pick(ItemTypes.Diamond);
    public void ItemPickType_Shiled() => Pick(ItemTypes.Shiled);
    public void ItemPickType_Magnet() => Pick(ItemTypes.Magnet);
    public void ItemPickType_Bullet_Ammo() => Pick(ItemTypes.Bullet_Ammo);
    public void ItemPickType_Honey() => Pick(ItemTypes.Honey);
    public void ItemPickType_Oil() => Pick(ItemTypes.Oil);
    public void ItemPickType_Grass() => Pick(ItemTypes.Grass);
    public void ItemPickType_Card_Score_x2() => Pick(ItemTypes.Card_Score_x2);
    public void ItemPickType_Card_Item_x2() => Pick(ItemTypes.Card_Item_x2);
    public void ItemPickType_Card_Challenge_x2() => Pick(ItemTypes.Card_Challenge_x2);

    /// <summary>The handler of each item button, by type.</summary>
    public Action PickerOf(string type) => () => Pick(type);

    public void Add_ItemCount_P() => Step(l => l.CountPlus());
    public void Add_ItemCount_N() => Step(l => l.CountMinus());
    public void Add_ItemPrice_P() => Step(l => l.PricePlus());
    public void Add_ItemPrice_N() => Step(l => l.PriceMinus());

    private void Step(Func<LotBand, LotBand> step)
    {
        var next = step(Lot);
        (mCount, mPrice) = (next.Count, next.Price);
        countField.Text = ServerLink.I(mCount);
        priceField.Text = ServerLink.I(mPrice);
    }

    /// <summary>Puts the lot on offer in the chosen slot; the items leave the inventory once the server has it.</summary>
    public void Add_PushData()
    {
        if (BTN_Add_PushDataClicked) return;
        BTN_Add_PushDataClicked = true;
        if (!Dunes.Engine.Platform.Device.Requests.Reachable) return;
        mPrice = SaleLists.Typed(priceField.Text);
        mCount = SaleLists.Typed(countField.Text);
        if (Lot.Refused || ItemPickType.Length == 0)
        {
            priceField.Text = ServerLink.I(ItemPickPrice);
            countField.Text = "1";
            return;
        }
        if (isGetMony || mCount > Held(ItemPickType)) return;
        Kit.SetUsable(send, false);
        isGetMony = true;
        var (type, count) = (ItemPickType, mCount);
        Change(Form(mPrice, count, type, Wire.Market.OnOffer, FR_Control_Start.FullMony, type, -count),
            () => FR_Control_Start.Update_Items_Nigative(type, count));
    }

    /// <summary>Takes an unsold lot back: the items return and the fee is paid, once the server has emptied the slot.</summary>
    protected override void TakeBack(MyClassList_Items slot)
    {
        if (isGetMony) return;
        isGetMony = true;
        Select_ID = slot.tID;
        PlayBack();
        ResetItem();
        var (type, count) = (slot.tItemType, slot.tItemCount);
        Change(Form(slot.tItemPrice, count, type, Wire.Market.Empty, AfterFee(TakeBackFee), type, count), () =>
        {
            SetMoney((long)FR_Control_Start.FullMony - TakeBackFee);
            FR_Control_Start.Update_Items_Add(type, count);
        });
    }

    protected override (string Key, string Value)[] CollectForm(MyClassList_Items slot, int moneyAfter) =>
        Form(slot.tItemPrice, slot.tItemCount, slot.tItemType, Wire.Market.Empty, moneyAfter, "", 0);

    /// <summary>The update form: the lot, the slot, its new state, the money and every count as they will be (one type changed by <paramref name="delta"/>).</summary>
    private (string Key, string Value)[] Form(int price, int count, string type, int sold, int money, string changed, int delta)
    {
        var form = new List<(string, string)>
        {
            (Wire.Market.mPrice, ServerLink.I(price)),
            (Wire.Market.ItemCount, ServerLink.I(count)),
            (Wire.Market.ItemType, type),
            (Wire.Market.SelectID, ServerLink.I(Select_ID)),
            (Wire.Market.Sold, ServerLink.I(sold)),
            (Wire.Record.FullMony, ServerLink.I(money)),
        };
        foreach (var t in FormCounts)
            form.Add((t, ServerLink.I(t == changed ? (int)Math.Clamp((long)Held(t) + delta, int.MinValue, int.MaxValue) : Held(t))));
        form.Add((Wire.Fields.UserKey, FR_Control_Start.Userkey));
        return form.ToArray();
    }

    /// <summary>Every finished update closes the choice.</summary>
    protected override void UpdateDone()
    {
        PickPanel.SetActive(false);
        PricePanel.SetActive(false);
        BoxesPanel.SetActive(true);
        (mPrice, mCount, ItemPickCount, ItemPickPrice, ItemPickType) = (0, 0, 0, 0, "");
    }

    protected override void Buyer(MyClassList_Items slot, Button pressed) => ButtonClicked_GoTo_UserProFile(slot.tBuyer_User_key);

    public void ButtonClicked_GoTo_UserProFile(string key) => OpenProfile(key);

    protected override void BuySlotPressed(Button pressed) => ButtonClicked_Add_New_Sell_Item_Page(pressed);

    /// <summary>The slot shop: only with network and enough money, made not pressable as it goes ahead.</summary>
    public void ButtonClicked_Add_New_Sell_Item_Page(Button pressed)
    {
        if (!CanBuySlot) return;
        Kit.SetPictureUsable(pressed, false, SlotLook.Shop(Kind, NewBoxPrice).PictureAlpha);
        BuySlot();
    }
}
