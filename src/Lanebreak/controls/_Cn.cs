using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Controls;

/// <summary>
/// One steering area of the D-pad: a screen rectangle with a virtual axis. A press sets the axis to
/// the area's clamped multiplier and tells the lane vehicle to go left (-1), right (+1) or straight
/// (anything else); only the finger that pressed it last can release it, which recentres the vehicle.
/// The vehicle is the level's lane car unless the area was given one of its own (the endless bike).
/// </summary>
public sealed class _Cn : Component
{
    /// <summary>The name the area's virtual axis is registered under.</summary>
    public string AxisName = "";

    /// <summary>The axis value a press gives, clamped into [-1, 1]; exactly -1 steers left, +1 right.</summary>
    public float AxisMultiplier;

    /// <summary>The first live area.</summary>
    public static _Cn? Instance;

    /// <summary>The area's screen rectangle, for the pad's hit test.</summary>
    public UiRect? ScreenRect { get; set; }

    /// <summary>The finger that pressed this area last; -1 for none.</summary>
    public int LastFingerId { get; set; } = -1;

    public VirtualAxis? _virtualAxis;

    /// <summary>The lane vehicle this area steers; when empty, the level's lane car.</summary>
    public BaseController? Vehicle;

    BaseController? Target => Vehicle.Live() ?? CarController.Instance.Live();

    protected override void OnCreate()
    {
        SingleInstance.Claim(ref Instance, this, InstanceScope.Scene);
        ScreenRect = Object.Get<UiRect>();
    }

    protected override void OnEnable()
    {
        // Made once: renaming the area later does not rename its axis.
        _virtualAxis ??= new VirtualAxis(AxisName);
        LastFingerId = -1;
        World.VirtualInput.Register(_virtualAxis);
    }

    protected override void OnDisable()
    {
        if (_virtualAxis is not null) World.VirtualInput.Unregister(_virtualAxis);
    }

    /// <summary>Presses the area with finger <paramref name="pointerId"/>; the point and camera come along unused.</summary>
    public void Press(Vector2 screenPoint, Camera? eventCamera, int pointerId)
    {
        _virtualAxis ??= new VirtualAxis(AxisName);
        _virtualAxis.Value = Math.Clamp(AxisMultiplier, -1f, 1f);
        float value = _virtualAxis.Value;
        // Without a live vehicle (a scene that has none) the move is skipped; the area still records the press.
        if (Target is { } car)
        {
            if (value == -1f) car.MoveLeft();
            else if (value == 1f) car.MoveRight();
            else car.MoveStraight();
        }
        LastFingerId = pointerId;
    }

    /// <summary>Releases the area if, and only if, <paramref name="pointerId"/> is the finger that pressed it.</summary>
    public void TryRelease(int pointerId)
    {
        if (pointerId != LastFingerId) return;
        if (_virtualAxis is not null) _virtualAxis.Value = 0f;
        LastFingerId = -1;
        Target?.MoveStraight();
    }
}
