namespace Lanebreak.Engine;

/// <summary>Moves and rotations over time. (Being built.)</summary>
public sealed class TweenSystem
{
    readonly World world;

    internal TweenSystem(World world) => this.world = world;

    internal void Advance() { }
}
