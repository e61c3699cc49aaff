namespace Lanebreak.Level;

/// <summary>
/// Called by the lane car at the start of each of its physics ticks, before it moves: the run's
/// recorder reads the commands the car is about to drive on, a replay's pilot sets them.
/// </summary>
public interface ICarTape
{
    void BeforeTick(CarController car, gameManager gm);
}
