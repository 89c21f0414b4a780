/*
 * Builds random strings from game-like tokens and requires SimpleBidi to give the same visual
 * order as ICU under all three paragraph directions. Order flattens each run list into character
 * indexes first, so the two sides may cut their runs differently as long as the characters end up
 * in the same places.
 */
using Dunes.Engine.Text;

namespace Dunes.Engine.Tests.Text;

/// <summary>The fallback bidi (used when ICU cannot load) against ICU on game-like text.</summary>
public class SimpleBidiTests
{
    private static readonly string[] Tokens =
    [
        "سلام", "جمل", "لدي", "السباق", "مرحبا", "שלום", "Dunes", "camel", "Level", "OK",
        "25", "1,250.5", "50%", "$5", "-3", "+10", "٢٥", "12:30", "3/4",
        "?", "!", ":", ".", "،", "؟", "-", "(", ")", "\"", "'", "*", "_",
    ];

    [Fact]
    public void Agrees_with_icu_on_mixed_game_text()
    {
        Assert.True(BidiRuns.IcuAvailable, "ICU should load on this machine (libicu72)");
        // The fixed seed makes a failure repeatable. Adding a token or another call to random
        // changes the generated texts.
        var random = new Random(1234);
        var failures = new List<string>();
        for (var n = 0; n < 3000; n++)
        {
            var count = random.Next(1, 7);
            var parts = new List<string>();
            for (var k = 0; k < count; k++)
                parts.Add(Tokens[random.Next(Tokens.Length)]);
            // About one text in four is joined without spaces, so numbers, signs and letters of
            // different scripts touch, as in "25" directly followed by "$5".
            var text = string.Join(random.Next(4) == 0 ? "" : " ", parts);
            foreach (var direction in new[] { TextDirection.Auto, TextDirection.RightToLeft, TextDirection.LeftToRight })
            {
                var icu = Order(BidiRuns.Visual(text, direction, useIcu: true));
                var simple = Order(SimpleBidi.VisualRuns(text, direction));
                if (!icu.SequenceEqual(simple) && failures.Count < 15)
                    failures.Add($"{direction} [{text}] icu {string.Join(' ', icu)} simple {string.Join(' ', simple)}");
            }
        }
        Assert.Empty(failures);
    }

    private static List<int> Order(List<BidiRun> runs)
    {
        var order = new List<int>();
        foreach (var run in runs)
            for (var k = 0; k < run.Length; k++)
                order.Add(run.IsRtl ? run.Start + run.Length - 1 - k : run.Start + k);
        return order;
    }
}
