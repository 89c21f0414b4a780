using System.Text;
using Dunes.Engine.Text;

namespace Dunes.Engine.Tests.Text;

public class ArabicShaperTests
{
    private static readonly ArabicShaper Full = ArabicShaper.Default;
    private static readonly ArabicShaper TablesOnly = new(null, useIcu: true);
    private static readonly ArabicShaper NoIcu = new(FontFiles.Find(FontFiles.ArabicRegular), useIcu: false);
    private static readonly ArabicShaper Nothing = new(null, useIcu: false);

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
        var tableVisual = TableResults.GetValueOrDefault(logical, visual);
        Assert.False(TablesOnly.UsesHarfBuzz);
        Assert.False(NoIcu.UsesIcu);
        Assert.Equal(Cp.Hex(tableVisual), Cp.Hex(TablesOnly.Shape(logical)));
        Assert.Equal(Cp.Hex(visual), Cp.Hex(NoIcu.Shape(logical)));
        Assert.Equal(Cp.Hex(tableVisual), Cp.Hex(Nothing.Shape(logical)));
        _ = name;
    }
}
