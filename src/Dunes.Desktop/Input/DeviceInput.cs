using Dunes.Desktop.Rendering;
using Dunes.Engine.Input;
using Raylib_cs;
using GameInput = Dunes.Engine.Input.Input;

namespace Dunes.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and gamepad once a frame and feeds the engine. Key presses come from raylib's
/// queue as well as from the held state, so a press and release inside one frame (a quick tap, xdotool)
/// still counts as a press, and as held for that frame. A mouse click that comes and goes inside one frame
/// is made up from the X server's own count of presses (<see cref="X11ButtonWatch"/>).
/// </summary>
public sealed class DeviceInput
{
    private const float StickDeadZone = 0.15f;

    /// <summary>True when F11 went down this frame (the host toggles fullscreen).</summary>
    public bool FullscreenToggled { get; private set; }

    private readonly Queue<Key> carried = new();
    private readonly List<int> carriedChars = new();
    private X11ButtonWatch? buttons;
    private bool watching;
    private bool wasDown;
    private int pressesSeen;

    private void Press(GameInput.Frame frame, Key key)
    {
        if (frame.KeysPressed.Contains(key))
        {
            carried.Enqueue(key);
            return;
        }
        frame.KeysPressed.Add(key);
        // Pressed and released inside one frame: count it as held for this frame, so a quick
        // Ctrl+V chord still reads as Ctrl held while V goes down.
        frame.KeysHeld.Add(key);
    }

    public void Feed(CanvasView view, double unscaledTime)
    {
        var frame = new GameInput.Frame();
        foreach (var (rk, key) in KeyMap.ToGame)
            if (Raylib.IsKeyDown(rk)) frame.KeysHeld.Add(key);

        // The engine sees one press of a key per frame: a second tap of the same key in one frame
        // (two quick Backspaces from a tool) waits for the next frame instead of being lost.
        var pressingCarried = carried.Count > 0;
        var waiting = carried.Count;
        for (var i = 0; i < waiting; i++) Press(frame, carried.Dequeue());
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyMap.ToGame.TryGetValue((KeyboardKey)k, out var key)) Press(frame, key);
        // Letters that come while carried keys are pending follow them a frame later, so "Backspace,
        // Backspace, a" does not turn into "a, Backspace" (the engine takes a frame's letters first).
        var holdLetters = pressingCarried || carried.Count > 0;
        if (!holdLetters && carriedChars.Count > 0)
        {
            frame.Chars.AddRange(carriedChars);
            carriedChars.Clear();
        }
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            (holdLetters ? carriedChars : frame.Chars).Add(ch);

        frame.Pointer = view.ToCanvas(Raylib.GetMousePosition());
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerTapped = QuickClickInWindow(frame.PointerDown);
        frame.Wheel = Raylib.GetMouseWheelMove();

        if (Raylib.IsGamepadAvailable(0))
        {
            var y = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            frame.GamepadY = MathF.Abs(y) < StickDeadZone ? 0 : Math.Clamp(y, -1, 1);
        }
        GameInput.Feed(frame, unscaledTime);
        // From the keyboard or from a script's "key F11".
        FullscreenToggled = GameInput.GetKeyDown(Key.F11);
    }

    /// <summary>
    /// A click raylib never saw: the X server counted more presses in the window than raylib saw go down
    /// (plus the taps already made up), and the button is up again on both sides.
    /// </summary>
    private bool QuickClickInWindow(bool down)
    {
        if (!watching)
        {
            watching = true;
            buttons = X11ButtonWatch.Start();
        }
        if (down && !wasDown) pressesSeen++;
        wasDown = down;
        if (buttons is null) return false;
        var origin = Raylib.GetWindowPosition();
        buttons.SetWindow((int)origin.X, (int)origin.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A press raylib has yet to show leaves the counts even until the X side catches up: never a tap.
        if (down || buttons.ButtonDown || buttons.Presses <= pressesSeen) return false;
        pressesSeen++;
        return true;
    }
}
