namespace Lanebreak.Engine;

/// <summary>
/// The on-screen controls' virtual axes, registered by name. One axis per name: registering a second
/// axis under a taken name is refused; an unregistered name reads 0.
/// </summary>
public sealed class VirtualInput
{
    readonly Dictionary<string, VirtualAxis> axes = new();

    /// <summary>Registers the axis; false (nothing changes) when another axis holds the name.
    /// Registering the same axis again is harmless.</summary>
    public bool Register(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (axes.TryGetValue(axis.Name, out var have)) return have == axis;
        axes.Add(axis.Name, axis);
        return true;
    }

    /// <summary>Removes whatever axis holds the name; false when none did.</summary>
    public bool Unregister(string name) => axes.Remove(name);

    /// <summary>Removes this axis if it is the one registered under its name (another holder is left alone).</summary>
    public bool Unregister(VirtualAxis axis)
    {
        if (axis is null || !axes.TryGetValue(axis.Name, out var have) || have != axis) return false;
        return axes.Remove(axis.Name);
    }

    public bool IsRegistered(string name) => axes.ContainsKey(name);

    /// <summary>The value of the axis registered under the name, or 0.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var a) ? a.Value : 0f;

    public bool TryGetAxis(string name, out VirtualAxis axis) => axes.TryGetValue(name, out axis!);

    public int Count => axes.Count;
}
