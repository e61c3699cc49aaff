using System.Reflection;
using System.Runtime.CompilerServices;
using Lanebreak.Ads;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

public sealed class GameStaticsTests
{
    [Fact]
    public void TearingDownAWorld_EmptiesItsInstancesAndAds_SoTheNextRunStartsFresh()
    {
        using (var f = new AdsGameFixture())
        {
            f.ReadyWrapper();
            f.AddManager();
            GameServices.AddAdOverlay(f.World);
            f.World.Create("Level").Add(new gameManager());
            f.World.Create("Slot").Add(new RewardedVideo());
            f.Seconds(3f);
            Assert.NotNull(MobAdsNetwork.bannerView);
            Assert.NotNull(MobAdsNetwork.interstitial);
            Assert.NotNull(MobAdsNetwork.rewardedAd);
            Assert.True(RewardedVideo.rewardedAd!.IsLoaded);
        }

        Assert.Null(MobAdsNetwork.instance);
        Assert.Null(AdsManager.instance);
        Assert.Null(AdOverlay.instance);
        Assert.Null(gameManager.instance);
        Assert.Null(MobAdsNetwork.bannerView);
        Assert.Null(MobAdsNetwork.interstitial);
        Assert.Null(MobAdsNetwork.rewardedAd);
        Assert.Null(RewardedVideo.rewardedAd);
        Assert.False(RewardedVideo.FirstTimeFlag);

        using var next = new AdsGameFixture();
        next.World.Create("Slot").Add(new RewardedVideo());
        next.Seconds(1.1f);
        Assert.Single(next.Requests("rewarded")); // a new run's first slot loads its own video
    }

    [Fact]
    public void TearingDownAnotherWorld_LeavesALiveRunsInstancesAndAds()
    {
        using var f = new AdsGameFixture();
        var wrapper = f.ReadyWrapper();
        var banner = MobAdsNetwork.bannerView;

        new World().Dispose();

        Assert.Same(wrapper, MobAdsNetwork.instance);
        Assert.Same(banner, MobAdsNetwork.bannerView);
    }

    /// <summary>Static fields of the game that are left as they are when a world goes, and why.</summary>
    static readonly (Type Owner, Type Field, string Why)[] Kept =
    {
        (typeof(Meshes), typeof(Mesh), "meshes built on first use from code: the same in every run"),
        (typeof(HudText), typeof(string[]), "the run's number texts, made once: the same in every run"),
        (typeof(Lanebreak.Ghosts.GhostText), typeof(string[]), "the ghost gap's texts, made once: the same in every run"),
        (typeof(GameStatics), typeof(int), "how many worlds are set aside beside the game's own: each scope's end counts itself off"),
    };

    /// <summary>Every static field of the game that can change: not constant, not read-only, and not one of
    /// the compiler's own caches of lambdas and method groups, which hold the same delegates in every run.</summary>
    static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>A value the field does not hold after a reset, so a reset that leaves it alone shows.</summary>
    static object? Stale(FieldInfo f, object? fresh)
    {
        var t = f.FieldType;
        if (fresh is not null && !t.IsValueType) return null;
        if (t == typeof(bool)) return !(bool)fresh!;
        if (t == typeof(string)) return "stale";
        if (t == typeof(int)) return (int)fresh! + 1;
        if (t == typeof(float)) return (float)fresh! + 1f;
        if (t.IsEnum) return Enum.ToObject(t, Convert.ToInt64(fresh) + 1);
        if (t.IsValueType) throw new Xunit.Sdk.XunitException($"{Name(f)}: teach this test a stale {t.Name}");
        // A component made but never attached is not live, as a single instance left by a gone world.
        return t.GetConstructor(Type.EmptyTypes) is { } make && !t.IsAbstract ? make.Invoke(null) : RuntimeHelpers.GetUninitializedObject(t);
    }

    static string Name(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    [Fact]
    public void EveryStaticOfTheGame_IsResetWhenAWorldGoes_OrKeptForAReasonGiven()
    {
        new World().Dispose(); // whatever earlier tests left, as a world's going leaves it
        var fields = MutableStatics().Where(f => !Kept.Any(k => k.Owner == f.DeclaringType && f.FieldType.IsAssignableTo(k.Field))).ToList();
        Assert.Contains(fields, f => f.Name == nameof(gameManager.instance)); // the search sees the game's fields
        var fresh = fields.ToDictionary(f => f, f => f.GetValue(null));
        try
        {
            foreach (var f in fields) f.SetValue(null, Stale(f, fresh[f]));
            new World().Dispose();
            var left = fields.Where(f => !Equals(f.GetValue(null), fresh[f])).Select(Name).ToList();
            Assert.True(left.Count == 0,
                "not reset by GameStatics when a world goes: " + string.Join(", ", left) +
                ". Reset it there, or name it in this test's list of kept statics with the reason.");
        }
        finally
        {
            foreach (var f in fields) f.SetValue(null, fresh[f]);
        }
    }

    [Fact]
    public void TheKeptStatics_AreAllStillThere()
    {
        // A kept entry that matches no field any more would hide nothing but mislead the next reader.
        foreach (var (owner, type, why) in Kept)
            Assert.True(MutableStatics().Any(f => f.DeclaringType == owner && f.FieldType.IsAssignableTo(type)), $"{owner.Name}: no {type.Name} field is kept ({why})");
    }
}
