using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// The D-pad: a UI area that receives pointer presses and lifts and hands them to its steering areas.
/// A press goes to every area under the finger, in array order (the last decides the car's move);
/// a lift goes to every area, which ignores it unless that finger pressed it.
/// </summary>
public sealed class DpadM : Component, IPointerDownReceiver, IPointerUpReceiver
{
    /// <summary>The steering areas, in the order they are tested.</summary>
    public _Cn?[] DpadAxis = Array.Empty<_Cn?>();

    /// <summary>The camera of the latest press that had one; null means the areas are on an overlay.</summary>
    public Camera? CurrentEventCamera { get; set; }

    public void OnPointerDown(PointerEvent e)
    {
        if (e.PressCamera is not null) CurrentEventCamera = e.PressCamera;
        for (int i = 0; i < DpadAxis.Length; i++)
        {
            var area = DpadAxis[i];
            if (area?.ScreenRect is { } rect && rect.Contains(e.Position, CurrentEventCamera))
                area.Press(e.Position, CurrentEventCamera, e.PointerId);
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        for (int i = 0; i < DpadAxis.Length; i++) DpadAxis[i]?.TryRelease(e.PointerId);
    }
}
