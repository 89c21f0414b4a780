using System.Text;

namespace Dunes.Engine.Text;

/// <summary>
/// Turns logical text into what a naive left-to-right glyph renderer can draw: Arabic letters as joined
/// presentation forms (U+FB50–U+FDFF, U+FE70–U+FEFF) with their marks, every line in visual order
/// (stored left to right), digits and Latin words inside Arabic in their reading order. Text with no
/// right-to-left character comes back as the same instance. Input is always logical text: shaping the
/// output again would reverse it.
/// </summary>
public sealed class ArabicShaper
{
    private const int CacheLimit = 1024;

    private static readonly Lazy<ArabicShaper> DefaultShaper =
        new(() => new ArabicShaper(FontFiles.Find(FontFiles.ArabicRegular)));

    private readonly HarfBuzzFont? _font;
    private readonly bool _useIcu;
    private readonly Dictionary<(string, TextDirection), string> _cache = new();
    private readonly object _cacheLock = new();

    /// <summary>Shapes with HarfBuzz on the given Arabic font; a null or unusable font shapes from tables alone.</summary>
    public ArabicShaper(string? arabicFontPath) : this(arabicFontPath, useIcu: true)
    {
    }

    internal ArabicShaper(string? arabicFontPath, bool useIcu)
    {
        _font = HarfBuzzFont.TryLoad(arabicFontPath);
        _useIcu = useIcu;
    }

    /// <summary>The shaper on the bundled Noto Sans Arabic.</summary>
    public static ArabicShaper Default => DefaultShaper.Value;

    /// <summary>True when shaping goes through HarfBuzz (false: the font or native library is missing).</summary>
    public bool UsesHarfBuzz => _font != null;

    /// <summary>True when the bidi step uses ICU (false: the internal fallback).</summary>
    public bool UsesIcu => _useIcu && BidiRuns.IcuAvailable;

    /// <summary>True when the text holds anything right-to-left, so that shaping changes it.</summary>
    public static bool NeedsShaping(string? text)
    {
        if (text == null)
            return false;
        foreach (var c in text)
            if (CharClass.NeedsBidi(c))
                return true;
        return false;
    }

    /// <summary>Direction of a paragraph from its first strong letter (left-to-right when none).</summary>
    public static TextDirection ParagraphDirection(string? text) =>
        string.IsNullOrEmpty(text) ? TextDirection.LeftToRight : SimpleBidi.FirstStrong(text);

    /// <summary>Shapes text of one or more lines; each line ("\n", "\r\n") is its own paragraph.</summary>
    public string Shape(string? logical)
    {
        if (logical == null)
            return string.Empty;
        if (!NeedsShaping(logical))
            return logical;
        if (logical.IndexOf('\n') < 0)
            return ShapeLine(logical);
        var lines = logical.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            lines[i] = ShapeLine(lines[i].TrimEnd('\r'));
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Shapes one line. Pass the paragraph's direction when the line is part of a wrapped paragraph, so
    /// a line that happens to start with a Latin word still reads right to left.
    /// </summary>
    public string ShapeLine(string? line, TextDirection direction = TextDirection.Auto)
    {
        if (line == null)
            return string.Empty;
        if (!NeedsShaping(line) && direction != TextDirection.RightToLeft)
            return line;
        if (line.IndexOf('\n') >= 0)
            return string.Join('\n', line.Split('\n').Select(l => ShapeLine(l.TrimEnd('\r'), direction)));
        var key = (line, direction);
        lock (_cacheLock)
        {
            if (_cache.TryGetValue(key, out var cached))
                return cached;
        }
        var shaped = ShapeLineUncached(line, direction);
        lock (_cacheLock)
        {
            if (_cache.Count >= CacheLimit)
                _cache.Clear();
            _cache[key] = shaped;
        }
        return shaped;
    }

    internal string ShapeLineUncached(string line, TextDirection direction)
    {
        if (line.Length == 0 || (!NeedsShaping(line) && direction != TextDirection.RightToLeft))
            return line;
        var sb = new StringBuilder(line.Length);
        foreach (var run in BidiRuns.Visual(line, direction, _useIcu))
        {
            if (run.IsRtl)
                AppendRtl(sb, line, run);
            else
                AppendLtr(sb, line, run);
        }
        return sb.ToString();
    }

    private void AppendRtl(StringBuilder sb, string line, BidiRun run)
    {
        var forms = TableJoiner.Forms(line, run.Start, run.Length);
        if (_font != null)
        {
            var mark = sb.Length;
            try
            {
                GlyphMapper.AppendRtlRun(sb, line, run.Start, run.Length, _font, forms);
                return;
            }
            catch (Exception)
            {
                sb.Length = mark; // HarfBuzz failed on this run: the table joiner still shows it
            }
        }
        TableJoiner.AppendVisual(sb, forms);
    }

    private static void AppendLtr(StringBuilder sb, string line, BidiRun run)
    {
        for (var i = run.Start; i < run.Start + run.Length; i++)
            if (!CharClass.IsIgnorable(line[i]))
                sb.Append(line[i]);
    }
}
