/*
 * Checks when the band at the bottom of the screen counts as needed. Each test registers a small
 * scene under the name "Band", loads it, collects its parts once with BottomBandBusy.MarkedIn, and
 * then asks AnyShown about that same list while it shows, hides or fills parts. The collected list
 * therefore has to include parts that are hidden or empty at load time, and AnyShown has to read
 * their state afresh on every call.
 */
using Dunes.Engine.Core;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Ui;

public sealed class BottomBandTests : GameTest
{
    /// <summary>
    /// The overlay is hidden before the parts are collected and still turns the answer to true once
    /// it is active. The ordinary panel, which spans y 100 to 500, is not collected.
    /// </summary>
    [Fact]
    public void A_modal_needs_the_band_while_it_is_open_however_small_its_card()
    {
        GameObject overlay = null!, panel = null!;
        SceneDirector.Register("Band", scene =>
        {
            var canvas = Kit.Canvas();
            panel = Kit.Panel("Panel_Top", canvas, new Rect(100, 100, 800, 400));
            overlay = Kit.Modal("Panel_Test", canvas, 600, 300).Overlay;
            overlay.SetActive(false);
        });
        SceneDirector.LoadNow("Band");
        var parts = BottomBandBusy.MarkedIn(SceneDirector.Current!);
        Assert.DoesNotContain(panel, parts);

        Assert.False(BottomBandBusy.AnyShown(parts));
        overlay.SetActive(true);
        Assert.True(BottomBandBusy.AnyShown(parts));
    }

    /// <summary>
    /// The exact one-element match shows that the marked bar is collected and its siblings are not.
    /// </summary>
    [Fact]
    public void The_band_counts_as_busy_only_while_a_marked_part_shows()
    {
        GameObject root = null!, bar = null!;
        SceneDirector.Register("Band", _ =>
        {
            root = new GameObject("Root");
            bar = BottomBandBusy.Mark(new GameObject("Bar", root));
            new GameObject("Other", root).Tag = "";
        });
        SceneDirector.LoadNow("Band");
        var marked = BottomBandBusy.MarkedIn(SceneDirector.Current!);
        Assert.Equal([bar], marked);

        Assert.True(BottomBandBusy.AnyShown(marked));
        bar.SetActive(false);
        Assert.False(BottomBandBusy.AnyShown(marked));
        bar.SetActive(true);
        // The bar itself is still active here, but its parent is hidden, so it does not show and
        // must not count.
        root.SetActive(false);
        Assert.False(BottomBandBusy.AnyShown(marked));
    }
    /// <summary>
    /// Y grows downwards. The label at 800 to 900 ends above the band and is left out, while the
    /// label at 1000 to 1060 and the button at 970 to 1060 lie in it.
    /// </summary>
    [Fact]
    public void Buttons_and_texts_laid_in_the_band_need_it_and_an_empty_text_or_a_part_above_it_does_not()
    {
        Engine.UI.Text above = null!, inBand = null!;
        Engine.UI.Button button = null!;
        SceneDirector.Register("Band", _ =>
        {
            var canvas = Kit.Canvas();
            above = Kit.Label("Text_Above", canvas, new Rect(600, 800, 400, 100), "High");
            inBand = Kit.Label("Text_Low", canvas, new Rect(600, 1000, 400, 60), "");
            button = Kit.Button("BTN_Low", canvas, new Rect(1300, 970, 200, 90), "Go", null);
            button.gameObject.SetActive(false);
        });
        SceneDirector.LoadNow("Band");
        var parts = BottomBandBusy.MarkedIn(SceneDirector.Current!);
        Assert.DoesNotContain(above.gameObject, parts);

        // Both parts in the band are quiet at first, the text because it is empty and the button
        // because it is inactive. Each is then switched on alone.
        Assert.False(BottomBandBusy.AnyShown(parts));
        inBand.Content = "Low";
        Assert.True(BottomBandBusy.AnyShown(parts));
        inBand.Content = "";
        button.gameObject.SetActive(true);
        Assert.True(BottomBandBusy.AnyShown(parts));
    }
    [Fact]
    public void A_list_laid_in_the_band_needs_it_only_while_a_row_stands_in_it()
    {
        Engine.UI.ScrollView list = null!;
        SceneDirector.Register("Band", _ =>
        {
            var canvas = Kit.Canvas();
            list = Engine.UI.ScrollView.Create("List", canvas, new Rect(500, 600, 900, 480));
        });
        SceneDirector.LoadNow("Band");
        var parts = BottomBandBusy.MarkedIn(SceneDirector.Current!);
        Assert.Contains(list.gameObject, parts);

        Assert.False(BottomBandBusy.AnyShown(parts));
        // Row positions count from the list's content, which starts at y 600. This row covers 600
        // to 700 on the canvas and stays above the band; the one at 400 covers 1000 to 1100 and
        // reaches it.
        var top = new GameObject("Row_Top", list.Content) { Position = new(0, 0), Size = new(900, 100) };
        Assert.False(BottomBandBusy.AnyShown(parts));
        var low = new GameObject("Row_Low", list.Content) { Position = new(0, 400), Size = new(900, 100) };
        Assert.True(BottomBandBusy.AnyShown(parts));
        low.SetActive(false);
        Assert.False(BottomBandBusy.AnyShown(parts));
        Assert.NotNull(top);
    }
}
