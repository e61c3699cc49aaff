namespace Lanebreak.Engine;

/// <summary>
/// Tells the player on screen, not only in the log, that the game cannot save their progress: a
/// small notice like the no-browser one, with the reason. It shows when saving starts failing (or
/// the save file was left alone because it could not be read) and goes with OK, after
/// <see cref="ShowSeconds"/>, or at once when a later save works. A scene change that takes it
/// away before the player saw it out brings it back in the next scene.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    public const string ReasonLabelName = "SaveNoticeReason";
    public const string OkButtonName = "SaveNoticeOK";
    public const string Heading = "Your progress could not be saved; the game keeps trying. Why:";
    public const float ShowSeconds = 20f;

    Label reason = null!;
    float hideAt;
    Watch? watch;

    /// <summary>The reason shown now.</summary>
    public string Reason => reason.Text;

    /// <summary>What the world keeps between frames for the notice.</summary>
    internal sealed class Watch
    {
        public string? ShownFor;
        public bool Seen; // closed with OK or shown its full time
    }

    /// <summary>Called by the world every frame, after the store's own tick: shows the notice when a
    /// problem appears, and closes it when the problem is gone.</summary>
    internal static void Follow(World world, Watch watch)
    {
        var problem = world.Prefs.SaveProblem;
        var shown = world.FindFirst<SaveNotice>();
        if (shown is { Object.DestroyQueued: true }) shown = null;
        if (problem is null)
        {
            if (shown is not null) world.Destroy(shown.Object);
            watch.ShownFor = null;
            return;
        }
        if (problem == watch.ShownFor && (watch.Seen || shown is not null)) return;
        if (problem != watch.ShownFor) watch.Seen = false;
        watch.ShownFor = problem;
        Show(world, problem, shown, watch);
    }

    static void Show(World world, string problem, SaveNotice? shown, Watch watch)
    {
        var notice = shown ?? Build(world);
        notice.watch = watch;
        NoticeCard.SetDetail(notice.reason, problem);
        notice.hideAt = world.Clock.RealTime + ShowSeconds;
    }

    static SaveNotice Build(World world)
    {
        // Above where the no-browser notice sits, so both can show.
        var (root, reason, ok) = NoticeCard.Build(world, ObjectName, Heading, ReasonLabelName, OkButtonName, lift: 160f);
        var notice = root.Add(new SaveNotice { reason = reason });
        ok.OnClick.Add(notice.Close);
        return notice;
    }

    /// <summary>The OK button.</summary>
    public void Close()
    {
        if (watch is not null) watch.Seen = true;
        World.Destroy(Object);
    }

    protected override void OnFrame()
    {
        if (Time.RealTime >= hideAt) Close();
    }
}
