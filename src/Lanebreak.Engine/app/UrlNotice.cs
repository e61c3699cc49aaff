namespace Lanebreak.Engine;

/// <summary>
/// A small notice at the bottom of the screen, over everything, with the address a page could not
/// be opened at, so the player can type it into a browser elsewhere. It goes with OK (Enter or
/// Escape: it has the keyboard's focus while it shows), after
/// <see cref="ShowSeconds"/> of real time, or with its scene; another failure while it shows puts
/// the new address in it.
/// </summary>
public sealed class UrlNotice : Component
{
    public const string ObjectName = "UrlNotice";
    public const string AddressLabelName = "UrlNoticeAddress";
    public const string OkButtonName = "UrlNoticeOK";
    public const string Heading = "No browser could be opened. The page is at:";
    public const float ShowSeconds = 20f;
    public const int SortOrder = NoticeCard.SortOrder;

    Label address = null!;
    float hideAt;

    /// <summary>The address shown now.</summary>
    public string Address => address.Text;

    /// <summary>Shows <paramref name="url"/> in the notice of the current scene, making it if there is none.</summary>
    public static UrlNotice Show(World world, string url)
    {
        var shown = world.FindFirst<UrlNotice>();
        var notice = shown is not null && !shown.Object.DestroyQueued ? shown : Build(world);
        notice.address.Text = url; // whole: the player types it elsewhere
        notice.address.FontSize = url.Length > 70 ? 16f : 22f; // long addresses still fit on one line
        notice.hideAt = world.Clock.RealTime + ShowSeconds;
        return notice;
    }

    static UrlNotice Build(World world)
    {
        var (root, address, ok) = NoticeCard.Build(world, ObjectName, Heading, AddressLabelName, OkButtonName, lift: 24f);
        var notice = root.Add(new UrlNotice { address = address });
        ok.OnClick.Add(notice.Close);
        return notice;
    }

    /// <summary>The OK button.</summary>
    public void Close() => World.Destroy(Object);

    protected override void OnFrame()
    {
        if (Time.RealTime >= hideAt) Close();
    }
}
