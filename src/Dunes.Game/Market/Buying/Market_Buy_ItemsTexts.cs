using Dunes.Game.Ui;

namespace Dunes.Game.Market.Buying;

/// <summary>The items market's own texts (the frame's are in <see cref="BuyTexts"/>).</summary>
public static class Market_Buy_ItemsTexts
{
    public static readonly TextTable Labels = new(nameof(Market_Buy_Item))
    {
        { "Text_Title", "Items market", "البقالة" },
        { "Text_Count_Title", "Count", "العدد" },
        { "Text_Small_Lots", "Lots of up to 10", "حتى 10 قطع" },
        { "Text_Large_Lots", "Lots of more than 10", "أكثر من 10 قطع" },
    };
}
