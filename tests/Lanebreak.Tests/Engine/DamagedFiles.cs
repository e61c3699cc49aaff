namespace Lanebreak.Tests.Engine;

/// <summary>Damaged versions of a file, as a crash or a careless hand edit leaves them: bytes flipped,
/// runs cut or doubled, and pieces spliced in; one to three edits each, the same ones for a seed.</summary>
internal static class DamagedFiles
{
    public static IEnumerable<byte[]> Of(byte[] good, byte[][] splices, int seed, int count)
    {
        var random = new Random(seed);
        for (int n = 0; n < count; n++)
        {
            var bytes = new List<byte>(good);
            for (int edits = random.Next(1, 4); edits > 0; edits--)
            {
                int at = random.Next(bytes.Count);
                switch (random.Next(4))
                {
                    case 0: bytes[at] = (byte)random.Next(256); break;
                    case 1: bytes.RemoveRange(at, Math.Min(random.Next(1, 8), bytes.Count - at)); break;
                    case 2: bytes.InsertRange(at, splices[random.Next(splices.Length)]); break;
                    default: bytes.InsertRange(at, bytes.GetRange(at, Math.Min(random.Next(1, 20), bytes.Count - at))); break;
                }
                if (bytes.Count == 0) bytes.Add((byte)'{');
            }
            yield return bytes.ToArray();
        }
    }
}
