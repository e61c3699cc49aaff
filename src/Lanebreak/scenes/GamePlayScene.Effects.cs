using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The templates of the effects the car spawns.</summary>
    readonly record struct RunEffects(SceneObject Crash, SceneObject Bats, SceneObject Stunt, SceneObject NosPickUp, SceneObject NosBrakeHurdles);

    /// <summary>The level's own sounds: the music, the hit, NOS start and end, and the finish.</summary>
    readonly record struct RunAudio(AudioSource Music, AudioSource Hit, AudioSource NosStart, AudioSource NosEnd, AudioSource Complete);

    /// <summary>The effects the car spawns: short bursts that go back to their pools, with copies made
    /// up front for as many as can be out at once, so a run spawns them without making garbage.</summary>
    static RunEffects Effects(World world)
    {
        var e = new RunEffects(
            Burst(nameof(gameManager.Crash), Meshes.Particle, Palette.Orange, Palette.Red, count: 28, speed: 10f, lift: 5f, gravity: 22f, size: 1.7f, life: 1.3f),
            Burst(nameof(gameManager.BatsInTunnel), Meshes.Bat, new Rgba(0.16f, 0.12f, 0.2f), new Rgba(0.3f, 0.24f, 0.32f), count: 10, speed: 8f, lift: 1f, gravity: -2f, size: 1.3f, life: 1.8f),
            Burst(nameof(gameManager.StuntEffect), Meshes.Spark, Palette.Yellow, Palette.White, count: 18, speed: 6f, lift: 7f, gravity: 20f, size: 1.3f, life: 1f),
            Burst(nameof(gameManager.NosPickUp), Meshes.Spark, Palette.Nos, Palette.White, count: 22, speed: 7f, lift: 2f, gravity: 4f, size: 1.2f, life: 0.8f),
            Burst(nameof(gameManager.NosBrakeHurdles), Meshes.Spark, Palette.Nos, Palette.Purple, count: 22, speed: 9f, lift: 3f, gravity: 8f, size: 0.8f, life: 0.8f));
        world.Pool(e.Crash).Prewarm(1);
        world.Pool(e.Bats).Prewarm(2); // bat volumes can follow each other closely
        world.Pool(e.Stunt).Prewarm(2);
        world.Pool(e.NosPickUp).Prewarm(1);
        world.Pool(e.NosBrakeHurdles).Prewarm(1);
        return e;
    }

    static SceneObject Burst(string name, Mesh mesh, Rgba a, Rgba b, int count, float speed, float lift, float gravity, float size, float life)
    {
        var t = SceneObject.Template(name);
        t.Add(new ParticleBurst { PieceMesh = mesh, Color = a, SecondColor = b, Count = count, Speed = speed, Lift = lift, Gravity = gravity, PieceSize = size, Lifetime = life });
        return t;
    }

    static RunAudio RunSounds(World world)
    {
        var root = world.Create("Sounds");
        return new RunAudio(
            Sound(root, nameof(gameManager.bgs), Sounds.PlayMusic, loop: true, volume: 0.5f, AudioGroup.Music, playOnStart: true),
            Sound(root, nameof(gameManager.Hit), Sounds.HurdleHit, loop: false, volume: 1f),
            Sound(root, nameof(gameManager.NosSoundStart), Sounds.NosStart, loop: false, volume: 0.9f),
            Sound(root, nameof(gameManager.NosSoundEnd), Sounds.NosEnd, loop: false, volume: 0.9f),
            Sound(root, nameof(gameManager.LevelCompleteSound), Sounds.LevelComplete, loop: false, volume: 1f));
    }

    static AudioSource Sound(SceneObject root, string name, AudioClip clip, bool loop, float volume, AudioGroup group = AudioGroup.Effects, bool playOnStart = false) =>
        root.AddChild(name).Add(new AudioSource { Clip = clip, Loop = loop, Volume = volume, Group = group, PlayOnStart = playOnStart });
}
