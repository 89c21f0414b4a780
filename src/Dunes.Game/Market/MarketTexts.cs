/*
 * Holds the hub's fixed wording in English and Arabic, keyed by text part name, so renaming a part
 * in MarketScene means renaming its key here. Text_FullMony and Text_Seller_Name have no entry
 * because Market.Start fills them.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Market;

/// <summary>The market hub's texts.</summary>
public static class MarketTexts
{
    public static readonly TextTable Labels = new(nameof(Market))
    {
        { "Text_Title", "Market", "السوق" },
        { "Text_Back", "Home", "الرئيسية" },
        { "Text_Camels_Market", "Camel market", "سوق الهجن" },
        { "Text_Cars_Market", "Car market", "سوق السيارات" },
        { "Text_Items_Market", "Items market", "البقالة" },
        { "Text_Seller_Title", "Offers of", "عروض" },
        { "Text_Hint", "Buy camels, cars and items from other players", "اشترِ الهجن والسيارات والأدوات من اللاعبين" },
    };
}
