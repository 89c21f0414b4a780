/*
 * Passes the camel seller's own wording, in English and Arabic, to SellTexts.Labels under the
 * screen's class name; the keys are text part names.
 */
namespace Dunes.Game.Market.Selling;

/// <summary>The camel seller's texts.</summary>
public static class Market_Sel_CamelsTexts
{
    public static readonly Dunes.Game.Ui.TextTable Labels = SellTexts.Labels(nameof(Market_Sel_Camels),
        ("Text_Title", "Sell camels", "بيع الهجن"),
        ("Text_Pick_Title", "Choose a camel", "اختر الهجن"),
        ("Text_Owned_Title", "Owned", "المملوكة"),
        ("Text_Price_Band_Title", "Price range", "نطاق السعر"),
        ("Text_Price_Hint", "Pick a camel from the list", "اختر هجينًا من القائمة"));
}
