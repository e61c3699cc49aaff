namespace Lanebreak.Engine;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image is drawn whatever the fill amount.</summary>
    None,

    /// <summary>Drawn from the left edge to the fill fraction of the width.</summary>
    Horizontal,

    /// <summary>A pie drawn clockwise from the top, the fill fraction of a full turn.</summary>
    Radial,
}
