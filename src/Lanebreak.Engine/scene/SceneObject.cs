namespace Lanebreak.Engine;

/// <summary>
/// A named, tagged node of a scene: it has a placement, ordered children and components.
/// An object made with <see cref="Template"/> belongs to no world; it is copied into one with
/// <see cref="World.Instantiate"/> and never ticks itself.
/// </summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    bool activeSelf = true;

    internal SceneObject(string name, World? world)
    {
        Name = name;
        World = world;
        ActiveInHierarchy = world is not null;
    }

    /// <summary>A detached object to copy from (an effect, a pickup, a vehicle).</summary>
    public static SceneObject Template(string name) => new(name, null);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The world this object lives in; null for a template.</summary>
    public World? World { get; private set; }

    public bool IsTemplate => World is null;

    /// <summary>False once the object was destroyed at the end of a frame, or its world was disposed.</summary>
    public bool IsAlive => World is not null && !IsGone && !World.IsDisposed;

    internal bool IsGone { get; set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>The pool this copy goes back to when despawned, if it came from one.</summary>
    internal ObjectPool? Pool { get; set; }

    /// <summary>Survives scene loads (set on the root).</summary>
    public bool Persistent { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>How often the object went inactive in the hierarchy; a sequence started before the last time has stopped.</summary>
    internal int Deactivations { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    public IReadOnlyList<Component> Components => components;

    /// <summary>Makes a child: a template child under a template, a live child under a live object.</summary>
    public SceneObject AddChild(string name)
    {
        if (World is not null) return World.Create(name, this);
        var child = new SceneObject(name, null);
        AttachChildUnchecked(child);
        return child;
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    void RefreshActive()
    {
        bool now = World is not null && activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (!now) Deactivations++;
        if (World is not null)
            foreach (var c in components)
                if (c.Enabled) World.NotifyActiveChanged(c, now);
        foreach (var child in children) child.RefreshActive();
    }

    /// <summary>Adds a configured component. In a live world its creation call runs now
    /// (or when the scene being built is complete).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Object is not null) throw new InvalidOperationException("component already attached");
        component.Object = this;
        components.Add(component);
        World?.Register(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsGone) return t;
        return null;
    }

    public bool TryGet<T>(out T result) where T : class
    {
        result = Get<T>()!;
        return result is not null;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.
    /// Inactive objects are skipped unless asked for.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of the type on this object and its descendants, in hierarchy order.</summary>
    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        foreach (var c in components)
            if (c is T t && !c.IsGone) results.Add(t);
        foreach (var child in children) child.GetAllInChildren(results, includeInactive);
    }

    /// <summary>Makes this object a child of <paramref name="parent"/> (or a root), keeping its world placement unless told otherwise.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.World != World) throw new InvalidOperationException("parent lives in another world");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (Parent is not null) Parent.children.Remove(this);
        else World?.RemoveRoot(this);
        Parent = parent;
        if (parent is not null) parent.children.Add(this);
        else World?.AddRoot(this);
        if (keepWorldPlacement)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        else
        {
            MarkDirty();
        }
        RefreshActive();
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    internal void AttachChildUnchecked(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
        child.ActiveInHierarchy = child.World is not null && child.activeSelf && ActiveInHierarchy;
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent is not null) Parent.children.Remove(this);
        Parent = null;
    }

    internal void BindWorld(World world, bool parentActive)
    {
        World = world;
        ActiveInHierarchy = activeSelf && parentActive;
        foreach (var child in children) child.BindWorld(world, ActiveInHierarchy);
    }

    internal void RemoveComponentForDestroy(Component c) => components.Remove(c);

    public override string ToString() => Name;
}
