using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

public static partial class EndlessRunScene
{
    /// <summary>
    /// The traffic: the three road cars and the four garage cars, each a kinematic body tagged "Car"
    /// with indicators and a lane changer beside it; the truck straddles two lanes instead of changing.
    /// </summary>
    internal static SceneObject[] TrafficTemplates()
    {
        var list = new List<SceneObject>();
        foreach (var s in Enum.GetValues<TrafficStyle>())
            list.Add(TrafficTemplate(t => Models.TrafficCar(t, s), Meshes.TrafficBody(s), straddles: s == TrafficStyle.Truck));
        foreach (var s in Enum.GetValues<CarStyle>())
            list.Add(TrafficTemplate(t => Models.Car(t, s), Meshes.CarBody(s), straddles: false));
        return list.ToArray();
    }

    static SceneObject TrafficTemplate(Func<SceneObject, SceneObject> build, Mesh body, bool straddles)
    {
        float height = GamePlay.Heights.Car;
        var t = SceneObject.Template("TrafficCar");
        t.Tag = Tags.Car;
        var model = build(t);
        model.LocalPosition = new Vector3(0f, -height, 0f);
        model.LocalScale = new Vector3(Scale);
        MarkWheels(model, player: false);
        var b = body.Bounds;
        t.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        t.Add(new BoxCollider { Size = b.Size * Scale, Center = new Vector3(b.Center.X * Scale, -height + b.Center.Y * Scale, b.Center.Z * Scale) });
        t.Add(new TrafficCar());
        var (left, right) = Models.Indicators(model, b, b.Min.Y + b.Size.Y * 0.45f);
        t.Add(new LaneChanger { indicatorsLeft = left, indicatorsRight = right, straddles = straddles });
        return t;
    }

    /// <summary>A coin whose own z axis points up, so its spin about z turns the upright disc like a flipped coin.</summary>
    static SceneObject CoinTemplate()
    {
        var t = SceneObject.Template("Coin");
        t.LocalRotation = Euler.ToRotation(-90f, 0f, 0f);
        var disc = Models.Coin(t);
        disc.LocalRotation = Euler.ToRotation(90f, 0f, 0f);
        disc.LocalScale = new Vector3(Scale);
        t.Add(new Coin());
        return t;
    }

    static SceneObject MagnetTemplate()
    {
        var t = SceneObject.Template("Magnet");
        Models.Magnet(t).LocalScale = new Vector3(Scale);
        t.Add(new Magnet());
        return t;
    }
}
