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

    public int Cash { get => prefs.GetInt(SaveKeys.Cash); set => prefs.SetInt(SaveKeys.Cash, value); }

    public int TotalDistance { get => prefs.GetInt(SaveKeys.TotalDistance); set => prefs.SetInt(SaveKeys.TotalDistance, value); }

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

    public int LevelCompleted { get => prefs.GetInt(SaveKeys.LevelCompleted); set => prefs.SetInt(SaveKeys.LevelCompleted, value); }

    public int SoundEnabled { get => prefs.GetInt(SaveKeys.SoundEnabled, 1); set => prefs.SetInt(SaveKeys.SoundEnabled, value); }

    public int MusicEnabled { get => prefs.GetInt(SaveKeys.MusicEnabled, 1); set => prefs.SetInt(SaveKeys.MusicEnabled, value); }

    public int ControlType { get => prefs.GetInt(SaveKeys.ControlType, 1); set => prefs.SetInt(SaveKeys.ControlType, value); }

    public int Vehicle { get => prefs.GetInt(SaveKeys.Vehicle); set => prefs.SetInt(SaveKeys.Vehicle, value); }

    public float GSound { get => prefs.GetFloat(SaveKeys.GSound); set => prefs.SetFloat(SaveKeys.GSound, value); }

    public float GMusic { get => prefs.GetFloat(SaveKeys.GMusic); set => prefs.SetFloat(SaveKeys.GMusic, value); }

    public int Sound { get => prefs.GetInt(SaveKeys.Sound); set => prefs.SetInt(SaveKeys.Sound, value); }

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
