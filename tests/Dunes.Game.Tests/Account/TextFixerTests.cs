using Dunes.Engine.Core;
using Dunes.Engine.Text;
using Dunes.Game.Account;
using Dunes.Game.Tests.Support;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Tests.Account;

public sealed class TextFixerTests : GameTest
{
    /// <summary>Every visible codepoint is as wide as the font size, so breaks are predictable.</summary>
    private sealed class Monospace : IGlyphMeasurer
    {
        public float Measure(string visualText, float fontSize) => visualText.EnumerateRunes().Count() * fontSize;
    }

    [Fact]
    public void Two_paragraphs_of_three_wrapped_lines_come_out_as_six_in_reading_order()
    {
        // Each word is 4 letters; a 10-wide line holds two words ("aaaa bbbb" is 9).
        UiText text = null!;
        TextFixer fixer = null!;
        SceneDirector.Register("TextFixer_Test", _ =>
        {
            var go = new GameObject("Text_Rules") { Size = new(100, 400) };
            text = go.AddComponent(new UiText { Content = "أولى ثانٍ ثالث رابع خامس سادس\n\nسابع ثامن تاسع عاشر واحد اثنا", FontSize = 10 });
            fixer = go.AddComponent(new TextFixer());
        });
        SceneDirector.LoadNow("TextFixer_Test");
        EngineLoop.Run(2);
        Assert.True(text.Wrap);
        Assert.DoesNotContain("\n\n", text.Content);

        var lines = fixer.VisualLines(new Monospace());
        Assert.Equal(6, lines.Count);
        // The first paragraph's lines come first, its first words on the top line.
        var top = ArabicShaper.Default.ShapeLine("أولى ثانٍ", TextDirection.RightToLeft);
        Assert.Equal(top, lines[0]);
        Assert.Equal(ArabicShaper.Default.ShapeLine("سابع ثامن", TextDirection.RightToLeft), lines[3]);
    }
}
