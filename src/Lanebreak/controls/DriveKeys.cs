using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// The keys of the driving actions: today's by default (Left or A, Right or D, Space, Up or W, P, C),
/// each action with a main key and another, remapped on the CONTROLS screen and kept in the saves as
/// "G_Key_" + the action's name (main) and that + "_Alt" (other), by the key's number; 0 is no key.
/// A key plays one action at most. Escape, Enter, Tab and F11 are the menus' and the window's, so
/// they cannot be taken.
/// </summary>
public static class DriveKeys
{
    public const string KeyPrefix = "G_Key_";
    public const string AltSuffix = "_Alt";

    public static readonly DriveAction[] Actions = Enum.GetValues<DriveAction>();

    static readonly Key[] Reserved = { Key.Escape, Key.Enter, Key.Tab, Key.F11 };

    /// <summary>The default main and other key of an action.</summary>
    public static (Key Main, Key Other) Default(DriveAction a) => a switch
    {
        DriveAction.SteerLeft => (Key.Left, Key.A),
        DriveAction.SteerRight => (Key.Right, Key.D),
        DriveAction.Brake => (Key.Space, Key.None),
        DriveAction.Boost => (Key.Up, Key.W),
        DriveAction.Pause => (Key.P, Key.None),
        DriveAction.Camera => (Key.C, Key.None),
        _ => (Key.None, Key.None),
    };

    /// <summary>The saved key of one slot (0 main, 1 other).</summary>
    public static string PrefKey(DriveAction a, int slot) => KeyPrefix + a + (slot == 0 ? "" : AltSuffix);

    /// <summary>The key an action's slot plays now: what the player bound, else the default.</summary>
    public static Key Get(InputState input, DriveAction a, int slot) =>
        input.Bindings.IsSet ? input.Bindings.Get((int)a, slot) : slot == 0 ? Default(a).Main : Default(a).Other;

    public static bool Held(InputState i, DriveAction a) => Is(i, a, static (i, k) => i.IsHeld(k));

    public static bool Pressed(InputState i, DriveAction a) => Is(i, a, static (i, k) => i.WasPressed(k));

    public static bool Released(InputState i, DriveAction a) => Is(i, a, static (i, k) => i.WasReleased(k));

    static bool Is(InputState i, DriveAction a, Func<InputState, Key, bool> test)
    {
        var main = Get(i, a, 0);
        var other = Get(i, a, 1);
        return (main != Key.None && test(i, main)) || (other != Key.None && test(i, other));
    }

    /// <summary>Reads the saved keys into the world's input (a scene does this as it is built). Saved
    /// values that name no key, a reserved one, or a key another action already plays fall back to
    /// the defaults, so a hand-edited file can never leave the car without a way to steer.</summary>
    public static void Load(World world)
    {
        var b = world.Input.Bindings;
        var prefs = world.Prefs;
        foreach (var a in Actions)
        {
            var (main, other) = Default(a);
            b.Set((int)a, 0, Saved(prefs, PrefKey(a, 0), main));
            b.Set((int)a, 1, Saved(prefs, PrefKey(a, 1), other));
        }
        if (!Sound(b))
            foreach (var a in Actions)
            {
                b.Set((int)a, 0, Default(a).Main);
                b.Set((int)a, 1, Default(a).Other);
            }
    }

    static Key Saved(Preferences prefs, string key, Key fallback)
    {
        if (!prefs.TryGetRaw(key, out bool isFloat, out int v, out _) || isFloat) return fallback;
        return v == 0 ? Key.None : Enum.IsDefined((Key)v) && !IsReserved((Key)v) ? (Key)v : fallback;
    }

    // Every action has a key, and no key plays two.
    static bool Sound(KeyBindings b)
    {
        var seen = new HashSet<Key>();
        foreach (var a in Actions)
        {
            var main = b.Get((int)a, 0);
            var other = b.Get((int)a, 1);
            if (main == Key.None && other == Key.None) return false;
            foreach (var k in new[] { main, other })
                if (k != Key.None && !seen.Add(k)) return false;
        }
        return true;
    }

    public static bool IsReserved(Key k) => Array.IndexOf(Reserved, k) >= 0;

    /// <summary>
    /// Binds <paramref name="key"/> to one slot of <paramref name="action"/> and saves it. A key
    /// another action plays is swapped: that action takes the key this slot had. Refused (nothing
    /// changes) when the key is the menus' or the window's, or when the swap would leave the other
    /// action with no key at all.
    /// </summary>
    public static Rebind Bind(World world, DriveAction action, int slot, Key key)
    {
        if (!world.Input.Bindings.IsSet) Load(world);
        var b = world.Input.Bindings;
        if (key == Key.None || IsReserved(key)) return new Rebind(RebindResult.Refused, null, key);
        var old = b.Get((int)action, slot);
        if (old == key) return new Rebind(RebindResult.Bound, null, key);
        var (otherAction, otherSlot) = b.Find(key);
        if (otherAction >= 0 && otherAction != (int)action)
        {
            var taker = (DriveAction)otherAction;
            var itsOther = b.Get(otherAction, 1 - otherSlot);
            if (old == Key.None && itsOther == Key.None) return new Rebind(RebindResult.Refused, taker, key);
            Store(world, taker, otherSlot, old);
            Store(world, action, slot, key);
            return new Rebind(RebindResult.Swapped, taker, old);
        }
        // The same action's other slot: the two trade places.
        if (otherAction == (int)action) Store(world, action, otherSlot, old);
        Store(world, action, slot, key);
        return new Rebind(RebindResult.Bound, null, key);
    }

    /// <summary>Clears an action's other key (its main one stays, so it keeps a key).</summary>
    public static void ClearOther(World world, DriveAction action)
    {
        if (!world.Input.Bindings.IsSet) Load(world);
        Store(world, action, 1, Key.None);
    }

    /// <summary>Every action back to today's keys, saved so.</summary>
    public static void ResetToDefaults(World world)
    {
        foreach (var a in Actions)
        {
            Store(world, a, 0, Default(a).Main);
            Store(world, a, 1, Default(a).Other);
        }
    }

    static void Store(World world, DriveAction a, int slot, Key key)
    {
        world.Input.Bindings.Set((int)a, slot, key);
        world.Prefs.SetInt(PrefKey(a, slot), (int)key);
    }

    /// <summary>How a key is written on screen: the arrows as arrows, the rest by name.</summary>
    public static string Name(Key k) => k switch
    {
        Key.None => "-",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Space => "SPACE",
        Key.Backspace => "BACKSPACE",
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(k - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => k.ToString().ToUpperInvariant(),
    };

    /// <summary>An action's keys as the hints write them: "← / A", or just "SPACE".</summary>
    public static string Names(InputState input, DriveAction a)
    {
        var main = Get(input, a, 0);
        var other = Get(input, a, 1);
        if (main == Key.None) return Name(other);
        return other == Key.None ? Name(main) : Name(main) + " / " + Name(other);
    }
}

/// <summary>What a rebind did.</summary>
public enum RebindResult
{
    Bound,
    Swapped,
    Refused,
}

/// <summary>The result of <see cref="DriveKeys.Bind"/>: what happened, the other action it touched
/// (swapped with, or the one whose only key it is), and the key that action has now (or was refused).</summary>
public readonly record struct Rebind(RebindResult Result, DriveAction? Other, Key Key);
