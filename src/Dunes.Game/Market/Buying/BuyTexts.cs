/*
 * Holds two bilingual tables, English then Arabic, that the buying screens use in different ways.
 * BuyScenes.Finish passes Labels to Kit.Screen together with the screen's own table, while
 * BuyScreen looks Messages up by key whenever it shows a reason or a notice.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Buying;

/// <summary>The texts the three buying screens share: their frame, the offer card, and the messages.</summary>
public static class BuyTexts
{
    public static readonly TextTable Labels = new("BuyScreen")
    {
        { "Text_Back", "Market", "السوق" },
        { "Text_Home", "Home", "الرئيسية" },
        { "Text_Offers_Title", "Offers shown", "العروض المعروضة" },
        { "Text_No_Offers", "No offers here yet", "لا توجد عروض هنا بعد" },
        { "Text_Price_Title", "Price", "السعر" },
        { "Text_BTN_Buy", "Buy", "شراء" },
        { "Text_Seller_Title", "Seller", "البائع" },
    };

    /// <summary>
    /// BuyScreen keeps the key it last showed, not the text, so ShowLanguage can look it up again.
    /// WhyNot and Say name these keys as plain strings, so a renamed key must change there too.
    /// </summary>
    public static readonly TextTable Messages = new("BuyScreen")
    {
        { "Own_Offer", "This is your own offer", "هذا عرضك أنت" },
        { "No_Money", "Not enough money", "لا يكفي المال" },
        { "No_Cups", "You need more cups", "تحتاج إلى كؤوس أكثر" },
        { "In_Order", "Buy the models before this one first", "اشترِ ما قبله أولاً" },
        { "Unknown_Offer", "This offer cannot be bought", "لا يمكن شراء هذا العرض" },
        { "Sign_In", "Sign in and go online to buy", "سجّل دخولك واتصل بالإنترنت لتشتري" },
        { "Sending", "Buying…", "جارٍ الشراء…" },
        { "Bought", "Bought! It is in your items now", "تم الشراء! تجده في أدواتك" },
        { "Refused", "The purchase did not go through; nothing was taken", "لم تتم عملية الشراء ولم يُخصم شيء" },
    };
}
