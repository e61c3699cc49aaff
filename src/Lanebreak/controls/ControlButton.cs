using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>A hold button that keeps <see cref="isPressed"/> true while a finger is down on it.</summary>
public sealed class ControlButton : Component, IPointerDownReceiver, IPointerUpReceiver, IPointerExitReceiver
{
    public bool isPressed;

    public void OnPointerDown(PointerEvent e) => isPressed = true;

    public void OnPointerUp(PointerEvent e) => isPressed = false;

    // Sliding off counts as letting go, even while the finger stays down.
    public void OnPointerExit(PointerEvent e) => isPressed = false;

    // A hidden button is not held, whatever the finger does next.
    protected override void OnDisable() => isPressed = false;
}
