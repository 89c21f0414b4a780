/*
 * Runs text scripts against small scenes built in code, to check how script lines are parsed and
 * how the runner acts on them. ScriptStep.ParseAll turns the text into steps, and a ScriptRunner
 * is then ticked in turn with the engine loop until it finishes or the loop's limit is reached.
 * The scenes record what reached them, as press counts, field texts or a scroll position, so a
 * test can compare the runner's verdict with the real effect. A scene must be loaded before its
 * script is played.
 */
using System.Numerics;
using Dunes.Engine.Automation;
using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Engine.Tests.Core;

public sealed class AutomationTests : EngineTest
{
    /// <summary>
    /// Besides unknown verbs and missing arguments, the cases cover values a plain number parser
    /// might let through: NaN for a distance, a negative wait, and an index of 99999999999, which
    /// is too large for an int. An index must be a whole number from 1 up, must follow a name and
    /// may appear once in a segment.
    /// </summary>
    [Theory]
    [InlineData("jump 3")]
    [InlineData("wait soon")]
    [InlineData("click")]
    [InlineData("wait -1")]
    [InlineData("drag List up")]
    [InlineData("drag List NaN")]
    [InlineData("click Row#0")]
    [InlineData("click Row#x")]
    [InlineData("click Row#")]
    [InlineData("click #2")]
    [InlineData("click List/#2")]
    [InlineData("click Row#2#1")]
    [InlineData("click Row#2/#1")]
    [InlineData("click Row#99999999999")]
    [InlineData("expect-text Row#-1 hello")]
    [InlineData("drag List#1.5 -100")]
    public void Bad_lines_are_refused_with_their_line_number(string line)
    {
        var e = Assert.Throws<FormatException>(() => ScriptStep.ParseAll("# start\n" + line));
        Assert.Contains("line 2", e.Message);
    }

    [Theory]
    [InlineData("click Row", "Row:0", "")]
    [InlineData("click Row#3", "Row:3", "")]
    [InlineData("click List/Row/BTN_Delete#12", "List:0 Row:0 BTN_Delete:12", "")]
    [InlineData("click List/Row#2/Bar/BTN_Delete", "List:0 Row:2 Bar:0 BTN_Delete:0", "")]
    [InlineData("expect-text List#1/Row#2/Text#1 two words", "List:1 Row:2 Text:1", "two words")]
    [InlineData("expect-text Row#2 #1", "Row:2", "#1")]
    [InlineData("drag List#2 -100", "List:2", "")]
    public void An_index_after_a_hash_picks_the_kth_match(string line, string segments, string text)
    {
        // Nth is 0 where no index was written, which cannot clash with a real one because "#0" is
        // refused. Only a hash joined to a name is an index: in "Row#2 #1" the second part stays
        // text.
        var step = ScriptStep.ParseAll(line).Single();
        Assert.Equal((segments, text), (string.Join(' ', step.Target!.Segments.Select(p => p.Name + ":" + p.Nth)), step.Arg2));
    }

    /// <summary>Four rows that share their names, the second hidden; each counts its presses.</summary>
    private static int[] BuildRows()
    {
        // Rows are 180 high and laid 200 apart, so they do not overlap and a click on one cannot
        // land on its neighbour. With the second row hidden, the active ones are "row 1", "row 3"
        // and "row 4".
        var presses = new int[4];
        SceneDirector.Register("Rows", _ =>
        {
            var c = Canvas.Create("C");
            var list = new GameObject("List", c) { Size = new(400, 800) };
            for (var i = 0; i < presses.Length; i++)
            {
                var row = new GameObject("Row", list) { Position = new(0, i * 200), Size = new(400, 180) };
                // The listener needs its own copy: a for loop's variable is shared by its
                // closures, so by the time of a click i would be 4, past the end of presses.
                var n = i;
                row.AddComponent<Button>().AddListener(() => presses[n]++);
                new GameObject("Text", row) { Size = new(400, 80) }.AddComponent(new Dunes.Engine.UI.Text { Content = "row " + (i + 1) });
                row.SetActive(i != 1);
            }
        });
        SceneDirector.LoadNow("Rows");
        return presses;
    }

    private static ScriptRunner Play(string script)
    {
        var runner = new ScriptRunner(ScriptStep.ParseAll(script), _ => { }) { Patience = 0.5 };
        // One pass is a runner tick followed by one engine frame. 200 passes are about 3.3 s of
        // frame time, and a step that can never succeed has to give up within them, hence the
        // short Patience.
        for (var i = 0; i < 200 && !runner.Finished; i++) { runner.Tick(); EngineLoop.Tick(1 / 60f); }
        return runner;
    }

    [Fact]
    public void The_kth_row_counts_only_active_rows_in_the_order_they_were_laid()
    {
        var presses = BuildRows();
        // Row#3 is the third active row, "row 4", and so raises presses[3]; a bare Row takes the
        // first and raises presses[0]. In List/Row/Text#2 the index counts texts across all active
        // rows, which gives "row 3". The closing wait keeps frames running after the last click.
        var runner = Play("click Row#3\nexpect-text List/Row/Text#2 row 3\nexpect-text List/Row#3/Text row 4\nexpect-text Row#1 row 1\nclick Row\nwait 0.1");
        Assert.False(runner.Failed, runner.Failure);
        Assert.Equal([1, 0, 0, 1], presses);
    }

