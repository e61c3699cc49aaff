using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

public static partial class MainMenuScene
{
    /// <summary>Between two display points along +x: far enough that the orbit round one car never runs through the next.</summary>
    const float StandSpacing = 20f;

    /// <summary>The road behind the stands, beyond the showcase orbit.</summary>
    const float RoadZ = 24f;

    /// <summary>Where a car's middle stands above its display point.</summary>
    const float DisplayHeight = 0.9f;

    /// <summary>The garage's cars in the level's order, each on its turning stand, and their display points.</summary>
    readonly record struct ShowroomCars(Vector3[] DisplayPoints, SceneObject[] Stands)
    {
        public Vector3 Middle => (DisplayPoints[0] + DisplayPoints[^1]) * 0.5f;
    }

    static ShowroomCars Showroom(World world)
    {
        world.Create("Sun").Add(new Light { Kind = LightKind.Directional, Intensity = 1f });
        int n = GamePlayScene.GarageSize;
        var points = new Vector3[n];
        var stands = new SceneObject[n];
        var floor = Models.Single(world, "ShowroomFloor", Meshes.ShowroomFloor);
        floor.LocalPosition = new Vector3((n - 1) * StandSpacing * 0.5f, 0f, 0f);
        for (int i = 0; i < n; i++)
        {
            var at = new Vector3(i * StandSpacing, 0f, 0f);
            points[i] = at + new Vector3(0f, DisplayHeight, 0f);
            var stand = Models.Single(world, "Stand" + i, Meshes.Turntable).At(at);
            stand.Add(new itweenRotateHandler
            {
                objectAxis = rotateAixs.y,
                objectRotType = rotateType.loop,
                rotationValues = new Vector3(0f, 360f, 0f),
                timeValue = 16f + 2f * i, // the stands drift out of step
            });
            Models.Car(stand, GamePlayScene.GarageCar(i)).LocalPosition = new Vector3(0f, Meshes.StandTop, 0f);
            stands[i] = stand;
            var lamp = world.Create("StandLight" + i);
            lamp.LocalPosition = at + new Vector3(0f, 5f, -2.5f);
            lamp.Add(new Light { Kind = LightKind.Point, Color = new Rgba(1f, 0.86f, 0.62f), Intensity = 1.6f, Range = 12f });
        }
        Backdrop(world, n);
        Decor(world, n);
        return new ShowroomCars(points, stands);
    }

    /// <summary>A road behind the stands, trees and buildings all round, so every angle of the orbit has something to see.</summary>
    static void Backdrop(World world, int cars)
    {
        float span = (cars - 1) * StandSpacing;
        for (int i = 0; i < 2; i++)
            Models.RoadPiece(world, withGround: false).At(new Vector3(-60f + i * TrackSize.RoadLength, 0.01f, RoadZ), 90f);
        var rng = new Random(4242);
        for (int i = 0; i < 28; i++)
        {
            float a = i / 28f * MathF.Tau;
            float radius = 70f + (float)rng.NextDouble() * 25f;
            var at = new Vector3(span * 0.5f + MathF.Cos(a) * radius * 1.3f, 0f, MathF.Sin(a) * radius);
            if (i % 3 == 0) Models.Building(world, (BuildingStyle)(i % 3 == 0 ? rng.Next(3) : 0)).At(at, rng.Next(4) * 90f);
            else Models.Tree(world, (TreeStyle)(i % 2)).At(at * 0.8f, i * 37f, 1.2f + (float)rng.NextDouble() * 0.6f);
        }
        for (int i = 0; i < 10; i++)
            Models.Lamp(world, withLight: false).At(new Vector3(-20f + i * 12f, 0f, RoadZ - TrackSize.VergeX), 180f);
    }

    /// <summary>The bits that bob: coins over the road, NOS canisters between the stands, a jet on patrol.</summary>
    static void Decor(World world, int cars)
    {
        for (int i = 0; i < 7; i++)
        {
            var coin = Models.Coin(world).At(new Vector3(-3f + i * 11f, 2.4f, RoadZ), i * 25f);
            coin.Add(new MovementController { moveY = true, amplitude = new Vector3(0f, 0.45f, 0f), speed = 2f + 0.15f * i });
            coin.Add(new itweenRotateHandler { objectAxis = rotateAixs.y, objectRotType = rotateType.loop, rotationValues = new Vector3(0f, 360f, 0f), timeValue = 2.5f });
        }
        for (int i = 0; i + 1 < cars; i++)
        {
            var nos = Models.NosCanister(world).At(new Vector3((i + 0.5f) * StandSpacing, 0.6f, RoadZ + TrackSize.VergeX), i * 40f);
            nos.Add(new MovementController { moveY = true, amplitude = new Vector3(0f, 0.3f, 0f), speed = 1.4f + 0.2f * i });
        }
        var jet = Models.Jet(world).At(new Vector3(20f, 26f, 90f), 90f, 1.6f);
        jet.Add(new MovementController { moveX = true, moveY = true, amplitude = new Vector3(30f, 3f, 0f), speed = 0.35f });
    }

    /// <summary>The main panel's camera: it orbits the equipped car, turning by itself and by drag.</summary>
    static SceneObject ShowcaseCamera(World world, ShowroomCars showroom, int equipped)
    {
        var pivot = world.Create("ShowcasePivot");
        pivot.LocalPosition = showroom.DisplayPoints[equipped];
        var cam = world.Create("ShowcaseCamera");
        cam.Tag = "MainCamera";
        cam.LocalRotation = Euler.ToRotation(12f, 215f, 0f);
        cam.Add(new Camera { FieldOfView = 44f, Depth = 1f });
        cam.Add(new AudioListener());
        cam.Add(new RG_RotateAround { target = pivot, distance = 11f, rotationSpeed = 1.6f, yMinLimit = 2f, yMaxLimit = 45f });
        return cam;
    }

    /// <summary>The level strip's camera: the whole row from high up.</summary>
    static SceneObject LevelsCamera(World world, ShowroomCars showroom)
    {
        var mid = showroom.Middle;
        var cam = world.Create("LevelsCamera");
        cam.LocalPosition = new Vector3(mid.X, 16f, -40f);
        cam.LookAt(new Vector3(mid.X, 0f, 8f));
        cam.Add(new Camera { FieldOfView = 50f, Depth = 1f });
        cam.SetActive(false);
        return cam;
    }
}
