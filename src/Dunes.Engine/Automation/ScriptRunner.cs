/*
 * Runs script steps as a small state machine driven by Tick. Run answers true when a step is over
 * and false to be called again next frame, while index, stepStarted and stepFired carry the
 * progress between frames. Input steps act once and then wait for the input to be used up, so a
 * later step sees its effect. A failure or a quit sets Finished, after which Tick does nothing;
 * Failed tells the two apart.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Input;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Engine.Automation;

/// <summary>
/// Plays an automation script one step at a time against unscaled time, so it runs on while game time
/// stands still. Clicks and expectations wait up to <see cref="Patience"/> seconds for their object.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptStep> steps, Action<string> screenshot)
{
    private int index;
    /// <summary>
    /// Negative means the current step has not begun; Tick then stamps the time and clears
    /// stepFired.
    /// </summary>
    private double stepStarted = -1;
    private bool stepFired;

    public double Patience { get; set; } = 10;
    public bool Finished { get; private set; }
    public bool Failed { get; private set; }
    public string? Failure { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Advances the script; call once per frame before the engine ticks.</summary>
    public void Tick()
    {
        if (Finished) return;
        var now = GameTime.UnscaledTime;
        while (index < steps.Count)
        {
            var s = steps[index];
            if (stepStarted < 0) { stepStarted = now; stepFired = false; }
            var elapsed = now - stepStarted;
            // Steps that are over at once run on within the same frame; the first one that has to
            // wait ends the tick.
            if (!Run(s, elapsed)) return;
            index++;
            stepStarted = -1;
            if (Finished) return;
        }
        Finished = true;
    }

    private bool Run(ScriptStep s, double elapsed)
    {
        switch (s.Verb)
        {
            case "wait":
                return elapsed >= s.Number;
            case "quit":
                QuitRequested = true;
                Finished = true;
                return true;
            case "shot":
                if (!stepFired) { stepFired = true; return false; } // let one frame draw first
                screenshot(s.Arg1);
                return true;
            case "type":
                // Let the typing land in the focused field before the next step can move the focus.
                if (stepFired) return !Input.Input.HasInjectedInput;
                Input.Input.TypeText(s.Arg1);
                stepFired = true;
                return false;
            case "key":
            {
                // The key is held for Number seconds, and the extra 0.05 lets its release be seen
                // before the next step. A hold of 0.5 ends the step at 0.55.
                if (stepFired) return elapsed >= s.Number + 0.05;
                var key = KeyNames.Parse(s.Arg1);
                if (key == Key.None) return Fail(s, $"unknown key '{s.Arg1}'");
                Input.Input.HoldKey(key, GameTime.UnscaledTime + s.Number);
                stepFired = true;
                return false;
            }
            case "click":
            case "drag":
            {
                if (stepFired) return !Input.Input.HasInjectedInput;
                var target = TargetOf(s).Resolve(out var missing);
                // A missing object is looked up again each frame until Patience runs out, which
                // gives a screen time to open.
                if (target is null) return elapsed < Patience ? false : Fail(s, missing);
                var button = target.GetComponent<Button>();
                // Only a click waits for the button to become interactable; a drag goes ahead, and
                // so does a click on an object without a Button.
                if (button is { Interactable: false } && s.Verb == "click")
                    return elapsed < Patience ? false : Fail(s, $"'{s.Arg1}' is not interactable");
                // Objects outside the UI have no canvas rectangle, so the pointer goes to the
                // middle of the canvas wherever they stand.
                var centre = target.IsUi ? target.CanvasRect.Center : new Vector2(Canvas.Width / 2, Canvas.Height / 2);
                if (s.Verb == "click") Input.Input.Click(centre);
                else Input.Input.Drag(centre, (float)s.Number);
                stepFired = true;
                return false;
            }
            case "expect-scene":
                // The name alone is not enough: with a load pending, the matching scene may be
                // about to be replaced.
                if (SceneDirector.Current?.Name == s.Arg1 && SceneDirector.PendingLoad is null) return true;
                return elapsed < Patience ? false : Fail(s, $"scene is '{SceneDirector.Current?.Name}', not '{s.Arg1}'");
            case "expect-text":
            {
                var target = TargetOf(s).Resolve(out var missing);
                var shown = target is null ? null : TextOf(target);
                // Passes on an exact match or on a part, so "Score" matches "Score: 12". Every
                // string contains the empty one, so an empty expectation matches only empty text.
                if (shown is not null && (shown == s.Arg2 || shown.Contains(s.Arg2, StringComparison.Ordinal) && s.Arg2.Length > 0)) return true;
                if (elapsed < Patience) return false;
                return Fail(s, target is null ? missing : $"'{s.Arg1}' shows '{shown ?? "(nothing)"}', not '{s.Arg2}'");
            }
        }
        return Fail(s, "unknown step");
    }

    /// <summary>
    /// Without a parsed target the argument is taken literally, and a "#" in it is part of the
    /// name.
    /// </summary>
    private static ObjectAddress TargetOf(ScriptStep s) => s.Target ?? ObjectAddress.Named(s.Arg1);

    /// <summary>
    /// An input field's own text comes first, then a text on the object itself, then the one found
    /// among its children, as with a button's caption. Null means there is nothing to read.
    /// </summary>
    public static string? TextOf(GameObject go)
    {
        if (go.GetComponent<InputField>() is { } f) return f.Text;
        if (go.GetComponent<UiText>() is { } t) return t.Content;
        return go.GetComponentInChildren<UiText>()?.Content;
    }

    /// <summary>
    /// Returns true so that Run can return it directly; the step counts as over and Tick stops at
    /// its Finished check.
    /// </summary>
    private bool Fail(ScriptStep s, string why)
    {
        Failed = true;
        Finished = true;
        Failure = $"script line {s.Line} ({s.Verb} {s.Arg1}): {why}";
        return true;
    }
}
