namespace Lanebreak.Engine;

public sealed partial class World
{
    /// <summary>Live mesh renderers, for the window's renderer.</summary>
    public LiveList<MeshRenderer> MeshRenderers { get; } = new();

    /// <summary>Live sprite renderers.</summary>
    public LiveList<SpriteRenderer> SpriteRenderers { get; } = new();

    /// <summary>Live lights.</summary>
    public LiveList<Light> Lights { get; } = new();

    /// <summary>Live cameras; <see cref="Camera.Drawing"/> picks the one that draws.</summary>
    public LiveList<Camera> Cameras { get; } = new();

    /// <summary>Keeps the typed lists in step with a component becoming live or not.</summary>
    void TrackLive(Component c, bool live)
    {
        switch (c)
        {
            case MeshRenderer r: Track(MeshRenderers, r, live); break;
            case SpriteRenderer s: Track(SpriteRenderers, s, live); break;
            case Light l: Track(Lights, l, live); break;
            case Camera cam: Track(Cameras, cam, live); break;
        }
    }

    static void Track<T>(LiveList<T> list, T c, bool live) where T : Component
    {
        if (live) list.Add(c);
        else list.Remove(c);
    }
}
