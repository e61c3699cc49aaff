namespace Lanebreak.Engine;

/// <summary>Keyboard keys the game and scripts name. The saves keep the player's keys by these
/// numbers: add new keys at the end.</summary>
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

/// <summary>The names scripts give keys.</summary>
public static class KeyNames
{
    static readonly Dictionary<string, Key> ByName = Build();

    /// <summary>What a script may write, for error lines.</summary>
    public const string Help = "A to Z, 0 to 9, Left, Right, Up, Down, Space, Enter (Return), Escape (Esc), Backspace, Tab, "
        + "LeftShift, RightShift, LeftControl, RightControl, F1 to F12";

    /// <summary>
    /// Parses a script's key name ("Left", "space", "a", "F11", "3", "Digit3"), case-insensitively.
    /// Names only: a number that is not a single digit, a list ("F12,Z") or anything else is refused.
    /// </summary>
    public static bool TryParse(string text, out Key key) => ByName.TryGetValue(text ?? "", out key);

    static Dictionary<string, Key> Build()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None) names[k.ToString()] = k;
        for (int d = 0; d <= 9; d++) names[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Digit0 + d;
        names["Esc"] = Key.Escape;
        names["Return"] = Key.Enter;
        return names;
    }
}
