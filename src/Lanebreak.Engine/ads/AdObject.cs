namespace Lanebreak.Engine;

/// <summary>
/// What banners, interstitials and rewarded ads share: a unit id, loading and the four common
/// events. Every event is raised on the ad service's worker thread, never inside the call that
/// caused it; hand it to the main thread (<see cref="MainThreadQueue"/>) before touching the game.
/// Handlers may be attached and detached one by one at any time; once an ad is destroyed it raises
/// nothing more.
/// </summary>
public abstract class AdObject
{
    private protected AdObject(AdService service, AdFormat format, string unitId)
    {
        Service = service;
        Format = format;
        UnitId = unitId;
    }

    public AdService Service { get; }

    public AdFormat Format { get; }

    public string UnitId { get; }

    /// <summary>An ad has arrived and not yet been shown (a banner stays loaded while shown).</summary>
    public bool IsLoaded => Service.IsLoaded(this);

    /// <summary>A load succeeded.</summary>
    public event Action? Loaded;

    /// <summary>A load failed, with the service's message ("No fill", ...).</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>The ad opened: a full-screen ad appeared, or a banner was clicked open.</summary>
    public event Action? Opening;

    /// <summary>The ad closed: the user closed a full-screen ad, or came back from a clicked banner.</summary>
    public event Action? Closed;

    /// <summary>
    /// Asks for an ad. Writes the request line to the log at once; the answer (<see cref="Loaded"/>
    /// or <see cref="FailedToLoad"/>) comes later from the worker. A new load replaces one in flight.
    /// </summary>
    public void Load(AdRequest request) => Service.Load(this, request);

    // Service-owned state, guarded by the service's lock.
    internal int LoadGeneration;
    internal bool HasFill;
    internal bool Destroyed;
    internal int HouseAd;
    internal double FilledAt;

    internal virtual void Raise(AdEvent e, string message)
    {
        switch (e)
        {
            case AdEvent.Loaded: Loaded?.Invoke(); break;
            case AdEvent.FailedToLoad: FailedToLoad?.Invoke(message); break;
            case AdEvent.Opening: Opening?.Invoke(); break;
            case AdEvent.Closed: Closed?.Invoke(); break;
        }
    }
}
