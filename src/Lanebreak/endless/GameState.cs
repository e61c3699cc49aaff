namespace Lanebreak.Endless;

/// <summary>The endless run's state. <see cref="Loading"/> is never entered.</summary>
public enum GameState
{
    Playing = 0,
    Paused = 1,
    GameOver = 2,
    Loading = 3,
}
