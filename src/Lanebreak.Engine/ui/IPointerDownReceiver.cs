namespace Lanebreak.Engine;

/// <summary>A component on a UI element that is told when a pointer goes down on the element.</summary>
public interface IPointerDownReceiver
{
    void OnPointerDown(PointerEvent e);
}
