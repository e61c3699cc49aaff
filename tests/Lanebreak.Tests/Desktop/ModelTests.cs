using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Desktop;

/// <summary>The model builders: the parts game code relies on, in live objects, templates and copies.</summary>
public sealed class ModelTests
{
    [Theory]
    [InlineData(CarStyle.Sport)]
    [InlineData(CarStyle.Muscle)]
    [InlineData(CarStyle.Pickup)]
    [InlineData(CarStyle.Rally)]
    public void Car_HasBodyWheelsAnchorAndBrakeLights_InThatOrder(CarStyle style)
    {
        using var world = new World();
        var car = Models.Car(world, style);
        Assert.Equal(new[] { ModelParts.Body, ModelParts.Wheels, ModelParts.EffectAnchor, ModelParts.BrakeLights, ModelParts.Shadow },
            car.Children.Select(static c => c.Name).ToArray());
        Assert.Same(Meshes.CarBody(style), car.GetChild(0).Get<MeshRenderer>()!.Mesh);
        var front = Models.FrontWheels(car);
        Assert.Equal(2, front.Length);
        Assert.True(front[0].Position.X < 0f && front[1].Position.X > 0f, "left wheel first, then right");
        Assert.True(front[0].Position.Z > 0f, "front wheels are toward +z");
        var lights = Models.BrakeLights(car);
        Assert.Equal(2, lights.Length);
        Assert.All(lights, l => Assert.Equal(1f, l.Intensity));
        Assert.True(car.GetChild(2).Position.Z < 0f, "effects spawn behind the car");
    }

    [Fact]
    public void FrontWheel_SteersAboutItsOwnHub()
    {
        using var world = new World();
        var car = Models.Car(world, CarStyle.Sport);
        var wheel = Models.FrontWheels(car)[1];
        var hub = wheel.Position;
        wheel.LocalRotation = Euler.ToRotation(0f, 30f, 0f);
        Assert.Equal(hub, wheel.Position);
        var axle = Vector3.Transform(Vector3.UnitX, wheel.Rotation);
        Assert.True(axle.Z < -0.4f, "a positive yaw turns the wheel's front toward +x, so its axle tips back");
    }

    [Fact]
    public void TemplateCopy_KeepsSharedMeshes_AndFindsItsOwnParts()
    {
        using var world = new World();
        var template = Models.TrafficCar(ModelParent.Template, TrafficStyle.Van);
        Assert.True(template.IsTemplate);
        var copy = world.Instantiate(template, new Vector3(4f, 0f, 50f), Quaternion.Identity);
        Assert.False(copy.IsTemplate);
        var wheels = Models.FrontWheels(copy);
        Assert.Equal(2, wheels.Length);
        Assert.All(wheels, w => Assert.Same(copy, w.Parent!.Parent));
        Assert.Same(Meshes.TrafficBody(TrafficStyle.Van), copy.GetChild(0).Get<MeshRenderer>()!.Mesh);
        Assert.Equal(2, Models.BrakeLights(copy).Length);
    }

    [Fact]
    public void Showcase_HoldsEveryModel_AndAThousandSceneryRenderers()
    {
        using var world = new World();
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(ShowcaseScene.Name);
        world.StepFrames(2);
        Assert.NotNull(Camera.Drawing(world));
        var scenery = world.FindByName("Scenery")!;
        var list = new List<MeshRenderer>();
        scenery.GetAllInChildren(list);
        Assert.Equal(ShowcaseScene.SceneryRenderers, list.Count);
        var meshes = new HashSet<Mesh>();
        foreach (var c in world.AllComponents) if (c is MeshRenderer r && r.Mesh is not null) meshes.Add(r.Mesh);
        foreach (var s in Enum.GetValues<CarStyle>()) Assert.Contains(Meshes.CarBody(s), meshes);
        foreach (var s in Enum.GetValues<TrafficStyle>()) Assert.Contains(Meshes.TrafficBody(s), meshes);
        foreach (var m in new[] { Meshes.Rider, Meshes.GatePanel, Meshes.HurdleLegs, Meshes.HurdleBoard, Meshes.TunnelArch, Meshes.Ramp, Meshes.NosCanister, Meshes.Jet, Meshes.ShieldBubble, Meshes.Particle, Meshes.Road, Meshes.LampHead })
            Assert.Contains(m, meshes);
        int lights = 0;
        foreach (var c in world.AllComponents) if (c is Light) lights++;
        Assert.True(lights > 8, "more lights than the shader takes, so the nearest ones are picked");
    }
}
