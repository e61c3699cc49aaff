namespace Lanebreak.Engine;

/// <summary>Where something sits along one axis of the space it is given.</summary>
public enum UiAlign
{
    Start,
    Center,
    End,
}

public static class UiAlignExtensions
{
    /// <summary>0 at the start, 0.5 in the middle, 1 at the end.</summary>
    public static float Fraction(this UiAlign a) => (int)a * 0.5f;
}
