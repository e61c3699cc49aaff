namespace Lanebreak.Engine;

/// <summary>
/// The ad network's memory as one int of the saved state: the wall-clock time of the last
/// interstitial shown, in whole seconds since <see cref="Epoch"/> (an int lasts until 2093 that way).
/// </summary>
public sealed class PrefsAdMemory : IAdMemory
{
    /// <summary>The saved key.</summary>
    public const string Key = "G_LastInterstitial";

    public static readonly DateTimeOffset Epoch = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    readonly Preferences prefs;
    readonly Func<DateTimeOffset> now;

    public PrefsAdMemory(Preferences prefs, Func<DateTimeOffset>? wallClock = null)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        this.prefs = prefs;
        now = wallClock ?? (() => DateTimeOffset.UtcNow);
    }

    /// <summary>The saved value for a moment: seconds since <see cref="Epoch"/>, clamped into an int.</summary>
    public static int Stamp(DateTimeOffset at) => (int)Math.Clamp(Math.Floor((at - Epoch).TotalSeconds), int.MinValue, int.MaxValue);

    public double? SecondsSinceLastInterstitial()
    {
        if (!prefs.HasKey(Key)) return null;
        double ago = (now() - Epoch).TotalSeconds - prefs.GetInt(Key);
        // A clock set back (or a hand-edited file) must not hold interstitials back for more than a cap from now.
        return Math.Max(0, ago);
    }

    public void InterstitialShown() => prefs.SetInt(Key, Stamp(now()));
}
