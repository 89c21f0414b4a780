using Dunes.Game.Ui;

namespace Dunes.Game.Market.Buying;

/// <summary>The car market's own texts (the frame's are in <see cref="BuyTexts"/>).</summary>
public static class Market_Buy_CarsTexts
{
    public static readonly TextTable Labels = new(nameof(Market_Buy_Cars))
    {
        { "Text_Title", "Car market", "سوق السيارات" },
        { "Text_Sorting_All", "All", "الكل" },
        { "Text_Cups_Title", "Cups needed", "الكؤوس المطلوبة" },
    };
}
