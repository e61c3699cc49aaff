namespace Lanebreak.Level;

/// <summary>The tags the game's objects find each other by.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Hurdle = "Hurdle";
    public const string Car = "Car";
    public const string Bats = "Bats";
    public const string Stunt = "Stunt";
    public const string Nos = "Nos";
    public const string GameOver = "GameOver";
    public const string Free = "Free";
    public const string BrakeLight = "BrakeLight";
    public const string MainCamera = "MainCamera";
}
