using System.Numerics;
using Lanebreak.Level;

namespace Lanebreak.Ghosts;

/// <summary>Reads a car's commands off it, and puts them back on, the same way either side.</summary>
public static class CarCommands
{
    /// <summary>Every bit a tape may hold; a byte with others set is not ours.</summary>
    public const CarCommand All = CarCommand.Left | CarCommand.Right | CarCommand.Brake | CarCommand.Boost | CarCommand.Driving | CarCommand.Failed | CarCommand.Exact;

    /// <summary>The car's commands, and its sideways speed when that is not one of the lane moves' (else 0).</summary>
    public static CarCommand Read(CarController car, gameManager gm, out float sideways)
    {
        float x = car.speed.X;
        var c = x < 0f ? CarCommand.Left : x > 0f ? CarCommand.Right : CarCommand.Straight;
        sideways = 0f;
        if (x != 0f && x != Lane(car, c))
        {
            c |= CarCommand.Exact;
            sideways = x;
        }
        if (car.IsBrake) c |= CarCommand.Brake;
        if (car.IsSpeedUp) c |= CarCommand.Boost;
        if (gm.IsGameStart) c |= CarCommand.Driving;
        if (gm.RunFailed) c |= CarCommand.Failed;
        return c;
    }

    /// <summary>
    /// Steers, brakes and boosts the car as <paramref name="c"/> says and starts or holds the run.
    /// Brake and boost go through the level controller, so the lamps and streaks follow them.
    /// </summary>
    public static void Apply(CarController car, gameManager gm, CarCommand c, float sideways)
    {
        float x = (c & CarCommand.Exact) != 0 ? sideways : Lane(car, c);
        if (car.speed.X != x) car.speed = new Vector3(x, 0f, car.speed.Z);
        bool brake = (c & CarCommand.Brake) != 0, boost = (c & CarCommand.Boost) != 0;
        if (car.IsBrake != brake) gm.CarControllerFn(brake);
        if (car.IsSpeedUp != boost) gm.CarSpeedupFn(boost);
        gm.IsGameStart = (c & CarCommand.Driving) != 0;
    }

    /// <summary>The sideways speed of a full lane move that way (what MoveLeft and MoveRight set), or 0.</summary>
    static float Lane(CarController car, CarCommand c) =>
        (c & CarCommand.Left) != 0 ? -0.5f * car.xSpeed : (c & CarCommand.Right) != 0 ? 0.5f * car.xSpeed : 0f;

    /// <summary>Whether the car drives toward the run's time on a tick with these commands.</summary>
    public static bool Races(CarCommand c) => (c & (CarCommand.Driving | CarCommand.Failed)) == CarCommand.Driving;
}
