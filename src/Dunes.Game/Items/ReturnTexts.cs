/*
 * Holds the English and Arabic captions of the return screens, one table per screen, built once
 * when the class is first used. The keys are the names of the labels that ReturnScenes creates, so
 * the two must be changed together.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Items;

/// <summary>The texts of the three return screens: what they share, and each one's title.</summary>
public static class ReturnTexts
{
    public static readonly TextTable Camels = Table(nameof(ReturnToGame_Camels), "Return camels", "إرجاع الهجن", "Camels", "الهجن");
    public static readonly TextTable Cars = Table(nameof(ReturnToGame_Cars), "Return cars", "إرجاع السيارات", "Cars", "السيارات");
    public static readonly TextTable Items = Table(nameof(ReturnToGame_Items), "Return items", "إرجاع الأدوات", "Items", "الأدوات", items: true);

    /// <summary>
    /// The table is named after the controller type, passed in by nameof so that a rename carries
    /// over.
    /// </summary>
    private static TextTable Table(string screen, string title, string titleAr, string list, string listAr, bool items = false)
    {
        var t = new TextTable(screen)
        {
            { "Text_Title", title, titleAr },
            { "Text_Back", "My items", "أدواتي" },
            { "Text_Home", "Home", "الرئيسية" },
            { "Text_List", list, listAr },
            { "Text_Range_Title", "Offer between", "العرض بين" },
            { "Text_Offer_Title", "The game pays", "تدفع اللعبة" },
            { "Text_SetTimeRand", "Roll again", "رمي جديد" },
            { "Text_OK", "OK", "موافق" },
            { "Text_Hint", "Pick one to see what the game pays for it", "اختر واحداً لترى ما تدفعه اللعبة" },
        };
        // The item screen has a label for the chosen amount and the model screens one for the
        // number owned, so each table gets just the key its layout contains.
        if (items) t.Add("Text_mCount_Title", "How many", "الكمية");
        else t.Add("Text_Count_Title", "Owned", "العدد");
        return t;
    }
}
