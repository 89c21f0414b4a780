using Dunes.Game.Ui;

namespace Dunes.Game.Market.Buying;

/// <summary>The camel market's own texts (the frame's are in <see cref="BuyTexts"/>).</summary>
public static class Market_Buy_CamelsTexts
{
    public static readonly TextTable Labels = new(nameof(Market_Buy_Camels))
    {
        { "Text_Title", "Camel market", "سوق الهجن" },
        { "Text_Sorting_All", "All", "الكل" },
        { "Text_Cups_Title", "Cups needed", "الكؤوس المطلوبة" },
    };
}
