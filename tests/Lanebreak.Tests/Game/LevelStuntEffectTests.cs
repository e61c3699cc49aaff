using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class LevelStuntEffectTests
{
    [Theory]
    [InlineData("Stunt", true)]
    [InlineData("Bats", false)]
    [InlineData("Nos", false)]
    [InlineData("Free", false)]
    [InlineData("GameOver", false)]
    [InlineData("Untagged", false)]
    public void TheStuntEffect_ComesFromAStuntVolume_AndNoOther(string tag, bool stunt)
    {
        using var f = new LevelFixture(x =>
        {
            var effect = SceneObject.Template("StuntFx");
            effect.Add(new Level.ParticleBurst { Count = 4, Lifetime = 10f });
            x.Gm.StuntEffect = effect;
        });
        f.Volume("Volume", tag, z: 20f);
        f.StartRun();
        f.StepUntil(() => f.Car.Object.Position.Z > 30f, 3f, "the car to drive through the volume");
        Assert.Equal(stunt, f.World.FindByName("StuntFx") is not null);
    }
}
