/*
 * Holds the item seller's wording in English and Arabic, keyed by the names of labels that
 * SellScenes lays out empty, so a renamed label needs its key renamed too.
 */
namespace Dunes.Game.Market.Selling;

/// <summary>The item seller's texts.</summary>
public static class Market_Sel_ItemsTexts
{
    public static readonly Dunes.Game.Ui.TextTable Labels = SellTexts.Labels(nameof(Market_Sel_Items),
        ("Text_Title", "Sell items", "البقالة"),
        ("Text_Pick_Title", "Choose an item", "اختر الأداة"),
        ("Text_Count_Title", "Count", "العدد"),
        ("Text_Price_Title", "Price", "القيمة"),
        ("Text_Price_Hint", "Pick an item from the list", "اختر أداة من القائمة"));
}
