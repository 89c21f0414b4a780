namespace Dunes.Engine.Text;

/// <summary>
/// The one rule for which font draws a character, shared by the renderer and the measurer so that what
/// is measured is what is drawn.
/// </summary>
public static class FontChoice
{
    public static FontKind For(int codePoint) => codePoint switch
    {
        // What only the first symbols font has: arrows, number forms, circled numbers and the older signs.
        >= 0x2160 and <= 0x218B or >= 0x2190 and <= 0x2199 or >= 0x2460 and <= 0x24FF
            or >= 0x260A and <= 0x260D or 0x2613 or >= 0x2624 and <= 0x262F or >= 0x2638 and <= 0x263B
            or >= 0x263D and <= 0x2653 or >= 0x2669 and <= 0x267E or >= 0x2690 and <= 0x269D
            or >= 0x2776 and <= 0x2793 => FontKind.Signs,
        >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x0870 and <= 0x08FF
            or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE => FontKind.Arabic,
        >= 0x2190 and <= 0x21FF or >= 0x2300 and <= 0x23FF or >= 0x2460 and <= 0x24FF
            or >= 0x2500 and <= 0x27BF or >= 0x2800 and <= 0x2BFF or >= 0x1F000 and <= 0x1FBFF => FontKind.Symbols,
        _ => FontKind.Latin,
    };

    /// <summary>
    /// Splits visual text into runs of one font. A combining mark stays with the font of the letter it
    /// sits on; a surrogate pair is never split.
    /// </summary>
    public static List<FontRun> Runs(string? visualText)
    {
        var runs = new List<FontRun>();
        if (string.IsNullOrEmpty(visualText))
            return runs;
        var runStart = 0;
        FontKind? current = null;
        var i = 0;
        while (i < visualText.Length)
        {
            var width = char.IsHighSurrogate(visualText[i]) && i + 1 < visualText.Length && char.IsLowSurrogate(visualText[i + 1]) ? 2 : 1;
            var cp = width == 2 ? char.ConvertToUtf32(visualText[i], visualText[i + 1]) : visualText[i];
            var kind = current != null && CharClass.IsMark(cp) && For(cp) != FontKind.Arabic ? current.Value : For(cp);
            if (current == null)
            {
                current = kind;
            }
            else if (kind != current)
            {
                runs.Add(new FontRun(runStart, i - runStart, current.Value));
                runStart = i;
                current = kind;
            }
            i += width;
        }
        runs.Add(new FontRun(runStart, visualText.Length - runStart, current!.Value));
        return runs;
    }
}
