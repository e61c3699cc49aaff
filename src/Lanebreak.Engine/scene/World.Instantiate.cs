using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Lanebreak.Engine;

public sealed partial class World
{
    /// <summary>
    /// Copies a template (or a live object) with its children and components into this world.
    /// Field values are copied; references to objects and components inside the source point into
    /// the copy; references outside it are kept; arrays and lists are the copy's own. Creation calls
    /// run once the whole copy exists. The native build can copy lists of classes but not lists of
    /// structs (it throws, naming the type): a component that needs one makes it in OnCreate.
    /// </summary>
    public SceneObject Instantiate(SceneObject source, SceneObject? parent = null) =>
        InstantiateCore(source, parent, null, null);

    /// <summary>Copies a template and places the copy at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject source, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        InstantiateCore(source, parent, position, rotation);

    SceneObject InstantiateCore(SceneObject source, SceneObject? parent, Vector3? position, Quaternion? rotation, bool active = true)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, map);
        if (!active) copy.SetActive(false); // before it joins the world: only creation calls run
        var pairs = new List<(Component from, Component to)>();
        CollectComponents(source, map, pairs);

        BeginBatch();
        try
        {
            if (parent is not null) parent.AttachChildUnchecked(copy);
            else roots.Add(copy);
            copy.BindWorld(this, parent?.ActiveInHierarchy ?? true);
            if (position is { } p) copy.Position = p;
            if (rotation is { } r) copy.Rotation = r;
            foreach (var (from, to) in pairs)
            {
                Remap(to, map);
                to.AfterCopy();
                ((SceneObject)map[from.Object]).Add(to);
            }
        }
        finally
        {
            EndBatch();
        }
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, Dictionary<object, object> map)
    {
        var o = new SceneObject(src.Name, null) { Tag = src.Tag };
        if (!src.ActiveSelf) o.SetActive(false);
        o.LocalPosition = src.LocalPosition;
        o.LocalRotation = src.LocalRotation;
        o.LocalScale = src.LocalScale;
        map[src] = o;
        foreach (var child in src.Children)
        {
            if (child.IsGone) continue;
            o.AttachChildUnchecked(CopyTree(child, map));
        }
        return o;
    }

    static void CollectComponents(SceneObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        foreach (var c in src.Components)
        {
            if (c.IsGone) continue;
            var clone = c.CloneForCopy();
            map[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (var child in src.Children)
            if (!child.IsGone) CollectComponents(child, map, pairs);
    }

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type on the way up to Component derives from it, and its annotation keeps the fields of all of them.")]
    static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.Reflected)] Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
                list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            f = list.ToArray();
            FieldCache[t] = f;
            return f;
        }
    }

    static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            if (f.IsInitOnly && f.FieldType.IsValueType) continue;
            var v = f.GetValue(c);
            if (v is null) continue;
            var mapped = RemapValue(v, map);
            if (!ReferenceEquals(mapped, v)) f.SetValue(c, mapped);
        }
    }

    static object RemapValue(object v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case SceneObject or Component:
                return map.TryGetValue(v, out var m) ? m : v;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array a when !a.GetType().GetElementType()!.IsPrimitive:
            {
                var copy = (Array)a.Clone();
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e) copy.SetValue(RemapValue(e, map), i);
                return copy;
            }
            case Array a:
                return a.Clone();
            case IList when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = CopyList(v);
                for (int i = 0; i < copy.Count; i++)
                    if (copy[i] is { } e) copy[i] = RemapValue(e, map);
                return copy;
            }
            default:
                return v;
        }
    }

    static readonly MethodInfo CopyListOf = typeof(World).GetMethod(nameof(CopyListTyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>A list of its own for the copy, with the same items. Made through a generic method
    /// rather than the list type's constructor, which a trimmed native build does not keep.</summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Lists of classes share one compiled method; a native build without the code for a list of structs says so, naming the type.")]
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "The method has no constraints or annotations on its type parameter.")]
    static IList CopyList(object list)
    {
        var item = list.GetType().GetGenericArguments()[0];
        try
        {
            return (IList)CopyListOf.MakeGenericMethod(item).Invoke(null, [list])!;
        }
        catch (NotSupportedException e)
        {
            throw new NotSupportedException($"a copy of a List<{item.Name}> field cannot be made in this native build; make the list in OnCreate instead", e);
        }
    }

    static List<T> CopyListTyped<T>(List<T> source) => new(source);

    static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        bool changed = false;
        foreach (var part in d.GetInvocationList())
        {
            var piece = part;
            if (part.Target is { } target && map.TryGetValue(target, out var newTarget))
            {
                piece = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
                changed = true;
            }
            result = Delegate.Combine(result, piece);
        }
        return changed ? result! : d;
    }
}
