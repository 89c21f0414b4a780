/*
 * Runs the item market on top of BuyScreen, which loads the listing into sListMain, keeps the
 * chosen offer and settles the purchase. Select_Type decides what is seen: SelectType changes it,
 * moves the gold mark and calls Rebuild, which splits the matching lots into two lists and lays
 * one row from each. BindOwn must have found the rows and marks before any of this runs. At a
 * press the base calls Apply first and Form second, and the form depends on that order.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Market.Buying;

/// <summary>
/// The items market "Market_Buy_Items": one item type at a time, its lots of up to ten items in one row and
/// the larger lots in another, each cheapest first. Items ask for no cups and no order.
/// </summary>
public sealed class Market_Buy_Item : BuyScreen
{
    /// <summary>The item types a lot may hold, in the order of their buttons.</summary>
    public static readonly IReadOnlyList<string> Types =
    [
        ItemTypes.Grass, ItemTypes.Oil, ItemTypes.Honey, ItemTypes.Shiled, ItemTypes.Bullet_Ammo, ItemTypes.Magnet,
        ItemTypes.Diamond, ItemTypes.Card_Score_x2, ItemTypes.Card_Item_x2, ItemTypes.Card_Challenge_x2,
    ];

    /// <summary>The counts the purchase form carries after the lot, in the form's order.</summary>
    private static readonly string[] FormCounts =
    [
        ItemTypes.Grass, ItemTypes.Honey, ItemTypes.Oil, ItemTypes.Diamond, ItemTypes.Shiled, ItemTypes.Magnet,
        ItemTypes.Bullet_Ammo, ItemTypes.Card_Score_x2, ItemTypes.Card_Item_x2, ItemTypes.Card_Challenge_x2,
    ];

    public static string TypeButton(string type) => "BTN_" + type + "_Select_Type";

    public List<ListingRecord> sList_ItemLes10 { get; private set; } = new();
    public List<ListingRecord> sList_ItemMor100 { get; private set; } = new();

    /// <summary>The item type shown (every opening starts with grass).</summary>
    public string Select_Type { get; private set; } = ItemTypes.Grass;

    public string Select_ID => Selected is { } r ? ListingReply.IdText(r) : "";
    /// <summary>
    /// Count and price are copied by Chosen and stay as they were when Selected is cleared, so they
    /// describe an offer only while Selected is set.
    /// </summary>
    public int Select_Count { get; private set; }
    public int Select_Price { get; private set; }

    private GameObject small = null!, large = null!, empty = null!;
    private UiText count = null!;
    /// <summary>
    /// The gold mark of each type's button. BindOwn enters every type in Types, so the keys also
    /// serve SelectType as the list of valid types.
    /// </summary>
    private readonly Dictionary<string, GameObject> marks = new();

    protected override ListingKind Kind => ListingKind.Items;
    protected override string ListScript => Wire.Market.GetItems;
    protected override string BuyScript => Wire.Market.BuyItems;
    protected override string SceneName => Scenes.Market_Buy_Items;
    protected override bool CelebratesPress => true;

    protected override void BindOwn()
    {
        small = TaggedPart(BuyScenes.SmallLotsTag);
        large = TaggedPart(BuyScenes.LargeLotsTag);
        empty = Part("Text_No_Offers");
        count = TextPart("Text_Detail_Count");
        foreach (var type in Types)
            marks[type] = Part(TypeButton(type)).FindDeep("Mark") ?? throw new MissingPartException(nameof(Market_Buy_Item), TypeButton(type) + "/Mark");
    }

    protected override void Opening()
    {
        // Hidden until the first Rebuild, so the screen does not claim there are no offers while
        // the listing is still being asked for.
        empty.SetActive(false);
        ShowType();
    }

    public void SelectType(string type)
    {
        // An unknown type is ignored and the present choice stays; otherwise no mark would be lit
        // and Rebuild would filter by a type without a button.
        if (!marks.ContainsKey(type)) return;
        Select_Type = type;
        ShowType();
        // Sends no request: the rows are laid again from the offers already in sListMain.
        Rebuild();
    }

    public void BTN_Grass_Select_Type() => SelectType(ItemTypes.Grass);
    public void BTN_Oil_Select_Type() => SelectType(ItemTypes.Oil);
    public void BTN_Honey_Select_Type() => SelectType(ItemTypes.Honey);
    public void BTN_Shiled_Select_Type() => SelectType(ItemTypes.Shiled);
    public void BTN_Bullet_Ammo_Select_Type() => SelectType(ItemTypes.Bullet_Ammo);
    public void BTN_Magnet_Select_Type() => SelectType(ItemTypes.Magnet);
    public void BTN_Diamond_Select_Type() => SelectType(ItemTypes.Diamond);
    public void BTN_Card_Score_x2_Select_Type() => SelectType(ItemTypes.Card_Score_x2);
    public void BTN_Card_Item_x2_Select_Type() => SelectType(ItemTypes.Card_Item_x2);
    public void BTN_Card_Challenge_x2_Select_Type() => SelectType(ItemTypes.Card_Challenge_x2);

    private void ShowType()
    {
        foreach (var (type, mark) in marks) mark.SetActive(type == Select_Type);
    }

    protected override void Rebuild()
    {
        (sList_ItemLes10, sList_ItemMor100) = OfferRules.Lots(sListMain, Select_Type, SellerFilter.Current);
        // The count covers both rows: 4 small and 3 large lots show 7.
        OffersCount.Content = Kit.Amount(sList_ItemLes10.Count + sList_ItemMor100.Count);
        Listing.Show(sList_ItemLes10, BuyScenes.BTN_Lot, Fill);
        // The ListPart looks after the small row only, so the large row is emptied by hand first;
        // otherwise each Rebuild would add its lots behind the old ones.
        large.DestroyChildren();
        foreach (var r in sList_ItemMor100) Fill(BuyScenes.BTN_Lot.Lay(large), r);
        // Needs both rows to be empty: with 0 small and 3 large lots the text stays hidden.
        empty.SetActive(sList_ItemLes10.Count + sList_ItemMor100.Count == 0);
    }

    private void Fill(RowParts row, ListingRecord r)
    {
        row.Image("Image_Lot").Sprite = ItemTypes.Picture(r.tItemType);
        row.Text("Text_Price").Content = Kit.Amount(r.tItemPrice);
        row.Text("Text_Count").Content = Kit.Amount(r.tItemCount);
        Offers(row, r);
    }

    protected override string PictureOf(ListingRecord r) => ItemTypes.Picture(r.tItemType);

    protected override void Chosen(ListingRecord r)
    {
        Select_Type = r.tItemType;
        Select_Count = r.tItemCount;
        Select_Price = r.tItemPrice;
    }

    protected override void ShowNeeds(ListingRecord r) => count.Content = Kit.Amount(r.tItemCount);

    protected override bool MayBuy(ListingRecord r) => OfferRules.MayBuyLot(r, Buyer.Current);

    /// <summary>
    /// RefreshBuy asks only after MayBuy has said no, so money is the reason left once the others
    /// are ruled out. The order matters: the player's own lot with a count of 0 reports
    /// "Own_Offer", not "Unknown_Offer".
    /// </summary>
    protected override string WhyNot(ListingRecord r) =>
        OfferRules.IsOwn(r, Buyer.Current) ? "Own_Offer" : r.tItemCount <= 0 || r.Price < 0 ? "Unknown_Offer" : "No_Money";

    protected override IMarketPurchase Apply(ListingRecord r) => LotBought.Apply(r.tItemType, r.tItemCount, r.tItemPrice);

    /// <summary>
    /// Runs after Apply, so money and counts are those after the purchase: with 500 and a price of
    /// 120 the form sends 380. PurchaseForm puts the seller before these fields and the offer's id
    /// and the buyer after them; the item counts follow FormCounts, whose order differs from the
    /// buttons' order in Types.
    /// </summary>
    protected override (string Key, string Value)[] Form(ListingRecord r) =>
        PurchaseForm(r,
        [
            (Wire.Market.ItemType, r.tItemType),
            (Wire.Market.ItemCount, ServerLink.I(r.tItemCount)),
            (Wire.Market.Price, ServerLink.I(r.tItemPrice)),
            (Wire.Record.FullMony, ServerLink.I(FR_Control_Start.FullMony)),
            .. FormCounts.Select(t => (t, ServerLink.I(FR_Control_Start.FieldOf(t, out _)))),
        ]);
}
