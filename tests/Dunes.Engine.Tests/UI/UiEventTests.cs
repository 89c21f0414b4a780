/*
 * Drives the UI controls the way a player would and checks the outcome. The scene tests register a
 * builder with SceneDirector, load it, send pointer or key input through EngineInput, and run
 * frames so the engine can act on it before they assert. The controls are created inside the
 * builder callback, so tests keep them in captured locals that are set only once LoadNow has run.
 * Tests of field editing, toggle groups and sliders call the components directly, without a scene.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Input;
using Dunes.Engine.UI;
using EngineInput = Dunes.Engine.Input.Input;

namespace Dunes.Engine.Tests.UI;

public sealed class UiEventTests : EngineTest
{
    /// <summary>
    /// The rectangle is relative to the parent, which matters for buttons placed inside scrolled
    /// content.
    /// </summary>
    private static Button MakeButton(GameObject parent, string name, Rect r, Action onClick)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.AddListener(onClick);
        return b;
    }

    [Fact]
    public void Click_goes_to_the_topmost_interactable_control()
    {
        int under = 0, over = 0;
        Button? top = null;
        SceneDirector.Register("S", _ =>
        {
            var low = Canvas.Create("Low", 0);
            MakeButton(low, "Under", new Rect(100, 100, 300, 100), () => under++);
            var high = Canvas.Create("High", 5);
            top = MakeButton(high, "Over", new Rect(200, 120, 50, 50), () => over++);
        });
        SceneDirector.LoadNow("S");

        // The point lies inside both buttons. Over must win because its canvas was created with
        // order 5 against 0.
        EngineInput.Click(new Vector2(220, 140));
        Frames(4);
        Assert.Equal((0, 1), (under, over));

        // Inside Under (100 to 400 by 100 to 200) but outside Over, which starts at 200, 120.
        EngineInput.Click(new Vector2(120, 110));
        Frames(4);
        Assert.Equal((1, 1), (under, over));

        // With Over disabled, the same point must no longer raise its count.
        top!.Interactable = false;
        EngineInput.Click(new Vector2(220, 140));
        Frames(4);
        Assert.Equal(1, over);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        var clicks = 0;
        InputField? field = null;
        Toggle? toggle = null;
        SceneDirector.Register("S", _ =>
        {
            var c = Canvas.Create("C");
            MakeButton(c, "Go", new Rect(0, 0, 100, 100), () => clicks++);
            var f = new GameObject("Name", c) { Position = new(200, 0), Size = new(200, 60) };
            field = f.AddComponent<InputField>();
            var t = new GameObject("Sound", c) { Position = new(500, 0), Size = new(60, 60) };
            toggle = t.AddComponent<Toggle>();
        });
        SceneDirector.LoadNow("S");

        // What the host sees of a touchpad tap: the button up at both frame edges, a tap in between.
        void Tap(float x, float y)
        {
            // PointerDown stays false, so PointerTapped is the only sign that a press took place.
            EngineInput.Feed(new EngineInput.Frame { Pointer = new(x, y), PointerTapped = true }, GameTime.UnscaledTime);
            Frames(1);
            // The second frame shows that one tap is not counted twice and leaves nothing pressed
            // for the next.
            Frames(1);
        }

        Tap(50, 50);
        Assert.Equal(1, clicks);
        Tap(50, 50);
        Assert.Equal(2, clicks);
        Tap(250, 30);
        Assert.True(field!.IsFocused);
        Tap(530, 30);
        Assert.True(toggle!.IsOn);
        Tap(150, 300); // on nothing: the field loses focus, nothing else happens
        Assert.False(field.IsFocused);
        Assert.Equal(2, clicks);

        // While the button is held, a reported tap is the same press, not a second click.
        EngineInput.Feed(new EngineInput.Frame { Pointer = new(50, 50), PointerDown = true }, GameTime.UnscaledTime);
        Frames(1);
        // The click is counted on release: the total stays at 2 through both held frames and
        // reaches 3 only when PointerDown goes back to false.
        EngineInput.Feed(new EngineInput.Frame { Pointer = new(50, 50), PointerDown = true, PointerTapped = true }, GameTime.UnscaledTime);
        Frames(1);
        Assert.Equal(2, clicks);
        EngineInput.Feed(new EngineInput.Frame { Pointer = new(50, 50) }, GameTime.UnscaledTime);
        Frames(1);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void Hidden_or_clipped_controls_take_no_clicks()
    {
        var clicks = 0;
        ScrollView? view = null;
        SceneDirector.Register("S", _ =>
        {
            var c = Canvas.Create("C");
            view = ScrollView.Create("List", c, new Rect(0, 0, 400, 200));
            // Content 1000 high in a 200 high view leaves 800 to scroll. The row at 900 starts out
            // of sight, and its own rectangle contains the first click, so only clipping can
            // reject it.
            view.Content.Size = new(400, 1000);
            MakeButton(view.Content, "Row9", new Rect(0, 900, 400, 100), () => clicks++);
        });
        SceneDirector.LoadNow("S");
        Frames(1);
        EngineInput.Click(new Vector2(50, 950)); // below the viewport
        Frames(4);
        Assert.Equal(0, clicks);

        // Position 0 is the bottom end, which moves the content up by 800, and 900 - 800 puts the
        // row at 100.
        view!.NormalizedPosition = 0; // scrolled to the bottom: the row is now at 100..200
        EngineInput.Click(new Vector2(50, 150));
        Frames(4);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Focused_field_takes_typing_and_editing_keys()
    {
        InputField? f = null;
        SceneDirector.Register("S", _ =>
        {
            var c = Canvas.Create("C");
            var go = new GameObject("Name", c) { Position = new(10, 10), Size = new(400, 60) };
            f = go.AddComponent<InputField>();
            // "سلام ab" has 7 characters, leaving room for one more. Typing "123456" must
            // therefore add just the "1" and drop the rest, not refuse the whole input.
            f.CharacterLimit = 8;
        });
        SceneDirector.LoadNow("S");
        // The click gives the field focus, which the typing that follows depends on.
        EngineInput.Click(new Vector2(50, 30));
        Frames(3);
        Assert.True(f!.IsFocused);

        EngineInput.TypeText("سلام ab");
        Frames(1);
        Assert.Equal("سلام ab", f.Text);

        EngineInput.TypeText("123456");
        Frames(1);
        Assert.Equal("سلام ab1", f.Text); // the limit holds

        // The key is held past this frame, yet one press must remove one character, the "1".
        EngineInput.HoldKey(Key.Backspace, GameTime.UnscaledTime + 0.1);
        Frames(1);
        Assert.Equal("سلام ab", f.Text);
        Frames(10); // held, not repeated
        Assert.Equal("سلام ab", f.Text);
    }

    [Theory]
    [InlineData(InputContent.IntegerNumber, "a1-2b3", "123")]
    [InlineData(InputContent.Standard, "line\nbreak", "linebreak")]
    [InlineData(InputContent.Password, "secret", "secret")]
    public void Field_filters_what_it_accepts(InputContent type, string typed, string expected)
    {
        // Unwanted characters are dropped one by one and the others kept. The integer case loses
        // its minus sign as well, since it does not come first.
        var f = new InputField { ContentType = type };
        f.Insert(typed);
        Assert.Equal(expected, f.Text);
        // Text keeps the real value while DisplayText shows one bullet for each of the six
        // characters.
        if (type == InputContent.Password) Assert.Equal("••••••", f.DisplayText);
    }

    [Fact]
    public void Field_selection_replace_and_delete()
    {
        var f = new InputField();
        f.Insert("hello world");
        // Inserting leaves the caret after the text, so it is moved to the start without
        // selecting. Extending by 5 then selects "hello", and the next Insert replaces that
        // selection.
        f.CaretHome(false);
        f.MoveCaret(5, extend: true);
        Assert.Equal("hello", f.SelectedText);
        f.Insert("HI");
        Assert.Equal("HI world", f.Text);
        f.SelectAll();
        // With a selection, deleting removes all of it and not just the character after the caret.
        f.DeleteForward();
        Assert.Equal("", f.Text);
        f.Backspace(); // nothing left: no crash, no change
        Assert.Equal("", f.Text);
    }

    [Fact]
    public void Toggle_group_keeps_one_on_and_slider_clamps()
    {
        var g = new ToggleGroup();
        var en = new Toggle(); var ar = new Toggle();
        g.Add(en); g.Add(ar);
        en.IsOn = true;
        // Turning one member on must turn the other off through the group; the test never sets en
        // back itself.
        ar.IsOn = true;
        Assert.False(en.IsOn);
        Assert.True(ar.IsOn);

        var s = new Slider { Min = -80, Max = 0 };
        float? seen = null;
        s.ValueChanged += v => seen = v;
        s.Value = 12;
        Assert.Equal(0, s.Value);
        // NaN cannot be clamped by ordinary comparisons, so it needs a defined result: it falls to
        // Min. The handler must receive the corrected value, not the NaN that was assigned.
        s.Value = float.NaN;
        Assert.Equal(-80, s.Value);
        Assert.Equal(-80, seen);
    }

    [Fact]
    public void Vertical_layout_stacks_rows_and_grows_content()
    {
        GameObject? content = null;
        SceneDirector.Register("S", _ =>
        {
            var c = Canvas.Create("C");
            // The height starts at 0, so the final size can only come from the layout.
            content = new GameObject("Content", c) { Size = new(500, 0) };
            var l = content.AddComponent<LayoutGroup>();
            l.Spacing = 10;
            for (var i = 0; i < 3; i++) new GameObject("Row" + i, content) { Size = new(500, 80) };
        });
        SceneDirector.LoadNow("S");
        // Positions and size are read after a frame has run, giving the layout a chance to apply.
        Frames(1);
        // Two rows and two gaps lie above Row2: 2 * (80 + 10) = 180.
        Assert.Equal(new Vector2(0, 180), content!.Find("Row2")!.Position);
        // Three rows and the two gaps between them: 3 * 80 + 2 * 10 = 260, with no gap after the
        // last row.
        Assert.Equal(260, content.Size.Y);
    }
}
