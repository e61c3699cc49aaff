using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>Which Raylib key stands for each engine key (and a second one where the keypad has it too).</summary>
internal static class KeyMap
{
    static readonly KeyboardKey[] PrimaryKeys = Build(out SecondaryKeys);
    static readonly KeyboardKey[] SecondaryKeys;
    static readonly Key[] EngineKeys = Reverse();

    public static int Count => PrimaryKeys.Length;

    public static KeyboardKey Primary(Key k) => PrimaryKeys[(int)k];

    public static KeyboardKey Secondary(Key k) => SecondaryKeys[(int)k];

    /// <summary>The engine key a Raylib key stands for, or <see cref="Key.None"/>.</summary>
    public static Key FromRaylib(KeyboardKey k) => (uint)k < (uint)EngineKeys.Length ? EngineKeys[(int)k] : Key.None;

    /// <summary>Whether the engine key is down in Raylib (by either of its keys).</summary>
    public static bool IsDown(Key k)
    {
        var a = PrimaryKeys[(int)k];
        var b = SecondaryKeys[(int)k];
        return (a != KeyboardKey.Null && Raylib.IsKeyDown(a)) || (b != KeyboardKey.Null && Raylib.IsKeyDown(b));
    }

    static Key[] Reverse()
    {
        int max = 0;
        for (int i = 0; i < PrimaryKeys.Length; i++) max = Math.Max(max, Math.Max((int)PrimaryKeys[i], (int)SecondaryKeys[i]));
        var map = new Key[max + 1];
        for (int i = 1; i < PrimaryKeys.Length; i++)
        {
            if (PrimaryKeys[i] != KeyboardKey.Null) map[(int)PrimaryKeys[i]] = (Key)i;
            if (SecondaryKeys[i] != KeyboardKey.Null) map[(int)SecondaryKeys[i]] = (Key)i;
        }
        return map;
    }

    static KeyboardKey[] Build(out KeyboardKey[] second)
    {
        int n = (int)Key.F12 + 1;
        var map = new KeyboardKey[n];
        second = new KeyboardKey[n];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
            second[(int)Key.Digit0 + i] = KeyboardKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        second[(int)Key.Enter] = KeyboardKey.KpEnter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        return map;
    }
}
