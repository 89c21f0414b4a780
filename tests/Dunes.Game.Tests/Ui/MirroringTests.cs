/*
 * Checks that screens turn round for Arabic and return to their English layout. Most tests choose
 * the language through FR_Control_Start.Langueg before Kit.Screen or a row template lays the parts
 * out, and some then call Language.Set to switch a screen that already stands. A mirrored part
 * lands at its parent's width minus its own x minus its own width, so applying the rule to the
 * English position gives each expected number.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Ui;

public sealed class MirroringTests : GameTest
{
    /// <summary>
    /// The bar, its children and the slider have uneven positions and widths, so a part that was
    /// not mirrored cannot pass by chance.
    /// </summary>
    private static (GameObject Canvas, GameObject Back, Text Caption, GameObject Slider) Screen()
    {
        var canvas = Kit.Canvas();
        var bar = new GameObject("Bar", canvas) { Position = new(100, 0), Size = new(1000, 100) };
        var back = new GameObject("Back", bar) { Position = new(20, 10), Size = new(200, 80) };
        var caption = Kit.Label("Caption", bar, new Rect(240, 10, 300, 80), "", align: TextAlign.Left);
        var slider = Kit.Slider("Slider", canvas, new Rect(0, 500, 600, 40), 0, 1).gameObject;
        return (canvas, back, caption, slider);
    }

    private static TextTable Table() => new("Test") { { "Caption", "Speed", "السرعة" } };

    [Fact]
    public void Arabic_reads_right_to_left_and_English_comes_back()
    {
        FR_Control_Start.Langueg = "AR";
        var (canvas, back, caption, slider) = Screen();
        // Taken before Kit.Screen mirrors anything, to show later that the knob kept its place
        // inside the slider.
        var knob = slider.FindDeep("Handle")!.Position;
        Kit.Screen(canvas, Table());

        Assert.Equal("السرعة", caption.Content);
        // The bar goes to 820, the back button to 780 within the bar, and the slider to 1320.
        Assert.Equal(1920 - 100 - 1000, back.Parent!.Position.X);
        Assert.Equal(1000 - 20 - 200, back.Position.X);   // the back button moves to the right end of its bar
        Assert.Equal(TextAlign.Right, caption.Align);
        Assert.Equal(1920 - 600, slider.Position.X);       // a slider moves as one piece
        Assert.Equal(knob, slider.FindDeep("Handle")!.Position);

        // Switching back must restore the first positions exactly, not mirror the mirrored ones
        // again.
        Language.Set("EN");
        Assert.Equal("Speed", caption.Content);
        Assert.Equal(100, back.Parent!.Position.X);
        Assert.Equal(20, back.Position.X);
        Assert.Equal(TextAlign.Left, caption.Align);
        Assert.Equal(0, slider.Position.X);
    }

    [Fact]
    public void A_back_arrow_turns_round_in_Arabic_and_back_in_English()
    {
        FR_Control_Start.Langueg = "AR";
        var canvas = Kit.Canvas();
        Kit.TitleBar(canvas, "", "Back_Button", () => { });
        var arrow = canvas.FindDeep("Back_Button")!.FindDeep("Icon")!.GetComponent<Image>()!;
        Kit.Screen(canvas, new TextTable("Test"));
        Assert.True(arrow.FlipX);
        Language.Set("EN");
        Assert.False(arrow.FlipX);
    }

    [Fact]
    public void A_table_naming_a_part_the_screen_lacks_throws()
    {
        var canvas = Kit.Canvas();
        var texts = new ScreenTexts(new TextTable("Test") { { "Nowhere", "a", "ب" } });
        // All three steps stand inside the lambda, so the test accepts the exception from
        // whichever of them looks the part up.
        Assert.Throws<MissingPartException>(() => { texts.Canvases.Add(canvas); canvas.AddComponent(texts); texts.Apply(); });
    }

    [Fact]
    public void A_row_made_later_reads_like_its_screen()
    {
        FR_Control_Start.Langueg = "AR";
        var container = new GameObject("List") { Size = new(1000, 600) };
        var template = new RowTemplate("Row", parent =>
        {
            var row = new GameObject("x", parent) { Size = new(1000, 100) };
            Kit.Label("Name", row, new Rect(20, 0, 400, 100), "", align: TextAlign.Left);
            return row;
        });
        // The row is laid after the language was set and no Kit.Screen call follows, so Lay itself
        // has to mirror it. The name moves from 20 to 580, and the row takes the template's name
        // in place of "x".
        var parts = template.Lay(container);
        Assert.Equal("Row", parts.Row.Name);
        Assert.Equal(1000 - 20 - 400, parts.Part("Name").Position.X);
        Assert.Equal(TextAlign.Right, parts.Text("Name").Align);
        Assert.Throws<MissingPartException>(() => parts.Part("Missing"));
    }

    [Fact]
    public void A_right_to_left_row_lays_its_first_child_at_the_right()
    {
        var row = new GameObject("Row") { Size = new(0, 50) };
        var layout = row.AddComponent(new LayoutGroup { Axis = LayoutAxis.Horizontal, Spacing = 10, RightToLeft = true });
        var a = new GameObject("A", row) { Size = new(100, 50) };
        var b = new GameObject("B", row) { Size = new(50, 50) };
        // Only the order is checked: A was added first, so it must stand to the right of B.
        layout.Apply();
        Assert.True(a.Position.X > b.Position.X);
    }
}
