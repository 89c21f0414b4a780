/*
 * Holds the inventory's wording, each row a part name followed by English and Arabic.
 * MyItemsScene.Build hands the table to Kit.Screen, so a label renamed there needs its key renamed
 * here.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Items;

/// <summary>The inventory screen's texts.</summary>
public static class MyItemsTexts
{
    /// <summary>
    /// Section composes some keys from the kind, such as "Text_Sel_" + "Cars", so a search for the
    /// whole key misses their use.
    /// </summary>
    public static readonly TextTable Labels = new(nameof(myItems))
    {
        { "Text_Title", "My items", "أدواتي" },
        { "Text_Back", "Home", "الرئيسية" },
        { "Text_Profile", "Profile", "الملف" },
        { "Text_Friends", "Friends", "الأصدقاء" },
        { "Text_Current", "For the next race", "للسباق القادم" },
        { "Text_Camels", "Camels", "الهجن" },
        { "Text_Cars", "Cars", "السيارات" },
        { "Text_Jockeys", "Jockeys", "الراكب" },
        { "Text_Sticks", "Sticks", "العصا" },
        { "Text_Items", "Items", "الأدوات" },
        { "Text_Sel_Camels", "Sell", "بيع" },
        { "Text_Sel_Cars", "Sell", "بيع" },
        { "Text_Sel_Items", "Sell", "بيع" },
        { "Text_SellToMarket", "Sell", "بيع" },
        { "Text_ReturnToGame", "Return", "إرجاع" },
        { "Text_Explain_Sell", "Sell on the market", "بيع في السوق" },
        { "Text_Explain_Return", "Return to the game", "إرجاع إلى اللعبة" },
        { "Text_Close", "Close", "إغلاق" },
    };
}
