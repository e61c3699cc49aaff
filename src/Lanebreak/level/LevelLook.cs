using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>The light of a level: sun, ambient, sky and fog; <see cref="LampsLit"/> turns the street lamps on.</summary>
public sealed record LevelLook(string Name, Vector3 SunDirection, Rgba Sun, Rgba Ambient, Rgba SkyTop, Rgba SkyHorizon, Rgba Fog, float FogDensity, bool LampsLit);
