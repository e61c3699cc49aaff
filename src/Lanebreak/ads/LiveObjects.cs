using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>Steps on scene references that the scene may not supply (or that went with their scene) are skipped.</summary>
internal static class LiveObjects
{
    public static void SetActiveIfLive(this SceneObject? o, bool active)
    {
        o.Live()?.SetActive(active);
    }

    public static void SetTextIfLive(this Label? label, string text)
    {
        label.Live()?.Text = text;
    }
}
