using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>How the garages' cameras follow the car shown: each frame a step of 5 × frame time of the way
/// to 15 units back from its display point along the camera's own, never changed, direction.</summary>
internal static class StoreCameraGlide
{
    public static void Step(Camera? camera, Vector3 itemPos, Vector3 offset, float frameDelta)
    {
        if (!camera.IsLive()) return;
        var cam = camera.Object;
        var target = itemPos - 15f * cam.Forward + offset;
        cam.Position = MathX.Lerp(cam.Position, target, 5f * frameDelta);
    }
}
