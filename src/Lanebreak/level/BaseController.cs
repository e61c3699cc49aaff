using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>
/// What every lane vehicle shares: a velocity with a sideways and a forward part, the lane moves
/// that set the sideways part, three forward presets that also retune the engine sound, and the
/// crash sound.
/// </summary>
public abstract class BaseController : Component
{
    /// <summary>Current velocity in units per second: x sideways (right is positive), y unused, z forward.</summary>
    public Vector3 speed;

    /// <summary>The velocity while NOS is on.</summary>
    public Vector3 NosSpeed;

    public float xSpeed = 10f;
    public float zSpeed = 25f;
    public float deccelerated = 15f;
    public float accelerated = 40f;
    public float rotationSpeed = 10f;
    public float maxAngle = 10f;

    /// <summary>The endless mode's run controller; only the bike uses it.</summary>
    public Component? gameplay;

    public float lowSoundPitch;
    public float normalSoundPitch;
    public float highSoundPitch;

    public AudioClip? crashSound;

    protected BaseController() => speed = new Vector3(0f, 0f, zSpeed);

    /// <summary>The vehicle's own audio source: the engine sound (and the bike's crash).</summary>
    protected AudioSource? Sound => Object.Get<AudioSource>();

    protected override void OnCreate() => speed = new Vector3(0f, 0f, zSpeed);

    public void MoveLeft() => speed = new Vector3(-0.5f * xSpeed, 0f, speed.Z);

    public void MoveRight() => speed = new Vector3(0.5f * xSpeed, 0f, speed.Z);

    public void MoveStraight() => speed = new Vector3(0f, 0f, speed.Z);

    public void MoveNormal()
    {
        if (Sound is { } s) s.Pitch = normalSoundPitch;
        speed = new Vector3(speed.X, 0f, zSpeed);
    }

    public void MoveFast()
    {
        if (Sound is { } s) s.Pitch = highSoundPitch;
        speed = new Vector3(speed.X, 0f, accelerated);
    }

    public void MoveSlow()
    {
        if (Sound is { } s) s.Pitch = lowSoundPitch;
        speed = new Vector3(speed.X, 0f, deccelerated);
    }

    public void PlayCrashSound()
    {
        if (Sound is not { } s) return;
        s.Loop = false;
        s.Pitch = 1f;
        s.Volume = 0.7f;
        s.Clip = crashSound;
        s.Play();
    }

    public void Init() { }

    /// <summary>Starts the engine sound and derives the three preset pitches from its pitch.</summary>
    protected void StartEngineSound()
    {
        if (Sound is not { } s) return;
        s.Play();
        float p = s.Pitch;
        lowSoundPitch = p - 0.4f;
        normalSoundPitch = p;
        highSoundPitch = p + 0.5f;
    }
}
