namespace Lanebreak.Engine;

/// <summary>How a layout sizes a child along one axis.</summary>
public enum LayoutSizeKind
{
    /// <summary>A set size in canvas units.</summary>
    Fixed,

    /// <summary>As big as what it holds: its text, its own layout, or its children.</summary>
    Content,

    /// <summary>A share of the space the fixed and content-sized children leave; across a row or column, all of it.</summary>
    Share,
}
