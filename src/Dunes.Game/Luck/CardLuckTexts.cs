/*
 * Holds the luck card screen's fixed labels and the messages Card_Luck chooses between after a
 * pick, each in English and Arabic.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Luck;

/// <summary>The luck cards' texts.</summary>
public static class CardLuckTexts
{
    public static readonly TextTable Labels = new(nameof(Card_Luck))
    {
        { "Text_Title", "Luck cards", "بطاقات الحظ" },
        { "Text_Back", "Home", "الرئيسية" },
        { "Text_Hint", "Pick one card: what it holds is yours!", "اختر بطاقة واحدة واربح ما فيها!" },
    };

    /// <summary>
    /// ShowLanguage tests for an empty card first, so "NotGiven" appears only when the picked card
    /// held a prize that was not paid.
    /// </summary>
    public static readonly TextTable Messages = new(nameof(Card_Luck) + " messages")
    {
        { "Empty", "Empty", "فارغة" },
        { "Won", "You won! The other cards held…", "مبروك! وهذا ما كان في البطاقات الأخرى…" },
        { "Nothing", "This card was empty. Better luck next time!", "البطاقة فارغة، حظاً أوفر في المرة القادمة!" },
        { "NotGiven", "Sign in with a network connection to receive card prizes.", "سجّل دخولك مع اتصال بالإنترنت لتحصل على جوائز البطاقات." },
    };
}
