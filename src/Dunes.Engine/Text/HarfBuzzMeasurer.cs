namespace Dunes.Engine.Text;

/// <summary>
/// Measures visual text the way a naive glyph-by-glyph renderer draws it: each codepoint in the font
/// <see cref="FontChoice"/> picks, advanced by the font's nominal advance (marks advance nothing). The
/// size is scaled the way raylib scales fonts: by size / (ascender − descender), not by units per em.
/// </summary>
public sealed class HarfBuzzMeasurer : IGlyphMeasurer, IDisposable
{
    private readonly HarfBuzzFont[] _fonts;

    /// <summary>Opens the bundled fonts; throws <see cref="FileNotFoundException"/> when one is missing.</summary>
    public HarfBuzzMeasurer(bool bold = false)
    {
        _fonts =
        [
            Open(bold ? FontFiles.LatinBold : FontFiles.LatinRegular),
            Open(bold ? FontFiles.ArabicBold : FontFiles.ArabicRegular),
            Open(FontFiles.Symbols),
            Open(FontFiles.Signs),
        ];
    }

    public float Measure(string visualText, float fontSize)
    {
        if (string.IsNullOrEmpty(visualText) || !(fontSize > 0))
            return 0;
        double width = 0;
        foreach (var rune in visualText.EnumerateRunes())
        {
            var cp = rune.Value;
            if (CharClass.IsIgnorable(cp))
                continue;
            var font = _fonts[(int)FontChoice.For(cp)];
            width += font.Advance(cp) * (double)fontSize / font.LineHeightUnits;
        }
        return (float)width;
    }

    public void Dispose()
    {
        foreach (var font in _fonts)
            font.Dispose();
    }

    private static HarfBuzzFont Open(string fileName)
    {
        var path = FontFiles.Find(fileName)
            ?? throw new FileNotFoundException($"font {fileName} not found under assets/fonts", fileName);
        return HarfBuzzFont.TryLoad(path)
            ?? throw new FileNotFoundException($"font {path} could not be opened", path);
    }
}
