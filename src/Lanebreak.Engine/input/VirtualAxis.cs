namespace Lanebreak.Engine;

/// <summary>A named float the on-screen controls set (a steering area's value) and anything may read by name.</summary>
public sealed class VirtualAxis
{
    public VirtualAxis(string name) => Name = name ?? "";

    public string Name { get; }

    public float Value { get; set; }

    public override string ToString() => $"{Name}={Value}";
}
