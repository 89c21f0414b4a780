using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Market.Buying;

/// <summary>
/// The camel and the car market, twins: the number filter, the offers cheapest first, and the rules of the shop
/// (money, cups held, models in order) on top of never buying one's own offer.
/// </summary>
public abstract class Market_Buy_Models : BuyScreen
{
    /// <summary>The offers shown after filtering, cheapest first.</summary>
    public List<ListingRecord> sList { get; private set; } = new();

    /// <summary>0 shows every number; n above 0 only camels (cars) of number n.</summary>
    public int SortingType { get; private set; }

    public int Select_Price { get; private set; }

    /// <summary>The cups the buyer must hold, by number − 1: the shop's own requirements.</summary>
    public int[] Buy_WinnerCup { get; }

    /// <summary>The highest owned number (the shop's order rule).</summary>
    protected int LastBuy;

    protected int SelectedNumber;

    private UiText cups = null!, cupNeed = null!;
    private Image filterPicture = null!;
    private GameObject container = null!;
    private readonly List<GameObject> filterMarks = new();

    protected Market_Buy_Models(IReadOnlyList<ShopModel> models) => Buy_WinnerCup = OfferRules.CupTable(models);

    protected abstract ModelKind Models { get; }
    protected abstract string FilterButton { get; }
    protected abstract string Picture(int number);
    /// <summary>The filter's picture for number n; null leaves the picture as it is.</summary>
    protected abstract string? FilterPicture(int n);
    /// <summary>The filter's picture while every number shows.</summary>
    protected abstract string AllIcon { get; }
    protected abstract string NumberField { get; }
    protected abstract string PriceField { get; }

    protected override void BindOwn()
    {
        cups = TextPart("Text_WinnerCup");
        cupNeed = TextPart("Text_Buy_WinnerCup");
        filterPicture = ImagePart("Image_Sorting");
        container = TaggedPart(BuyScenes.OffersTag);
        for (var n = 0; n <= BuyScenes.FilterCount; n++)
            filterMarks.Add(Part(FilterButton + n).FindDeep("Mark") ?? throw new MissingPartException(GetType().Name, FilterButton + n + "/Mark"));
    }

    protected override void Opening()
    {
        LastBuy = ModelPurchase.CheckBuyCars(Models, Device.Settings.GetInt(Models.LastKey, 1));
        filterPicture.Sprite = AllIcon;
        ShowFilter();
    }

    protected override void ShowMoney()
    {
        base.ShowMoney();
        cups.Content = Kit.Amount(FR_Control_Start.WinnerCup);
    }

    protected override void Rebuild()
    {
        sList = OfferRules.Shown(sListMain, SortingType, SellerFilter.Current);
        OffersCount.Content = Kit.Amount(sList.Count);
        Listing.Show(sList, BuyScenes.BTN_Offer, (row, r) =>
        {
            row.Image("Image_Offer").Sprite = Picture(r.Number);
            row.Text("Text_Camel_name").Content = Kit.Amount(r.Price);
            Offers(row, r);
        });
    }

    /// <summary>Chooses the number filter (0: all) and lays the offers again.</summary>
    public void Sort(int n)
    {
        if (n < 0 || n > BuyScenes.FilterCount) return;
        if (FilterPicture(n) is { } p) filterPicture.Sprite = p;
        SortingType = n;
        ShowFilter();
        Rebuild();
    }

    private void ShowFilter()
    {
        for (var i = 0; i < filterMarks.Count; i++) filterMarks[i].SetActive(i == SortingType);
    }

    protected override string PictureOf(ListingRecord r) => Picture(r.Number);

    protected override void Chosen(ListingRecord r)
    {
        SelectedNumber = r.Number;
        Select_Price = r.Price;
    }

    protected override void ShowNeeds(ListingRecord r) =>
        cupNeed.Content = r.Number >= 1 && r.Number <= Buy_WinnerCup.Length ? Kit.Amount(Buy_WinnerCup[r.Number - 1]) : "-";

    protected override bool MayBuy(ListingRecord r) => OfferRules.MayBuyModel(r, Buyer.Current, LastBuy, Buy_WinnerCup);

    protected override string WhyNot(ListingRecord r)
    {
        var buyer = Buyer.Current;
        if (OfferRules.IsOwn(r, buyer)) return "Own_Offer";
        if (r.Number < 1 || r.Number > Buy_WinnerCup.Length || r.Price < 0) return "Unknown_Offer";
        if (buyer.Money < r.Price) return "No_Money";
        if (buyer.Cups < Buy_WinnerCup[r.Number - 1]) return "No_Cups";
        return "In_Order";
    }

    protected override IMarketPurchase Apply(ListingRecord r) => ModelBought.Apply(Models, r.Number, r.Price, LastBuy);

    protected override (string Key, string Value)[] Form(ListingRecord r)
    {
        var s = Device.Settings;
        return PurchaseForm(r,
            (NumberField, ServerLink.I(r.Number)),
            (PriceField, ServerLink.I(r.Price)),
            (Models.OwnedKey, s.GetString(Models.OwnedKey, "")),
            (Models.EverKey, s.GetString(Models.EverKey, "")),
            (Wire.Record.FullMony, ServerLink.I(FR_Control_Start.FullMony)));
    }

    /// <summary>The order check again: the new model may open the next one.</summary>
    protected override void Bought() => LastBuy = ModelPurchase.CheckBuyCars(Models, LastBuy);
}
