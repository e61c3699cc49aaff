namespace Lanebreak.Engine;

/// <summary>Told when a pointer held down on this element slides off it (once per slide-off).</summary>
public interface IPointerExitReceiver
{
    void OnPointerExit(PointerEvent e);
}
