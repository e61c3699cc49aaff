namespace Lanebreak.Engine;

/// <summary>
/// Which keys play each of a game's actions: up to <see cref="PerAction"/> per action (a main key
/// and another), read alike. The game numbers its actions from 0 and fills the table from its saves
/// and defaults; until it does, <see cref="IsSet"/> is false and the game reads its defaults.
/// </summary>
public sealed class KeyBindings
{
    public const int PerAction = 2;

    Key[] keys = new Key[16 * PerAction];

    /// <summary>The game has filled the table.</summary>
    public bool IsSet { get; private set; }

    /// <summary>Counts the changes, so what shows the keys knows when to write them again.</summary>
    public int Version { get; private set; }

    public Key Get(int action, int slot) =>
        action >= 0 && (uint)slot < PerAction && action * PerAction + slot < keys.Length ? keys[action * PerAction + slot] : Key.None;

    /// <summary>Binds <paramref name="key"/> (or none) to one slot of an action; marks the table set.</summary>
    public void Set(int action, int slot, Key key)
    {
        if (action < 0 || (uint)slot >= PerAction) throw new ArgumentOutOfRangeException(nameof(action));
        int i = action * PerAction + slot;
        if (i >= keys.Length) Array.Resize(ref keys, Math.Max(keys.Length * 2, i + PerAction));
        keys[i] = key;
        IsSet = true;
        Version++;
    }

    /// <summary>The action and slot <paramref name="key"/> is bound to, or (-1, -1).</summary>
    public (int Action, int Slot) Find(Key key)
    {
        if (key == Key.None) return (-1, -1);
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] == key) return (i / PerAction, i % PerAction);
        return (-1, -1);
    }

    /// <summary>Whether any key of <paramref name="action"/> is held (pressed, let go) in <paramref name="input"/>.</summary>
    public bool Held(InputState input, int action) => Any(input, action, static (i, k) => i.IsHeld(k));

    public bool Pressed(InputState input, int action) => Any(input, action, static (i, k) => i.WasPressed(k));

    public bool Released(InputState input, int action) => Any(input, action, static (i, k) => i.WasReleased(k));

    bool Any(InputState input, int action, Func<InputState, Key, bool> test)
    {
        for (int s = 0; s < PerAction; s++)
        {
            var k = Get(action, s);
            if (k != Key.None && test(input, k)) return true;
        }
        return false;
    }
}
