namespace Lanebreak.Engine;

/// <summary>Children left to right (see <see cref="StackLayout"/>).</summary>
public sealed class RowLayout : StackLayout
{
    public RowLayout() : base(Layout.X) { }
}
