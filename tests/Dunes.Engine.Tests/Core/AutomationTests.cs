using System.Numerics;
using Dunes.Engine.Automation;
using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Engine.Tests.Core;

public sealed class AutomationTests : EngineTest
{
    [Theory]
    [InlineData("jump 3")]
    [InlineData("wait soon")]
    [InlineData("click")]
    [InlineData("wait -1")]
    [InlineData("drag List up")]
    [InlineData("drag List NaN")]
    public void Bad_lines_are_refused_with_their_line_number(string line)
    {
        var e = Assert.Throws<FormatException>(() => ScriptStep.ParseAll("# start\n" + line));
        Assert.Contains("line 2", e.Message);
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
        GameTime.TimeScale = 0;
        var shots = new List<string>();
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
            view.Content.Size = new(400, 2000);
        });
        SceneDirector.LoadNow("List");
        var top = view!.NormalizedPosition;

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
        var runner = new ScriptRunner(ScriptStep.ParseAll("click Name\ntype rider\nclick Pass\ntype secret\nwait 0.1"), _ => { });
        for (var i = 0; i < 200 && !runner.Finished; i++) { runner.Tick(); EngineLoop.Tick(1 / 60f); }
        Assert.False(runner.Failed, runner.Failure);
        Assert.Equal(("rider", "secret"), (name!.Text, pass!.Text));
    }
}
