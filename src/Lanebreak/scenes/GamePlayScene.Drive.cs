namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>How garage car <paramref name="index"/> drives in the level: its lane-change speed, the
    /// growth of its forward speed and its speed on NOS (what the showroom's bars rate).</summary>
    internal static (float LaneSpeed, float SpeedGrowth, float NosSpeed) GarageDrive(int index) =>
        (Garage[index].XSpeed, Garage[index].SpeedIncrease, Garage[index].NosSpeed);
}
