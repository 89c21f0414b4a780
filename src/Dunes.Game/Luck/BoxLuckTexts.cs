/*
 * Holds the luck box screen's labels and messages in English and Arabic, and turns a paid prize
 * into a sentence. Describe words each part through Piece, which picks a pattern by the part's
 * kind, then joins the pieces and sets them into the "Won" pattern. Box_Luck calls it from
 * ShowLanguage once a prize is paid.
 */
using System.Globalization;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Luck;

/// <summary>The luck box's texts, and the words that name a prize.</summary>
public static class BoxLuckTexts
{
    public static readonly TextTable Labels = new(nameof(Box_Luck))
    {
        { "TextTitle", "Luck box", "مندوس الحظ" },
        { "Text_Back", "Shop", "المتجر" },
        { "Text_Home", "Home", "الرئيسية" },
        { "Text_Pick", "Open a box and win what it stops on!", "افتح صندوقاً واربح ما يتوقف عليه!" },
        { "Text_Name_BOX10K", "Bronze box", "الصندوق البرونزي" },
        { "Text_Name_BOX100K", "Silver box", "الصندوق الفضي" },
        { "Text_Name_BOX500K", "Gold box", "الصندوق الذهبي" },
        { "Text_Name_BOX1M", "Diamond box", "الصندوق الماسي" },
        { "Text_Frame_Title", "Your prize", "جائزتك" },
        { "Text_Close", "Close", "إغلاق" },
    };

    /// <summary>
    /// The item rows are keyed by the ItemTypes constants because Piece looks them up by the part's
    /// ItemType, so a new item type in BoxPrizes needs a row here too.
    /// </summary>
    public static readonly TextTable Messages = new(nameof(Box_Luck) + " messages")
    {
        { "Drawing", "Good luck…", "بالتوفيق…" },
        { "Won", "You won {0}!", "ربحت {0}!" },
        { "And", " and ", " و " },
        { ItemTypes.Money, "{0} money", "{0} نقود" },
        { ItemTypes.Honey, "{0} honey", "{0} عسل" },
        { ItemTypes.Oil, "{0} oil", "{0} زيت" },
        { ItemTypes.Grass, "{0} grass", "{0} عشب" },
        { ItemTypes.Diamond, "{0} diamond", "{0} ألماس" },
        { "Score", "{0} score", "{0} نقاط" },
        { "Camel", "the camel {0}", "الهجين {0}" },
        { "Car", "car {0}", "السيارة {0}" },
    };

    /// <summary>A prize in words, in the current language ("You won 100 honey and 100 oil!").</summary>
    public static string Describe(BoxPrize prize)
    {
        // Prize 32 has three parts, so "And" appears twice: between honey and oil, and between oil
        // and money.
        var pieces = prize.Parts.Select(Piece);
        return Format(Messages["Won"], string.Join(Messages["And"], pieces));
    }

    /// <summary>
    /// For a camel or car, Amount is its one-based number, not a quantity. CamelName counts from
    /// zero, so Camel(7) asks for CamelName(6).
    /// </summary>
    private static string Piece(PrizePart part) => part.Kind switch
    {
        PrizeKind.Camel => Format(Messages["Camel"], FR_Control_Start.CamelName(part.Amount - 1)),
        PrizeKind.Car => Format(Messages["Car"], part.Amount.ToString(CultureInfo.InvariantCulture)),
        PrizeKind.Score => Format(Messages["Score"], Kit.Amount(part.Amount)),
        _ => Format(Messages[part.ItemType], Kit.Amount(part.Amount)),
    };

    private static string Format(string pattern, string value) => string.Format(CultureInfo.InvariantCulture, pattern, value);
}
