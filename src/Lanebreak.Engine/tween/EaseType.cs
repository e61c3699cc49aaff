namespace Lanebreak.Engine;

/// <summary>How a tween's progress maps to its value; only constant rate is needed.</summary>
public enum EaseType
{
    Linear,
}
