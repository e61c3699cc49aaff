namespace Lanebreak.Engine;

/// <summary>Children top to bottom (see <see cref="StackLayout"/>).</summary>
public sealed class ColumnLayout : StackLayout
{
    public ColumnLayout() : base(Layout.Y) { }
}
