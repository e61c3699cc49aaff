using System.Globalization;
using Lanebreak.Engine;

namespace Lanebreak.Keys;

/// <summary>
/// Every key of the saved state, written once. The strings are the game's stored format:
/// changing one loses players' money, vehicles or settings.
/// </summary>
public static class SaveKeys
{
    // Money and garage
    public const string Cash = "Cash";
    public const string TotalDistance = "TotalDistance";
    public const string BuyItemPrefix = "BuyItem_";
    public const string EquipedItem = "EquipedItem";
    public const string EquipeItem = "EquipeItem";
    public const string CurrentItem = "CurrentItem";

    // Level selection
    public const string LevelNumber = "Level_Number";
    public const string SceneNumber = "SceneNumber";
    public const string LevelsPrefix = "levels_";
    public const string LevelCompleted = "Level_Completed";

    /// <summary>"Level_Done_" + set + "_" + level (from 1): 1 once that level has been finished. The unlock
    /// key cannot tell it: a level's video unlock writes the same key its predecessor's finish does.</summary>
    public const string LevelDonePrefix = "Level_Done_";

    // Settings
    public const string SoundEnabled = "sound_enabled";
    public const string MusicEnabled = "music_enabled";
    public const string ControlType = "control_type";
    public const string Vehicle = "vehicle";
    public const string GSound = "G_Sound";
    public const string GMusic = "G_Music";
    public const string Sound = "Sound";

    /// <summary>Which garage the main menu opens: <see cref="T:Lanebreak.Keys.GarageLook"/> values, absent the classic one.</summary>
    public const string GarageLook = "G_GarageLook";

    /// <summary>1: no camera shake on a hit and no self-turning showcase camera; absent or 0 they move.</summary>
    public const string ReducedMotion = "G_ReducedMotion";

    /// <summary>How the keys and the gamepad steer: <see cref="T:Lanebreak.Keys.SteeringMode"/> values, absent by lane.</summary>
    public const string Steering = "G_Steering";

    // Display: anti-aliasing (1 on, 0 off, absent automatic) and what the last window ran on; the
    // engine reads both before the window opens.
    public const string GAntiAliasing = AntiAliasing.SettingKey;
    public const string GSoftwareRenderer = AntiAliasing.SoftwareRendererKey;

    /// <summary>The simulated ad network's time of its last interstitial, so its cap holds across launches.</summary>
    public const string GLastInterstitial = PrefsAdMemory.Key;

    // Endless mode
    public const string EndlessBest = "endless_best";

    // Consent and privacy
    public const string ConsentSet = "ConsentSet";
    public const string ConsentPanel = "ConsentPanel";
    public const string Privacy = "Privacy";

    /// <summary>"BuyItem_" + index, decimal without leading zeros: 12 gives BuyItem_12.</summary>
    public static string BuyItem(int index) => BuyItemPrefix + Decimal(index);

    /// <summary>"levels_" + set + "_" + index: set 0, index 3 gives levels_0_3.</summary>
    public static string Levels(int set, int index) => LevelsPrefix + Decimal(set) + "_" + Decimal(index);

    /// <summary>"Level_Done_" + set + "_" + level: set 0, level 3 gives Level_Done_0_3.</summary>
    public static string LevelDone(int set, int level) => LevelDonePrefix + Decimal(set) + "_" + Decimal(level);

    static string Decimal(int n)
    {
        if (n < 0) throw new ArgumentOutOfRangeException(nameof(n), n, "composed keys take non-negative numbers");
        return n.ToString(CultureInfo.InvariantCulture);
    }
}
