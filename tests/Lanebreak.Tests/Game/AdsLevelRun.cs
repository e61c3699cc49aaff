using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>
/// A small level run with the ad wrapper and the placement policy on the simulated service, whose
/// manual clock moves with every frame; a hurdle group stands across the car's lane at z 40. Unless
/// a test says otherwise an earlier run of the launch is over, so interstitials fill.
/// </summary>
internal sealed class AdsLevelRun : IDisposable
{
    public readonly ManualAdClock Clock = new();
    public readonly List<string> Lines = new();
    public readonly LevelFixture Level;
    public AdService Service = null!;
    public MobAdsNetwork Wrapper = null!;
    public AdsManager Manager = null!;

    public AdsLevelRun(AdServiceMode mode = AdServiceMode.Fill, bool firstRunOver = true)
    {
        Level = new LevelFixture(lf =>
        {
            lf.World.Log.Line += (_, m) => { lock (Lines) Lines.Add(m); };
            Service = new AdService(Clock, lf.World.Log, new AdServiceOptions { Mode = mode, Seed = 3 });
            if (firstRunOver) Service.RunEnded();
            lf.World.Ads = Service;
            Wrapper = lf.World.Create(nameof(MobAdsNetwork)).Add(new MobAdsNetwork { InterstitialIds = new[] { "u0", "u1" } });
            Manager = lf.World.FindFirst<AdsManager>()!; // the level's own, with its reward notice
            lf.Hurdle("HitGroup", z: 40f);
        });
        Seconds(2f); // the manager asked for initialisation on its first run; the first ads load
        Assert.True(Wrapper.initialized);
    }

    public void Frame()
    {
        Clock.AdvanceTime(LevelFixture.Frame);
        Level.Step();
    }

    public void Seconds(float s)
    {
        for (int i = 0, n = (int)MathF.Round(s / LevelFixture.Frame); i < n; i++) Frame();
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) => Stepping.StepUntil(Frame, condition, seconds, what);

    public void StartRun()
    {
        Level.Gm.OK_Objective();
        StepUntil(() => Level.Gm.IsGameStart, 7f, "the start countdown to end");
    }

    public void Crash()
    {
        StartRun();
        StepUntil(() => Level.Active("Dialogs3"), 7f, "the crash into the hurdle group");
    }

    public int Count(string line)
    {
        lock (Lines) return Lines.Count(l => l == line);
    }

    public void Dispose()
    {
        Level.Dispose();
        Clock.Dispose();
    }
}
