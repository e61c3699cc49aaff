using System.Globalization;

namespace Lanebreak.Engine;

/// <summary>How big the 3D scene is drawn: automatic (<see cref="Fixed"/> null, the default) or a
/// fixed share of the window's width and height.</summary>
public readonly record struct RenderScaleMode(float? Fixed)
{
    public static RenderScaleMode Auto => default;

    public bool IsAuto => Fixed is null;

    /// <summary>"auto", or the share as a short number ("0.75").</summary>
    public override string ToString() =>
        Fixed is { } scale ? scale.ToString("0.###", CultureInfo.InvariantCulture) : "auto";
}
