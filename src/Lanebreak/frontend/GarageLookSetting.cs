using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The settings panel's choice of garage, saved under "G_GarageLook": the main menu's garage entry
/// opens the classic garage, the hangar or the showroom.
/// </summary>
public sealed class GarageLookSetting : ChoiceSetting
{
    protected override int Saved
    {
        get => (int)World.Saved().GarageLook;
        set => World.Saved().GarageLook = (GarageLook)value;
    }

    /// <summary>A choice's button.</summary>
    public void Choose(GarageLook look) => Pick((int)look);
}
