using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>Records ad events as short names, with the thread each arrived on.</summary>
sealed class AdsEventRecorder
{
    readonly object gate = new();
    readonly List<string> events = new();
    readonly List<int> threads = new();

    public void Add(string e)
    {
        lock (gate)
        {
            events.Add(e);
            threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    public string[] Events
    {
        get { lock (gate) return events.ToArray(); }
    }

    public int[] Threads
    {
        get { lock (gate) return threads.ToArray(); }
    }

    public void Clear()
    {
        lock (gate)
        {
            events.Clear();
            threads.Clear();
        }
    }

    public void Watch(AdObject ad, string prefix = "")
    {
        ad.Loaded += () => Add(prefix + "loaded");
        ad.FailedToLoad += m => Add(prefix + "failed:" + m);
        ad.Opening += () => Add(prefix + "opening");
        ad.Closed += () => Add(prefix + "closed");
        switch (ad)
        {
            case BannerView b: b.LeavingApplication += () => Add(prefix + "leaving"); break;
            case InterstitialAd i: i.LeavingApplication += () => Add(prefix + "leaving"); break;
            case RewardedAd r:
                r.FailedToShow += m => Add(prefix + "failedToShow:" + m);
                r.UserEarnedReward += _ => Add(prefix + "reward");
                break;
        }
    }
}
