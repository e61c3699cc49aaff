namespace Lanebreak.Controls;

/// <summary>Which axes a cruise mover's forward step follows: the world's or the object's own.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
