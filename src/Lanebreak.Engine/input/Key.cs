namespace Lanebreak.Engine;

/// <summary>Keyboard keys the game and scripts name.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Left, Right, Up, Down,
    Space, Enter, Escape, Backspace, Tab,
    LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public static class KeyNames
{
    /// <summary>Parses a script's key name ("Left", "space", "a", "F11", "3"), case-insensitively.</summary>
    public static bool TryParse(string text, out Key key)
    {
        if (text.Length == 1 && char.IsDigit(text[0])) text = "Digit" + text;
        else if (text.Equals("esc", StringComparison.OrdinalIgnoreCase)) text = "Escape";
        else if (text.Equals("return", StringComparison.OrdinalIgnoreCase)) text = "Enter";
        return Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None;
    }
}
