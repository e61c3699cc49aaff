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

    public int Cash { get => prefs.GetInt(Keys.Cash); set => prefs.SetInt(Keys.Cash, value); }

    public int TotalDistance { get => prefs.GetInt(Keys.TotalDistance); set => prefs.SetInt(Keys.TotalDistance, value); }

    /// <summary>The raw ownership value of a vehicle; owned only when exactly 1.</summary>
    public int BuyItem(int index) => prefs.GetInt(Keys.BuyItem(index));

    public bool IsOwned(int index) => BuyItem(index) == 1;

    public void SetOwned(int index) => prefs.SetInt(Keys.BuyItem(index), 1);

    public int EquipedItem { get => prefs.GetInt(Keys.EquipedItem); set => prefs.SetInt(Keys.EquipedItem, value); }

    public int EquipeItem { get => prefs.GetInt(Keys.EquipeItem); set => prefs.SetInt(Keys.EquipeItem, value); }

    public int CurrentItem { get => prefs.GetInt(Keys.CurrentItem); set => prefs.SetInt(Keys.CurrentItem, value); }

    public int LevelNumber { get => prefs.GetInt(Keys.LevelNumber); set => prefs.SetInt(Keys.LevelNumber, value); }

    public int SceneNumber { get => prefs.GetInt(Keys.SceneNumber); set => prefs.SetInt(Keys.SceneNumber, value); }

    public int LevelUnlock(int set, int index) => prefs.GetInt(Keys.Levels(set, index));

    public void SetLevelUnlock(int set, int index, int value) => prefs.SetInt(Keys.Levels(set, index), value);

    public int LevelCompleted { get => prefs.GetInt(Keys.LevelCompleted); set => prefs.SetInt(Keys.LevelCompleted, value); }

    public int SoundEnabled { get => prefs.GetInt(Keys.SoundEnabled, 1); set => prefs.SetInt(Keys.SoundEnabled, value); }

    public int MusicEnabled { get => prefs.GetInt(Keys.MusicEnabled, 1); set => prefs.SetInt(Keys.MusicEnabled, value); }

    public int ControlType { get => prefs.GetInt(Keys.ControlType, 1); set => prefs.SetInt(Keys.ControlType, value); }

    public int Vehicle { get => prefs.GetInt(Keys.Vehicle); set => prefs.SetInt(Keys.Vehicle, value); }

    public float GSound { get => prefs.GetFloat(Keys.GSound); set => prefs.SetFloat(Keys.GSound, value); }

    public float GMusic { get => prefs.GetFloat(Keys.GMusic); set => prefs.SetFloat(Keys.GMusic, value); }

    public int Sound { get => prefs.GetInt(Keys.Sound); set => prefs.SetInt(Keys.Sound, value); }

    /// <summary>Whether the player answered consent at all: a stored 0 counts as answered.</summary>
    public bool HasConsentSet => prefs.HasKey(Keys.ConsentSet);

    public int ConsentSet { get => prefs.GetInt(Keys.ConsentSet); set => prefs.SetInt(Keys.ConsentSet, value); }

    public int ConsentPanel { get => prefs.GetInt(Keys.ConsentPanel); set => prefs.SetInt(Keys.ConsentPanel, value); }

    public int Privacy { get => prefs.GetInt(Keys.Privacy); set => prefs.SetInt(Keys.Privacy, value); }

    /// <summary>Makes every write so far durable now.</summary>
    public void Save() => prefs.Save();
}

/// <summary>Where game components reach the saved state.</summary>
public static class SavedStateAccess
{
    public static SavedState Saved(this World world) => new(world.Prefs);
}
