/*
 * Adapts the shared model market to camels: it passes CamelModels.All to Market_Buy_Models and
 * supplies the scripts, form field names, pictures and scene name that differ from cars. Loading,
 * choosing and buying run in the base classes, which read these overrides.
 */
using Dunes.Game.Shop;
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Buying;

/// <summary>The camel market "Market_Buy_Camels": other players' camels, cheapest first.</summary>
public sealed class Market_Buy_Camels() : Market_Buy_Models(CamelModels.All)
{
    /// <summary>
    /// The chosen offer's numeric id, or 0 while nothing is chosen, which includes the time after a
    /// confirmed purchase has cleared Selected.
    /// </summary>
    public int Select_ID => Selected?.tID ?? 0;
    public int Select_CamelNum => SelectedNumber;
    public int LastBuyCamelNUM => LastBuy;

    protected override ListingKind Kind => ListingKind.Camels;
    protected override string ListScript => Wire.Market.GetCamels;
    protected override string BuyScript => Wire.Market.BuyCamel;
    protected override string SceneName => Scenes.Market_Buy_Camels;
    protected override ModelKind Models => ModelKind.Camels;
    protected override string FilterButton => "BTN_SortingCamel_";
    protected override string NumberField => Wire.Market.CamelNum;
    protected override string PriceField => Wire.Market.CamelPrice;

    protected override string AllIcon => Theme.KitFolder + "Icons/Icon_Camel";

    protected override string Picture(int number) => Pictures.Camel(number);

    // "All" shows the camels' own icon.
    protected override string? FilterPicture(int n) => n > 0 ? Pictures.Camel(n) : AllIcon;

    public void BTN_SortingCamel(int n) => Sort(n);
}
