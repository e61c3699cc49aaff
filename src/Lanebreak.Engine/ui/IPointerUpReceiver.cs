namespace Lanebreak.Engine;

/// <summary>Told when a pointer that went down on this element is lifted, wherever it is by then.</summary>
public interface IPointerUpReceiver
{
    void OnPointerUp(PointerEvent e);
}
