namespace Lanebreak.Engine;

/// <summary>Told, once per frame in which it moves, where a pointer held down on this element is.</summary>
public interface IDragReceiver
{
    void OnDrag(PointerEvent e);
}
