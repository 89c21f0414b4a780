/*
 * Tests that ArabicShaper turns logical text into presentation forms in visual order, leftmost
 * glyph first. Four shapers cover the combinations of HarfBuzz with a font or built-in tables, and
 * ICU or none. They run over one shared set of cases, so the fallbacks are held to the same
 * results except where TableResults says otherwise. Further tests cover untouched Latin text, odd
 * input, line handling and a long random text.
 */
using System.Text;
using Dunes.Engine.Text;

namespace Dunes.Engine.Tests.Text;

public class ArabicShaperTests
{
    private static readonly ArabicShaper Full = ArabicShaper.Default;
    /// <summary>
    /// A null font path rules out HarfBuzz and leaves joining to the tables.
    /// </summary>
    private static readonly ArabicShaper TablesOnly = new(null, useIcu: true);
    private static readonly ArabicShaper NoIcu = new(FontFiles.Find(FontFiles.ArabicRegular), useIcu: false);
    private static readonly ArabicShaper Nothing = new(null, useIcu: false);

    /// <summary>
    /// Each row holds a name, the logical text and the expected visual text. In "salam joins" the
    /// seen takes its initial form FEB3, lam and alef merge into FEFC, and the meem stands alone as
    /// FEE1 because alef does not join onward; read from the left, that gives FEE1 FEFC FEB3.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "salam joins", "سلام", "\uFEE1\uFEFC\uFEB3" },
        { "lam-alef alone", "لا", "\uFEFB" },
        { "allah", "الله", "\uFEEA\uFEE0\uFEDF\uFE8D" },
        { "digits keep their order", "لدي 25 جمل", "\uFEDE\uFEE4\uFE9F 25 \uFEF1\uFEAA\uFEDF" },
        { "latin word inside arabic", "أنا أحب Dunes", "Dunes \uFE90\uFEA3\uFE83 \uFE8E\uFEE7\uFE83" },
        { "harakat kept, before their letter", "بِسْمِ", "\u0650\uFEE2\u0652\uFEB4\u0650\uFE91" },
        { "brackets mirrored", "(سلام)", "(\uFEE1\uFEFC\uFEB3)" },
        { "arabic question mark", "كيف؟", "\u061F\uFED2\uFEF4\uFEDB" },
        { "arabic inside english", "Price: سلام 25", "Price: 25 \uFEE1\uFEFC\uFEB3" },
        { "number with separator", "المجموع 1,250.5", "1,250.5 \uFEC9\uFEEE\uFEE4\uFEA0\uFEE4\uFEDF\uFE8D" },
        { "tatweel joins", "بـب", "\uFE90\u0640\uFE91" },
        { "lam-alef with hamza after a joining letter", "سلأ", "\uFEF8\uFEB3" },
        { "mark between lam and alef", "لَا", "\u064E\uFEFB" },
        { "shadda and fatha on one letter", "\u0634\u064E\u062F\u0651\u064E", "\u064E\u0651\uFEAA\u064E\uFEB7" },
        { "alef madda", "آمن", "\uFEE6\uFEE3\uFE81" },
        { "teh marbuta and alef maksura", "مدرسة على", "\uFC86\uFECB \uFE94\uFEB3\uFEAD\uFEAA\uFEE3" },
        { "persian letters", "پگ", "\uFB93\uFB58" },
        { "hebrew is reversed", "שלום", "\u05DD\u05D5\u05DC\u05E9" },
        { "zwj and zwnj steer joining, then vanish", "ب\u200Dب\u200Cب", "\uFE8F\uFE90\uFE91" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_to_exact_presentation_forms_in_visual_order(string name, string logical, string visual)
    {
        // Without this check a missing font or ICU would silently turn the test into one of the
        // fallbacks.
        Assert.True(Full.UsesHarfBuzz && Full.UsesIcu, "bundled font and ICU should load here");
        Assert.Equal(Cp.Hex(visual), Cp.Hex(Full.Shape(logical)));
        _ = name;
    }

    // Where HarfBuzz knows better than the tables: the font's own ligature.
    private static readonly Dictionary<string, string> TableResults = new()
    {
        ["مدرسة على"] = "\uFEF0\uFEE0\uFECB \uFE94\uFEB3\uFEAD\uFEAA\uFEE3",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fallbacks_give_the_same_result(string name, string logical, string visual)
    {
        // Only the shapers without HarfBuzz use this value. For the one listed text the font
        // merges the last two letters into FC86, while the tables keep FEE0 and FEF0 apart; NoIcu
        // still has the font and so expects the ligature.
        var tableVisual = TableResults.GetValueOrDefault(logical, visual);
        Assert.False(TablesOnly.UsesHarfBuzz);
        Assert.False(NoIcu.UsesIcu);
        Assert.Equal(Cp.Hex(tableVisual), Cp.Hex(TablesOnly.Shape(logical)));
        Assert.Equal(Cp.Hex(visual), Cp.Hex(NoIcu.Shape(logical)));
        Assert.Equal(Cp.Hex(tableVisual), Cp.Hex(Nothing.Shape(logical)));
        _ = name;
    }

    [Fact]
    public void Latin_text_comes_back_as_the_same_instance_without_allocating()
    {
        const string latin = "Level 3 - Camel_12 (OK) 1,250.5% ★";
        // These first calls also let one-time work, such as compiling the methods, allocate before
        // the measuring starts.
        Assert.Same(latin, Full.Shape(latin));
        Assert.Same(latin, Full.ShapeLine(latin));
        // The counter covers this thread only, so tests running beside this one do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var shaped = Full.Shape(latin);
        var after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Same(latin, shaped);
        Assert.Equal(before, after);
    }

    /// <summary>
    /// Null becomes an empty string, the invisible direction mark U+200F is dropped, and a lone
    /// mark or an unpaired surrogate passes through. Full and Nothing must agree on this.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("   ", "   ")]
    [InlineData("\u064E", "\u064E")]
    [InlineData("\u200F", "")]
    [InlineData("\uD800", "\uD800")]
    public void Odd_input_neither_throws_nor_loses_characters(string? logical, string visual)
    {
        Assert.Equal(visual, Full.Shape(logical));
        Assert.Equal(visual, Nothing.Shape(logical));
    }

    [Fact]
    public void A_lone_mark_in_a_right_to_left_line_survives_without_a_dotted_circle()
    {
        // HarfBuzz can put a dotted circle under a mark that has no base letter; none may reach
        // the result. In the second line the mark comes first in the text, so it ends up
        // rightmost, after the isolated beh.
        Assert.Equal("\u064E", Full.ShapeLine("\u064E", TextDirection.RightToLeft));
        Assert.Equal("\uFE8F\u064E", Full.ShapeLine("\u064E\u0628", TextDirection.RightToLeft));
    }

    [Fact]
    public void Each_line_is_shaped_as_its_own_paragraph()
    {
        // The Windows line ending comes back as a plain newline, and the empty line is kept.
        Assert.Equal("\uFEE1\uFEFC\uFEB3\nCamel 3\n\n\uFEFB", Full.Shape("سلام\r\nCamel 3\n\nلا"));
        Assert.Equal("\uFEE1\uFEFC\uFEB3\nCamel 3", Full.ShapeLine("سلام\nCamel 3"));
    }

    [Fact]
    public void A_wrapped_line_keeps_its_paragraph_direction()
    {
        // On its own "Dunes 2 سلام" reads left to right; inside an Arabic paragraph it reads right to left.
        Assert.Equal("Dunes 2 \uFEE1\uFEFC\uFEB3", Full.ShapeLine("Dunes 2 سلام"));
        // With the direction given, the words change sides while "Dunes 2" still reads left to
        // right within itself.
        Assert.Equal("\uFEE1\uFEFC\uFEB3 Dunes 2", Full.ShapeLine("Dunes 2 سلام", TextDirection.RightToLeft));
    }

    [Fact]
    public void Long_text_loses_and_doubles_no_letter_and_every_glyph_is_in_the_arabic_font()
    {
        // The fixed seed keeps the text the same between runs on one runtime, so a failure can be
        // repeated.
        var random = new Random(7);
        var words = new[] { "سلام", "الله", "لا", "بِسْمِ", "مدرسة", "على", "الجبل", "لدي", "جمل", "آمن", "إلى", "لأن", "السباق", "25", "Dunes", "؟", "،" };
        var text = string.Join(" ", Enumerable.Range(0, 2000).Select(_ => words[random.Next(words.Length)]));
        var arabicFont = new HashSet<int>(ArabicFontCodePoints());
        foreach (var shaper in new[] { Full, TablesOnly, NoIcu, Nothing })
        {
            var shaped = shaper.Shape(text);
            // Letters splits ligatures, for example FEFC into lam and alef, then drops spaces and
            // sorts. Joining and reordering therefore do not matter here, but a lost or doubled
            // letter does.
            Assert.Equal(Letters(text), Letters(shaped));
            // Only code points that FontChoice sends to the Arabic font are checked; the Latin
            // words belong to another font.
            var missing = shaped.EnumerateRunes().Select(r => r.Value)
                .Where(cp => FontChoice.For(cp) == FontKind.Arabic && !arabicFont.Contains(cp)).Distinct().ToList();
            Assert.Empty(missing);
        }
    }

    // The multiset of letters and marks, with presentation forms and ligatures taken apart.
    private static string Letters(string s) =>
        new(s.Normalize(NormalizationForm.FormKD).Where(c => c != ' ').Order().ToArray());

    /// <summary>
    /// Yields the code points from U+0600 to U+FEFF that the Arabic font maps to a glyph. Glyph 0
    /// is the font's "missing" shape, so it does not count. The blob, face and font stay open while
    /// the sequence is being read, which the HashSet constructor does in one go.
    /// </summary>
    private static IEnumerable<int> ArabicFontCodePoints()
    {
        using var blob = HarfBuzzSharp.Blob.FromFile(FontFiles.Find(FontFiles.ArabicRegular)!);
        using var face = new HarfBuzzSharp.Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(face);
        for (var cp = 0x0600; cp <= 0xFEFF; cp++)
            if (font.TryGetNominalGlyph((uint)cp, out var g) && g != 0)
                yield return cp;
    }
}
