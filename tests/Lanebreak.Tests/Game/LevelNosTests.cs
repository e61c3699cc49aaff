using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class LevelNosTests
{
    [Fact]
    public void NosPickup_TenSecondsAtNosSpeedWithoutControls_ThenATwoSecondShieldTail()
    {
        using var f = new LevelFixture(x => x.Car.SpeedIncreaseFactor = 1f);
        f.Volume("NosCan", "Nos", z: 20f);
        f.StartRun();
        f.StepUntil(() => f.Car.IsNos, 2f, "the car to pick up the canister");
        Assert.True(f.Gm.IfUsingNos);
        Assert.True(f.Body.IsKinematic);
        Assert.False(f.Active("Controlhud"));
        Assert.True(f.Active("NosImage"));
        Assert.True(f.Active("NosParticles"));
        Assert.True(f.Active("NosSheild"));
        Assert.False(f.ShieldAnimator.Enabled);
        Assert.True(f.Gm.NosSoundStart!.IsPlaying);
        float speedIn = f.Car.speed.Z;

        f.Step();
        float z0 = f.Car.Object.Position.Z;
        f.Seconds(5f);
        Assert.Equal(300f, f.Car.Object.Position.Z - z0, 0.5f); // exactly NosSpeed, 60 per second
        Assert.Equal("60", f.Gm.DistanceInGame!.Text);

        f.Seconds(5.1f); // 10.1 s after the pickup
        Assert.False(f.Car.IsNos);
        Assert.True(f.Gm.NosSoundEnd!.IsPlaying);
        Assert.True(f.Gm.IfUsingNos); // the shield tail
        Assert.False(f.Body.IsKinematic);
        Assert.True(f.Active("Controlhud"));
        Assert.False(f.Active("NosImage"));
        Assert.False(f.Active("NosParticles"));
        Assert.True(f.ShieldAnimator.Enabled);
        Assert.True(f.Car.speed.Z > speedIn + 9f); // it kept growing underneath

        f.Seconds(2f);
        Assert.False(f.Gm.IfUsingNos);
        Assert.False(f.ShieldAnimator.Enabled);
        Assert.False(f.Active("NosSheild"));
    }

    [Fact]
    public void DuringNos_ListedHurdlesLoseTheirColliders_AndShowTheirGhost_UntilTheTailEnds()
    {
        using var f = new LevelFixture(x =>
        {
            x.Gm.Hurdles = new[] { x.Hurdle("Listed", z: 5000f, mesh: true) };
        });
        var listed = f.Gm.Hurdles[0];
        var collider = listed.Get<MeshCollider>()!;
        Assert.True(collider.Enabled);
        Assert.False(listed.GetChild(1).ActiveSelf);
        f.Gm.IfUsingNos = true;
        f.Step();
        Assert.False(collider.Enabled);
        Assert.True(listed.GetChild(1).ActiveSelf);
        f.Gm.IfUsingNos = false;
        f.Step();
        Assert.True(collider.Enabled);
        Assert.False(listed.GetChild(1).ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]  // a listed hurdle in the shield tail is driven through
    [InlineData(false, true)]  // one not listed still stops the car
    public void InTheShieldTail_OnlyListedHurdlesArePassable(bool listed, bool fails)
    {
        // NOS picked up at z 20 lasts to about z 620 at 60 per second; the tail runs at 25 per second.
        const float HurdleZ = 650f;
        using var f = new LevelFixture(x =>
        {
            var h = x.Hurdle("Group", z: HurdleZ, mesh: true);
            if (listed) x.Gm.Hurdles = new[] { h };
        });
        f.Volume("NosCan", "Nos", z: 20f);
        f.StartRun();
        f.StepUntil(() => f.Car.Object.Position.Z >= HurdleZ + 10f || f.Active("Dialogs3"), 15f, "the car to pass the hurdle or fail at it");
        Assert.True(f.Gm.IfUsingNos && !f.Car.IsNos || fails); // it met the hurdle in the tail
        Assert.Equal(fails, f.Active("Dialogs3"));
    }

    [Fact]
    public void DuringTheBoost_TheKinematicCarPassesEvenUnlistedHurdles()
    {
        using var f = new LevelFixture(x => x.Hurdle("Group", z: 200f));
        f.Volume("NosCan", "Nos", z: 20f);
        f.StartRun();
        f.StepUntil(() => f.Car.Object.Position.Z >= 260f, 5f, "the car to reach z 260");
        Assert.True(f.Car.IsNos);
        Assert.False(f.Active("Dialogs3"));
    }

    [Fact]
    public void PickupEffects_SpawnAtTheAnchors()
    {
        using var f = new LevelFixture(x =>
        {
            x.Gm.NosPickUp = Burst("NosPickUpFx");
            x.Gm.BatsInTunnel = Burst("BatsFx");
            x.Gm.StuntEffect = Burst("StuntFx");
            x.Gm.NosBrakeHurdles = Burst("FreeFx");
        });
        var bats = f.Volume("Tunnel", "Bats", z: 10f);
        f.Volume("Ramp", "Stunt", z: 20f);
        f.Volume("Can", "Nos", z: 30f);
        f.Volume("FreeZone", "Free", z: 120f);
        f.StartRun();
        f.StepUntil(() => f.World.FindByName("BatsFx") is not null, 1f, "the bats effect");
        var batsFx = f.World.FindByName("BatsFx")!;
        Assert.Equal(bats.GetChild(0).Position, batsFx.Position);
        f.StepUntil(() => f.World.FindByName("StuntFx") is not null, 1f, "the stunt effect");
        f.StepUntil(() => f.World.FindByName("NosPickUpFx") is not null, 1f, "the NOS pick-up effect");
        f.StepUntil(() => f.World.FindByName("FreeFx") is not null, 2f, "the Free strip's effect");
        Assert.True(bats.ActiveSelf); // the car leaves the volumes in place
    }

    static SceneObject Burst(string name)
    {
        var t = SceneObject.Template(name);
        t.Add(new Level.ParticleBurst { Count = 4, Lifetime = 5f });
        return t;
    }
}
