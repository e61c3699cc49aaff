using System.Numerics;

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
    public const int SortOrder = 5000;

    static readonly Rgba Plate = new(0.06f, 0.08f, 0.16f, 0.94f);
    static readonly Rgba Ink = new(0.8f, 0.86f, 0.98f);
    static readonly Rgba AddressInk = new(1f, 0.84f, 0.3f);
    static readonly Rgba OkFill = new(0.28f, 0.34f, 0.5f);

    Label address = null!;
    float hideAt;

    /// <summary>The address shown now.</summary>
    public string Address => address.Text;

    /// <summary>Shows <paramref name="url"/> in the notice of the current scene, making it if there is none.</summary>
    public static UrlNotice Show(World world, string url)
    {
        var shown = world.FindFirst<UrlNotice>();
        var notice = shown is not null && !shown.Object.DestroyQueued ? shown : Build(world);
        notice.address.Text = url;
        notice.address.FontSize = url.Length > 70 ? 16f : 22f; // long addresses still fit on one line
        notice.hideAt = world.Clock.RealTime + ShowSeconds;
        return notice;
    }

    static UrlNotice Build(World world)
    {
        var root = world.Create(ObjectName);
        root.Add(new Canvas { SortOrder = SortOrder });
        var plate = root.AddChild("UrlNoticePlate");
        plate.Add(UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(960f, 124f), new Vector2(0.5f, 1f)));
        plate.Add(new Image { Color = Plate }); // takes the clicks that land on it
        Text(plate, "UrlNoticeHeading", Heading, 20f, Ink, new Vector2(-60f, -30f));
        var address = Text(plate, AddressLabelName, "", 22f, AddressInk, new Vector2(-60f, 14f));

        var ok = plate.AddChild(OkButtonName);
        ok.Add(UiRect.At(new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(110f, 56f)));
        ok.Add(new Image { Color = OkFill });
        var button = ok.Add(new Button { HoverColor = new Rgba(1.12f, 1.12f, 1.12f), PressedColor = new Rgba(0.72f, 0.72f, 0.72f) });
        Text(ok, "UrlNoticeOKText", "OK", 24f, Rgba.White, Vector2.Zero, new Vector2(110f, 56f));

        var notice = root.Add(new UrlNotice { address = address });
        button.OnClick.Add(notice.Close);
        // On top of everything, it takes the keys while it shows, so the keyboard alone can close it.
        plate.Add(new UiPanel { DefaultFocus = button, Back = button });
        return notice;
    }

    static Label Text(SceneObject parent, string name, string text, float size, Rgba color, Vector2 offset, Vector2? box = null)
    {
        var o = parent.AddChild(name);
        o.Add(UiRect.At(new Vector2(0.5f, 0.5f), offset, box ?? new Vector2(820f, 34f)));
        return o.Add(new Label { Text = text, FontSize = size, Color = color });
    }

    /// <summary>The OK button.</summary>
    public void Close() => World.Destroy(Object);

    protected override void OnFrame()
    {
        if (Time.RealTime >= hideAt) Close();
    }
}
