using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Controls;

/// <summary>
/// The brake gauge of the cruise mover: the brake control sets the <see cref="AutoMove"/>
/// singleton's braking flag and turns the brake lamps red; the gauge drains while braking and
/// refills while not, a quarter per second each way, and an empty gauge lets go of the brake.
/// </summary>
public sealed class Controller : Component
{
    const float GaugeRate = 0.25f;

    /// <summary>The gauge, 0 empty to 1 full (the image clamps it).</summary>
    public Image? FillBrakeOil;

    /// <summary>One per child of the object tagged "BrakeLight", in child order; null where a child has no light.</summary>
    public Light?[] BrakeLights = Array.Empty<Light?>();

    bool HaveLights;

    protected override void OnStart()
    {
        var lamps = World.FindWithTag(Tags.BrakeLight);
        if (lamps is null) return; // the gauge works without lamps
        HaveLights = true;
        BrakeLights = new Light?[lamps.ChildCount];
        for (int i = 0; i < BrakeLights.Length; i++) BrakeLights[i] = lamps.GetChild(i).Get<Light>();
    }

    protected override void OnFrame()
    {
        if (AutoMove.instance.Live() is not { } mover || FillBrakeOil is null) return;
        float dt = Time.FrameDelta;

        if (FillBrakeOil.FillAmount < 1f && !mover.IsBraking) FillBrakeOil.FillAmount += dt * GaugeRate;
        if (FillBrakeOil.FillAmount <= 1f && mover.IsBraking && FillBrakeOil.FillAmount > 0f) FillBrakeOil.FillAmount -= dt * GaugeRate;

        if (FillBrakeOil.FillAmount == 0f)
        {
            mover.IsBraking = false;
            if (HaveLights) SetLamps(Rgba.White);
        }
    }

    /// <summary>The brake control: true starts braking, false ends it. It does not look at the gauge.</summary>
    public void CarController(bool IsBrake)
    {
        AutoMove.instance.Live()?.IsBraking = IsBrake;
        SetLamps(IsBrake ? Rgba.Red : Rgba.White);
    }

    void SetLamps(Rgba color)
    {
        for (int i = 0; i < BrakeLights.Length; i++)
            if (BrakeLights[i] is { } lamp) lamp.Color = color;
    }
}
