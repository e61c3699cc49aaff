using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The effects the car spawns: short bursts that go back to their pools, with copies made
    /// up front for as many as can be out at once, so a run spawns them without making garbage.</summary>
    static void Effects(World world, gameManager gm)
    {
        gm.Crash = Burst(nameof(gameManager.Crash), Meshes.Particle, Palette.Orange, Palette.Red, count: 28, speed: 10f, lift: 5f, gravity: 22f, size: 1.7f, life: 1.3f);
        gm.BatsInTunnel = Burst(nameof(gameManager.BatsInTunnel), Meshes.Bat, new Rgba(0.16f, 0.12f, 0.2f), new Rgba(0.3f, 0.24f, 0.32f), count: 10, speed: 8f, lift: 1f, gravity: -2f, size: 1.3f, life: 1.8f);
        gm.StuntEffect = Burst(nameof(gameManager.StuntEffect), Meshes.Spark, Palette.Yellow, Palette.White, count: 18, speed: 6f, lift: 7f, gravity: 20f, size: 1.3f, life: 1f);
        gm.NosPickUp = Burst(nameof(gameManager.NosPickUp), Meshes.Spark, Palette.Nos, Palette.White, count: 22, speed: 7f, lift: 2f, gravity: 4f, size: 1.2f, life: 0.8f);
        gm.NosBrakeHurdles = Burst(nameof(gameManager.NosBrakeHurdles), Meshes.Spark, Palette.Nos, Palette.Purple, count: 22, speed: 9f, lift: 3f, gravity: 8f, size: 0.8f, life: 0.8f);
        world.Pool(gm.Crash).Prewarm(1);
        world.Pool(gm.BatsInTunnel).Prewarm(2); // bat volumes can follow each other closely
        world.Pool(gm.StuntEffect).Prewarm(2);
        world.Pool(gm.NosPickUp).Prewarm(1);
        world.Pool(gm.NosBrakeHurdles).Prewarm(1);
    }

    static SceneObject Burst(string name, Mesh mesh, Rgba a, Rgba b, int count, float speed, float lift, float gravity, float size, float life)
    {
        var t = SceneObject.Template(name);
        t.Add(new ParticleBurst { PieceMesh = mesh, Color = a, SecondColor = b, Count = count, Speed = speed, Lift = lift, Gravity = gravity, PieceSize = size, Lifetime = life });
        return t;
    }

    static void RunSounds(World world, gameManager gm)
    {
        var root = world.Create("Sounds");
        gm.bgs = Sound(root, nameof(gameManager.bgs), Sounds.PlayMusic, loop: true, volume: 0.5f, AudioGroup.Music, playOnStart: true);
        gm.Hit = Sound(root, nameof(gameManager.Hit), Sounds.HurdleHit, loop: false, volume: 1f);
        gm.NosSoundStart = Sound(root, nameof(gameManager.NosSoundStart), Sounds.NosStart, loop: false, volume: 0.9f);
        gm.NosSoundEnd = Sound(root, nameof(gameManager.NosSoundEnd), Sounds.NosEnd, loop: false, volume: 0.9f);
    }

    static AudioSource Sound(SceneObject root, string name, AudioClip clip, bool loop, float volume, AudioGroup group = AudioGroup.Effects, bool playOnStart = false) =>
        root.AddChild(name).Add(new AudioSource { Clip = clip, Loop = loop, Volume = volume, Group = group, PlayOnStart = playOnStart });
}
