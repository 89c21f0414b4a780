namespace Dunes.Engine.Input;

/// <summary>Keys the game reads. The host maps its own key codes onto these.</summary>
public enum Key
{
    None,
    Up, Down, Left, Right,
    W, A, S, D,
    Space, Enter, Escape, Backspace, Delete, Tab, Home, End,
    LeftShift, RightShift, LeftControl, RightControl,
    F11, F12,
    B, G, H, O, M, F, X, C, V, Z, Q, E, R, P,
    D1, D2, D3, D4, D5,
}

public static class KeyNames
{
    /// <summary>Parses names as automation scripts write them ("Up", "escape", "1", "F11").</summary>
    public static Key Parse(string name)
    {
        if (name.Length == 1 && char.IsDigit(name[0]) && Enum.TryParse<Key>("D" + name, out var digit)) return digit;
        return name.ToLowerInvariant() switch
        {
            "esc" => Key.Escape,
            "return" => Key.Enter,
            "ctrl" or "control" => Key.LeftControl,
            "shift" => Key.LeftShift,
            _ => Enum.TryParse<Key>(name, ignoreCase: true, out var k) ? k : Key.None,
        };
    }
}
