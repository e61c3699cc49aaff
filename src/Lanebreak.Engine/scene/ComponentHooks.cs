using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lanebreak.Engine;

/// <summary>Which tick methods a component type overrides, so ticks cost nothing for those that don't.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    Physics = 2,
    Late = 4,
}

internal static class ComponentHookCache
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For([DynamicallyAccessedMembers(Component.Reflected)] Type t)
    {
        if (Cache.TryGetValue(t, out var hooks)) return hooks;
        return Cache[t] = Scan(t);
    }

    static ComponentHooks Scan([DynamicallyAccessedMembers(Component.Reflected)] Type t)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(t, "OnFrame")) hooks |= ComponentHooks.Frame;
        if (Overrides(t, "OnPhysicsTick")) hooks |= ComponentHooks.Physics;
        if (Overrides(t, "OnLateFrame")) hooks |= ComponentHooks.Late;
        return hooks;
    }

    static bool Overrides([DynamicallyAccessedMembers(Component.Reflected)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
