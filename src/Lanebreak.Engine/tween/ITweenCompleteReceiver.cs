namespace Lanebreak.Engine;

/// <summary>A component that hears the completion messages of tweens aimed at its object.</summary>
public interface ITweenCompleteReceiver
{
    /// <summary>Called with the tween's "oncomplete" name once a non-looping tween reaches its target.</summary>
    void OnTweenComplete(string message);
}
