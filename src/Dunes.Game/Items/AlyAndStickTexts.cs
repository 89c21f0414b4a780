/*
 * Gives the jockey-and-stick shop its fixed captions, one row per key with the English and then
 * the Arabic wording.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Items;

/// <summary>The jockey-and-stick shop's texts.</summary>
public static class AlyAndStickTexts
{
    /// <summary>
    /// "Text_Total_Title" is only the caption; the sum goes to "Text_Total", which the shop's
    /// Update rewrites.
    /// </summary>
    public static readonly TextTable Labels = new(nameof(Aly_And_Stick))
    {
        { "Text_Title", "Jockey & stick", "الراكب والعصا" },
        { "Text_Back", "My items", "أدواتي" },
        { "Text_Home", "Home", "الرئيسية" },
        { "Text_Tab_Aly", "Jockeys", "الراكب" },
        { "Text_Tab_AlyStick", "Sticks", "العصا" },
        { "Text_Total_Title", "Total", "المجموع" },
        { "Text_BTN_BuyAly", "Buy", "شراء" },
        { "Text_Empty", "Nothing on sale right now", "لا يوجد شيء للبيع الآن" },
    };
}