    /// <summary>
    /// The message quotes the path only as far as the segment that failed, so List/Row#4/Text is
    /// reported as 'List/Row#4'. When nothing matches the name at all, the index is left out, as
    /// with Rows#1, because there is no count to give.
    /// </summary>
    [Theory]
    [InlineData("click Row#4", "'Row#4' is out of range: only 3 active objects 'Row'")]
    [InlineData("expect-text List/Row/Text#5 row", "'List/Row/Text#5' is out of range: only 3 active objects 'List/Row/Text'")]
    [InlineData("expect-text List/Row#4/Text row", "'List/Row#4' is out of range: only 3 active objects 'List/Row'")]
    [InlineData("click Rows#1", "no active object 'Rows'")]
    [InlineData("click List/Row#2/Image", "no active object 'List/Row#2/Image'")]
    public void An_index_past_the_last_active_match_ends_the_run_and_says_how_many_there_are(string step, string why)
    {
        var presses = BuildRows();
        var runner = Play(step);
        Assert.True(runner.Failed);
        Assert.Contains(why, runner.Failure);
        // A failed click must not fall back to some other row, so no button may have been pressed.
        Assert.Equal([0, 0, 0, 0], presses);
    }

    [Fact]
    public void Script_clicks_by_name_and_checks_text_while_game_time_stands_still()
    {
        SceneDirector.Register("Menu", _ =>
        {
            var c = Canvas.Create("C");
            var go = new GameObject("GoPage_Next", c) { Position = new(100, 100), Size = new(200, 80) };
            go.AddComponent<Button>().AddListener(() => SceneDirector.Load("Next"));
        });
        SceneDirector.Register("Next", _ =>
        {
            var c = Canvas.Create("C");
            new GameObject("Title", c) { Size = new(400, 80) }.AddComponent(new Dunes.Engine.UI.Text { Content = "مرحبا" });
        });
        SceneDirector.LoadNow("Menu");
        // With game time stopped, the click, the scene change and "wait 0.2" still have to
        // complete, so the runner cannot depend on scaled time.
        GameTime.TimeScale = 0;
        var shots = new List<string>();
        // The shot callback only collects the file name, so no picture is needed to see that the
        // step ran.
        var runner = new ScriptRunner(ScriptStep.ParseAll("click GoPage_Next\nexpect-scene Next\nexpect-text Title مرحبا\nshot a.png\nwait 0.2\nquit"), shots.Add);
        for (var i = 0; i < 200 && !runner.Finished; i++) { runner.Tick(); EngineLoop.Tick(1 / 60f); }
        Assert.False(runner.Failed, runner.Failure);
        Assert.True(runner.QuitRequested);
        Assert.Equal(["a.png"], shots);
    }

    [Fact]
    public void A_drag_goes_up_for_a_negative_distance_and_down_for_a_positive_one()
    {
        Assert.Equal(-300, ScriptStep.ParseAll("drag List -300").Single().Number);
        ScrollView? view = null;
        SceneDirector.Register("List", _ =>
        {
            var c = Canvas.Create("C");
            view = ScrollView.Create("List", c, new Rect(0, 0, 400, 400));
            // Content 2000 high in a view of 400 leaves 1600 to scroll, so a drag of 300 does not
            // run into the lower end.
            view.Content.Size = new(400, 2000);
        });
        SceneDirector.LoadNow("List");
        var top = view!.NormalizedPosition;

        // Hides the class's own Play inside this test: it keeps the default Patience and asserts
        // success itself, since both drags must work.
        void Play(string script)
        {
            var runner = new ScriptRunner(ScriptStep.ParseAll(script), _ => { });
            for (var i = 0; i < 200 && !runner.Finished; i++) { runner.Tick(); EngineLoop.Tick(1 / 60f); }
            Assert.False(runner.Failed, runner.Failure);
        }

        Play("drag List -300\nwait 0.1"); // the finger goes up: the list shows what lies below
        var afterUp = view.NormalizedPosition;
        Assert.True(afterUp < top, $"{afterUp} after an upward drag from {top}");
        Play("drag List 300\nwait 0.1");
        // The comparison is with the position after the first drag, not with the top, so the list
        // need not return exactly to where it began.
        Assert.True(view.NormalizedPosition > afterUp);
    }

    [Fact]
    public void A_failed_expectation_ends_the_run_with_a_reason()
    {
        SceneDirector.Register("Menu", _ => Canvas.Create("C"));
        SceneDirector.LoadNow("Menu");
        var runner = new ScriptRunner(ScriptStep.ParseAll("expect-scene Game"), _ => { }) { Patience = 0.5 };
        for (var i = 0; i < 100 && !runner.Finished; i++) { runner.Tick(); EngineLoop.Tick(1 / 60f); }
        Assert.True(runner.Failed);
        // The reason has to name the scene that was expected, not merely say that the step failed.
        Assert.Contains("not 'Game'", runner.Failure);
    }

    [Fact]
    public void Typing_lands_in_the_field_focused_before_the_next_click()
    {
        InputField? name = null, pass = null;
        SceneDirector.Register("Form", _ =>
        {
            var c = Canvas.Create("C");
            name = new GameObject("Name", c) { Position = new(0, 0), Size = new(400, 80) }.AddComponent<InputField>();
            pass = new GameObject("Pass", c) { Position = new(0, 200), Size = new(400, 80) }.AddComponent<InputField>();
        });
        SceneDirector.LoadNow("Form");
        // A type step names no field, so its text goes to whichever has focus. "rider" must be
        // delivered before the click on Pass moves the focus, or it would end up in the second
        // field; the last wait gives "secret" frames in which to arrive.
        var runner = new ScriptRunner(ScriptStep.ParseAll("click Name\ntype rider\nclick Pass\ntype secret\nwait 0.1"), _ => { });
        for (var i = 0; i < 200 && !runner.Finished; i++) { runner.Tick(); EngineLoop.Tick(1 / 60f); }
        Assert.False(runner.Failed, runner.Failure);
        Assert.Equal(("rider", "secret"), (name!.Text, pass!.Text));
    }
}
