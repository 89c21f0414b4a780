/*
 * Adapts the shared model market to cars by passing CarModels.All to Market_Buy_Models and
 * supplying the scripts, form field names, pictures and scene name; the base classes do the
 * loading, choosing and buying.
 */
using Dunes.Game.Shop;
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Buying;

/// <summary>The car market "Market_Buy_Cars": other players' cars, cheapest first.</summary>
public sealed class Market_Buy_Cars() : Market_Buy_Models(CarModels.All)
{
    /// <summary>
    /// The id as ListingReply.IdText writes it, the same text the purchase form sends; empty while
    /// no offer is chosen.
    /// </summary>
    public string Select_ID => Selected is { } r ? ListingReply.IdText(r) : "";
    public int Select_CarNum => SelectedNumber;
    public int LastBuyCarNUM => LastBuy;

    protected override ListingKind Kind => ListingKind.Cars;
    protected override string ListScript => Wire.Market.GetCars;
    protected override string BuyScript => Wire.Market.BuyCar;
    protected override string SceneName => Scenes.Market_Buy_Cars;
    protected override ModelKind Models => ModelKind.Cars;
    protected override string FilterButton => "BTN_SortingCar_";
    protected override string NumberField => Wire.Market.CarNum;
    protected override string PriceField => Wire.Market.CarPrice;
    /// <summary>
    /// Plays the sound and stars at the press, before the server answers; a confirmed purchase
    /// plays them again.
    /// </summary>
    protected override bool CelebratesPress => true;

    protected override string AllIcon => Theme.KitFolder + "Icons/Icon_Car";

    protected override string Picture(int number) => Pictures.Car(number);

    // "All" keeps the picture of the last car chosen.
    protected override string? FilterPicture(int n) => n > 0 ? Pictures.Car(n) : null;

    public void BTN_SortingCar(int n) => Sort(n);
}
