namespace Lanebreak.Engine;

public sealed partial class World
{
    /// <summary>The first active object with this tag, depth first over the roots.</summary>
    public SceneObject? FindWithTag(string tag) => Find(roots, tag, byTag: true);

    /// <summary>The first active object with this name, depth first over the roots.</summary>
    public SceneObject? FindByName(string name) => Find(roots, name, byTag: false);

    static SceneObject? Find(IReadOnlyList<SceneObject> list, string key, bool byTag)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (!o.ActiveInHierarchy || o.IsGone) continue;
            if ((byTag ? o.Tag : o.Name) == key) return o;
            var found = Find(o.Children, key, byTag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The object with this name whether active or not (scripts and tests use it).</summary>
    public SceneObject? FindByNameIncludingInactive(string name)
    {
        foreach (var r in roots)
        {
            var f = FindAny(r, name);
            if (f is not null) return f;
        }
        return null;
    }

    static SceneObject? FindAny(SceneObject o, string name)
    {
        if (o.IsGone) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Children)
        {
            var f = FindAny(c, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>The first component of the type on an active object, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < all.Count; i++)
            if (all[i] is T t && !all[i].IsGone && all[i].Object.ActiveInHierarchy) return t;
        return null;
    }

    /// <summary>Appends every component of the type on active objects, in creation order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        for (int i = 0; i < all.Count; i++)
            if (all[i] is T t && !all[i].IsGone && all[i].Object.ActiveInHierarchy) results.Add(t);
    }
}
