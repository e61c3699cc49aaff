using Lanebreak.Engine;

namespace Lanebreak.Level;

#pragma warning disable CS8981 // the designers' all-lowercase name is kept

/// <summary>
/// A flashing prop: every frame it pulses whatever shares its object — sprite, mesh, light, UI group
/// and text — on a triangle wave of scaled time, so the pulse freezes while the game is paused.
/// </summary>
public sealed class flasher : Component
{
    static readonly Rgba grey = new(0.5f, 0.5f, 0.5f, 1f);
    static readonly Rgba yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    static readonly Rgba red = new(1f, 0f, 0f, 1f);
    static readonly Rgba black = new(0f, 0f, 0f, 1f);

    /// <summary>Pulse rate: one full rise and fall takes 2 / speed seconds.</summary>
    public float speed;

    /// <summary>Text colour at the bottom of the pulse.</summary>
    public Rgba col1;

    /// <summary>Text colour at the top of the pulse.</summary>
    public Rgba col2;

    protected override void OnFrame()
    {
        float p = MathX.PingPong(Time.Time * speed);
        if (Object.Get<SpriteRenderer>() is { } sprite) sprite.Color = Rgba.Lerp(grey, yellow, p);
        if (Object.Get<MeshRenderer>() is { } mesh) mesh.Color = Rgba.Lerp(red, yellow, p);
        if (Object.Get<Light>() is { } light) light.Color = Rgba.Lerp(black, yellow, p);
        if (Object.Get<UiGroup>() is { } group) group.Alpha = 0.4f + 0.6f * p;
        if (Object.Get<Label>() is { } text) text.Color = Rgba.Lerp(col1, col2, p);
    }
}
