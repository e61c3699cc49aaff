namespace Lanebreak.Ghosts;

/// <summary>64-bit FNV-1a: a replay's checksum and a layout's hash, the same on every machine.</summary>
public static class Fnv
{
    public const ulong Start = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    public static ulong Hash(ReadOnlySpan<byte> bytes, ulong h = Start)
    {
        foreach (byte b in bytes)
        {
            h ^= b;
            h *= Prime;
        }
        return h;
    }

    public static ulong Hash(string text, ulong h = Start)
    {
        foreach (char c in text)
        {
            h ^= (byte)c;
            h *= Prime;
            h ^= (byte)(c >> 8);
            h *= Prime;
        }
        return h;
    }
}
