/*
 * Translates raylib's key codes into the engine's keys for DeviceInput, which walks the whole
 * table each frame to find held keys and looks up each queued press in it. A key without an entry
 * is dropped on both paths, though the letters it types still arrive through raylib's separate
 * character queue.
 */
using Dunes.Engine.Input;
using Raylib_cs;

namespace Dunes.Desktop.Input;

/// <summary>raylib key codes for the keys the game reads.</summary>
public static class KeyMap
{
    /// <summary>
    /// Both Enter keys give Key.Enter, so pressing the two in one frame counts as a repeat and the
    /// second press waits a frame. Without the F11 entry the keyboard could not toggle fullscreen.
    /// </summary>
    public static readonly IReadOnlyDictionary<KeyboardKey, Key> ToGame = new Dictionary<KeyboardKey, Key>
    {
        [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down, [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.W] = Key.W, [KeyboardKey.A] = Key.A, [KeyboardKey.S] = Key.S, [KeyboardKey.D] = Key.D,
        [KeyboardKey.Space] = Key.Space, [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Backspace] = Key.Backspace, [KeyboardKey.Delete] = Key.Delete,
        [KeyboardKey.Tab] = Key.Tab, [KeyboardKey.Home] = Key.Home, [KeyboardKey.End] = Key.End,
        [KeyboardKey.LeftShift] = Key.LeftShift, [KeyboardKey.RightShift] = Key.RightShift,
        [KeyboardKey.LeftControl] = Key.LeftControl, [KeyboardKey.RightControl] = Key.RightControl,
        [KeyboardKey.F11] = Key.F11, [KeyboardKey.F12] = Key.F12,
        [KeyboardKey.B] = Key.B, [KeyboardKey.G] = Key.G, [KeyboardKey.H] = Key.H, [KeyboardKey.O] = Key.O,
        [KeyboardKey.M] = Key.M, [KeyboardKey.F] = Key.F, [KeyboardKey.X] = Key.X, [KeyboardKey.C] = Key.C,
        [KeyboardKey.V] = Key.V, [KeyboardKey.Z] = Key.Z, [KeyboardKey.Q] = Key.Q, [KeyboardKey.E] = Key.E,
        [KeyboardKey.R] = Key.R, [KeyboardKey.P] = Key.P,
        [KeyboardKey.One] = Key.D1, [KeyboardKey.Two] = Key.D2, [KeyboardKey.Three] = Key.D3, [KeyboardKey.Four] = Key.D4,
        [KeyboardKey.Five] = Key.D5,
    };
}
