namespace Lanebreak.Engine;

/// <summary>
/// A banner slot, made by <see cref="AdService.CreateBanner"/>. A loaded banner is visible unless
/// hidden: <see cref="Hide"/> and <see cref="Show"/> only toggle that (also before it has loaded)
/// and never reload. The game draws the visible banner from <see cref="AdService.VisibleBanner"/>.
/// </summary>
public sealed class BannerView : AdObject
{
    internal BannerView(AdService service, string unitId, AdSize size, AdPosition position)
        : base(service, AdFormat.Banner, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>The user left the app through the banner (raised by <see cref="AdService.ClickBanner"/>).</summary>
    public event Action? LeavingApplication;

    internal bool Hidden;

    public void Show() => Service.SetBannerHidden(this, false);

    public void Hide() => Service.SetBannerHidden(this, true);

    /// <summary>Removes the banner from the screen; it raises no further events, loads in flight included.</summary>
    public void Destroy() => Service.Destroy(this);

    internal override void Raise(AdEvent e, string message)
    {
        if (e == AdEvent.LeavingApplication) LeavingApplication?.Invoke();
        else base.Raise(e, message);
    }
}
