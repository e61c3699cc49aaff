namespace Lanebreak.Ghosts;

/// <summary>
/// The test driver's own run of every level with every car, shipped with the game: the ghost of a
/// level nobody has finished yet.
/// </summary>
public static class ReferenceGhosts
{
    public static string ResourceName(int level, int car) => $"reference/level{level}-car{car}.replay";

    /// <summary>The shipped file's bytes, or null when the game has none for that level and car.</summary>
    public static byte[]? Bytes(int level, int car)
    {
        using var stream = typeof(ReferenceGhosts).Assembly.GetManifestResourceStream(ResourceName(level, car));
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
