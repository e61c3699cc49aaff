namespace Lanebreak.Engine;

/// <summary>How a canvas is put on screen.</summary>
public enum CanvasMode
{
    /// <summary>Drawn over everything, after the 3D scene; pointer events carry no camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn through <see cref="Canvas.Camera"/>, filling its view; pointer events carry that camera.
    /// Without a camera it behaves as an overlay.</summary>
    ScreenSpaceCamera,
}
