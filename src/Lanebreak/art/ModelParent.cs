using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>Where a model goes: a new root of a world, or a child of an object (a template's too).</summary>
public readonly struct ModelParent
{
    readonly World? world;
    readonly SceneObject? parent;

    ModelParent(World? world, SceneObject? parent)
    {
        this.world = world;
        this.parent = parent;
    }

    public static implicit operator ModelParent(World world) => new(world ?? throw new ArgumentNullException(nameof(world)), null);

    public static implicit operator ModelParent(SceneObject parent) => new(null, parent ?? throw new ArgumentNullException(nameof(parent)));

    /// <summary>A detached template root to copy from with <see cref="World.Instantiate"/>.</summary>
    public static ModelParent Template => default;

    internal SceneObject Make(string name) =>
        parent is not null ? parent.AddChild(name) : world is not null ? world.Create(name) : SceneObject.Template(name);
}
