/*
 * Passes the car seller's own wording, in English and Arabic, to SellTexts.Labels under the
 * screen's class name, with the same keys as the camel seller's.
 */
namespace Dunes.Game.Market.Selling;

/// <summary>The car seller's texts.</summary>
public static class Market_Sel_CarsTexts
{
    public static readonly Dunes.Game.Ui.TextTable Labels = SellTexts.Labels(nameof(Market_Sel_Cars),
        ("Text_Title", "Sell cars", "بيع السيارات"),
        ("Text_Pick_Title", "Choose a car", "اختر السيارة"),
        ("Text_Owned_Title", "Owned", "المملوكة"),
        ("Text_Price_Band_Title", "Price range", "نطاق السعر"),
        ("Text_Price_Hint", "Pick a car from the list", "اختر سيارة من القائمة"));
}
