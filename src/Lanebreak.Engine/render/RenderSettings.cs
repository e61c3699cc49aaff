using System.Numerics;

namespace Lanebreak.Engine;

public enum AnisotropicFiltering { Disable, Enable, ForceEnable }

/// <summary>Scene-wide look: sun, ambient light, fog and sky, set by each scene when it builds.</summary>
public sealed class RenderSettings
{
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.35f));
    public Rgba SunColor { get; set; } = new(1f, 0.96f, 0.88f);
    public Rgba Ambient { get; set; } = new(0.38f, 0.42f, 0.5f);
    public Rgba SkyTop { get; set; } = new(0.29f, 0.56f, 0.9f);
    public Rgba SkyHorizon { get; set; } = new(0.78f, 0.88f, 0.97f);
    public Rgba FogColor { get; set; } = new(0.78f, 0.88f, 0.97f);
    /// <summary>Density of exponential-squared fog per world unit.</summary>
    public float FogDensity { get; set; } = 0.0035f;
    public AnisotropicFiltering Anisotropic { get; set; } = AnisotropicFiltering.Enable;
}
