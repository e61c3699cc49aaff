using Lanebreak.Engine;

namespace Lanebreak.Keys;

/// <summary>
/// Typed access to the saved state over the preferences store. Flags stored as ints count only
/// when exactly 1; keys never written read as 0 (or their stated default).
/// </summary>
public readonly struct SavedState
{
    readonly Preferences prefs;

    public SavedState(Preferences prefs) => this.prefs = prefs;

    /// <summary>"Cash" as stored; a hand-edited file can make it negative. Screens and purchases use
    /// <see cref="SpendableCash"/>; writers use <see cref="AddCash"/> and <see cref="SpendCash"/>.</summary>
    public int Cash => prefs.GetInt(SaveKeys.Cash);

    /// <summary>The money the player has to spend and is shown: a negative stored value counts as 0.</summary>
    public int SpendableCash => Math.Max(0, Cash);

    /// <summary>Adds to "Cash" from what the player has (<see cref="SpendableCash"/>), never past the int
    /// maximum nor below 0, so a big balance cannot wrap round to a debt.</summary>
    public void AddCash(long amount) => prefs.SetInt(SaveKeys.Cash, Saturated(SpendableCash, amount));

    /// <summary>Takes <paramref name="price"/> off "Cash" when the player has that much; false, and
    /// nothing changes, when not.</summary>
    public bool SpendCash(int price)
    {
        if (price < 0 || SpendableCash < price) return false;
        prefs.SetInt(SaveKeys.Cash, SpendableCash - price);
        return true;
    }

    /// <summary>"TotalDistance" as shown: a negative stored value counts as 0.</summary>
    public int TotalDistance => Math.Max(0, prefs.GetInt(SaveKeys.TotalDistance));

    /// <summary>Adds a run's metres to "TotalDistance", never past the int maximum nor below 0.</summary>
    public void AddTotalDistance(long metres) => prefs.SetInt(SaveKeys.TotalDistance, Saturated(TotalDistance, metres));

    static int Saturated(int from, long amount)
    {
        // from is never negative, so only a sum past the top can overflow; test it without adding.
        if (amount >= (long)int.MaxValue - from) return int.MaxValue;
        return (int)Math.Max(0L, from + amount);
    }

    /// <summary>The raw ownership value of a vehicle; owned only when exactly 1.</summary>
    public int BuyItem(int index) => prefs.GetInt(SaveKeys.BuyItem(index));

    public bool IsOwned(int index) => BuyItem(index) == 1;

    public void SetOwned(int index) => prefs.SetInt(SaveKeys.BuyItem(index), 1);

    public int EquipedItem { get => prefs.GetInt(SaveKeys.EquipedItem); set => prefs.SetInt(SaveKeys.EquipedItem, value); }

    public int EquipeItem { get => prefs.GetInt(SaveKeys.EquipeItem); set => prefs.SetInt(SaveKeys.EquipeItem, value); }

    public int CurrentItem { get => prefs.GetInt(SaveKeys.CurrentItem); set => prefs.SetInt(SaveKeys.CurrentItem, value); }

    public int LevelNumber { get => prefs.GetInt(SaveKeys.LevelNumber); set => prefs.SetInt(SaveKeys.LevelNumber, value); }

    public int SceneNumber { get => prefs.GetInt(SaveKeys.SceneNumber); set => prefs.SetInt(SaveKeys.SceneNumber, value); }

    public int LevelUnlock(int set, int index) => prefs.GetInt(SaveKeys.Levels(set, index));

    public void SetLevelUnlock(int set, int index, int value) => prefs.SetInt(SaveKeys.Levels(set, index), value);

    /// <summary>Whether level <paramref name="level"/> (from 1) of the set has been finished.</summary>
    public bool IsLevelDone(int set, int level) => prefs.GetInt(SaveKeys.LevelDone(set, level)) == 1;

    public void SetLevelDone(int set, int level) => prefs.SetInt(SaveKeys.LevelDone(set, level), 1);

    public int LevelCompleted { get => prefs.GetInt(SaveKeys.LevelCompleted); set => prefs.SetInt(SaveKeys.LevelCompleted, value); }

    public int SoundEnabled { get => prefs.GetInt(SaveKeys.SoundEnabled, 1); set => prefs.SetInt(SaveKeys.SoundEnabled, value); }

    public int MusicEnabled { get => prefs.GetInt(SaveKeys.MusicEnabled, 1); set => prefs.SetInt(SaveKeys.MusicEnabled, value); }

    public int ControlType { get => prefs.GetInt(SaveKeys.ControlType, 1); set => prefs.SetInt(SaveKeys.ControlType, value); }

    public int Vehicle { get => prefs.GetInt(SaveKeys.Vehicle); set => prefs.SetInt(SaveKeys.Vehicle, value); }

    public float GSound { get => prefs.GetFloat(SaveKeys.GSound); set => prefs.SetFloat(SaveKeys.GSound, value); }

    public float GMusic { get => prefs.GetFloat(SaveKeys.GMusic); set => prefs.SetFloat(SaveKeys.GMusic, value); }

    public int Sound { get => prefs.GetInt(SaveKeys.Sound); set => prefs.SetInt(SaveKeys.Sound, value); }

    /// <summary>Whether "Sound" was ever written: it is 1 from the first launch on, unless the player turns it off.</summary>
    public bool HasSound => prefs.HasKey(SaveKeys.Sound);

    /// <summary>The garage the main menu opens; a value outside the choices reads as the classic garage.</summary>
    /// <summary>"G_ReducedMotion": the cameras keep still unless the player moves them.</summary>
    public bool ReducedMotion
    {
        get => prefs.GetInt(SaveKeys.ReducedMotion) == 1;
        set => prefs.SetInt(SaveKeys.ReducedMotion, value ? 1 : 0);
    }

    public GarageLook GarageLook
    {
        get => prefs.GetInt(SaveKeys.GarageLook) is var v && Enum.IsDefined((GarageLook)v) ? (GarageLook)v : GarageLook.Classic;
        set => prefs.SetInt(SaveKeys.GarageLook, (int)value);
    }

    /// <summary>How the keys and the gamepad steer; a value outside the choices reads as by lane.</summary>
    public SteeringMode Steering
    {
        get => prefs.GetInt(SaveKeys.Steering) is var v && Enum.IsDefined((SteeringMode)v) ? (SteeringMode)v : SteeringMode.ByLane;
        set => prefs.SetInt(SaveKeys.Steering, (int)value);
    }

    /// <summary>The endless mode's best score so far.</summary>
    public int EndlessBest { get => prefs.GetInt(SaveKeys.EndlessBest); set => prefs.SetInt(SaveKeys.EndlessBest, value); }

    /// <summary>Whether the player answered consent at all: a stored 0 counts as answered.</summary>
    public bool HasConsentSet => prefs.HasKey(SaveKeys.ConsentSet);

    public int ConsentSet { get => prefs.GetInt(SaveKeys.ConsentSet); set => prefs.SetInt(SaveKeys.ConsentSet, value); }

    public int ConsentPanel { get => prefs.GetInt(SaveKeys.ConsentPanel); set => prefs.SetInt(SaveKeys.ConsentPanel, value); }

    public int Privacy { get => prefs.GetInt(SaveKeys.Privacy); set => prefs.SetInt(SaveKeys.Privacy, value); }

    /// <summary>Makes every write so far durable now.</summary>
    public void Save() => prefs.Save();
}

/// <summary>Where game components reach the saved state.</summary>
public static class SavedStateAccess
{
    public static SavedState Saved(this World world) => new(world.Prefs);
}
