namespace Lanebreak.Engine;

/// <summary>Routes pointer events to UI elements. (Being built.)</summary>
public sealed class UiSystem
{
    readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void ProcessInput() { }
}
