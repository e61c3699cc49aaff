using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// What the three garages (the classic garage, the hangar and the showroom) do alike as the player
/// steps along their row of cars: the arrows at the row's ends, the camera gliding to the car shown,
/// the play button kept hidden, and the "your car" badge back on the car the run drives.
/// </summary>
internal static class GarageRow
{
    /// <summary>Each arrow goes (or, with <paramref name="grey"/>, greys out) where the row ends on its side.</summary>
    public static void RefreshArrows(SceneObject? previous, SceneObject? next, int index, int count, bool grey)
    {
        Arrow(previous, index != 0, grey);
        Arrow(next, index != count - 1, grey);
    }

    static void Arrow(SceneObject? arrow, bool usable, bool grey)
    {
        if (!grey) arrow.SetActiveIfLive(usable);
        else if (arrow.IsLive() && arrow.Get<Button>() is { } b) b.Interactable = usable;
    }

    /// <summary>Each frame the camera goes 5 × frame time of the way to 15 units back from the car's stand,
    /// along its own, never changed, direction.</summary>
    public static void Glide(Camera? camera, Vector3 stand, Vector3 offset, float frameDelta)
    {
        if (!camera.IsLive()) return;
        var cam = camera.Object;
        var target = stand - 15f * cam.Forward + offset;
        cam.Position = MathX.Lerp(cam.Position, target, 5f * frameDelta);
    }

    public static void HidePlay(Button? play) => play.Live()?.Object.SetActive(false);

    /// <summary>After a step: the "your car" badge shows again when the car shown is the one the run drives.</summary>
    public static void BadgeOnEquipped(SavedState saved, int index, SceneObject? badge)
    {
        if (saved.IsOwned(index) && saved.EquipedItem == index) badge?.SetActive(true);
    }
}
