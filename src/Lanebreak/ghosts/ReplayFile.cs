using System.Buffers.Binary;

namespace Lanebreak.Ghosts;

/// <summary>
/// A replay as a small binary file: a header (the magic "LBRP", the format version, level, car,
/// layout hash, seed, physics step, ticks, racing ticks, distance), the tape as runs of a command
/// byte (and, for an exact sideways speed, that float) and a LEB128 length, and a checksum of all that. Reading says in a few words why a file
/// cannot be used: another format version, truncated, damaged.
/// </summary>
public static class ReplayFile
{
    /// <summary>The format this game writes and reads; a change to what a tape means raises it.</summary>
    public const ushort Version = 1;

    /// <summary>No replay of ours comes near this; anything larger is not one.</summary>
    public const int MaxBytes = 1 << 20;

    static ReadOnlySpan<byte> Magic => "LBRP"u8;

    const int HeaderBytes = 40;
    const int ChecksumBytes = 8;

    public static byte[] Write(Replay r)
    {
        var tape = r.Tape;
        var bytes = new byte[HeaderBytes + tape.RunCount * 10 + ChecksumBytes];
        var s = bytes.AsSpan();
        Magic.CopyTo(s);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], Version);
        s[6] = checked((byte)r.Level);
        s[7] = checked((byte)r.Car);
        BinaryPrimitives.WriteUInt64LittleEndian(s[8..], r.LayoutHash);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], r.Seed);
        BinaryPrimitives.WriteSingleLittleEndian(s[20..], r.PhysicsStep);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], tape.Ticks);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], r.RaceTicks);
        BinaryPrimitives.WriteSingleLittleEndian(s[32..], r.Distance);
        BinaryPrimitives.WriteInt32LittleEndian(s[36..], tape.RunCount);
        int at = HeaderBytes;
        for (int i = 0; i < tape.RunCount; i++)
        {
            var c = tape.RunCommand(i);
            bytes[at++] = (byte)c;
            if ((c & CarCommand.Exact) != 0)
            {
                BinaryPrimitives.WriteSingleLittleEndian(s[at..], tape.RunSideways(i));
                at += 4;
            }
            uint n = (uint)tape.RunLength(i);
            while (n >= 0x80)
            {
                bytes[at++] = (byte)(n | 0x80);
                n >>= 7;
            }
            bytes[at++] = (byte)n;
        }
        BinaryPrimitives.WriteUInt64LittleEndian(s[at..], Fnv.Hash(s[..at]));
        return bytes[..(at + ChecksumBytes)];
    }

    /// <summary>The replay in <paramref name="bytes"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static Replay? Read(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.Length < 6)
        {
            problem = Magic.StartsWith(bytes) || bytes.StartsWith(Magic) ? "truncated" : "not a replay";
            return null;
        }
        if (!bytes[..4].SequenceEqual(Magic))
        {
            problem = "not a replay";
            return null;
        }
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version)
        {
            problem = $"replay format {version}, this game reads {Version}";
            return null;
        }
        if (bytes.Length < HeaderBytes + ChecksumBytes)
        {
            problem = "truncated";
            return null;
        }
        int runs = BinaryPrimitives.ReadInt32LittleEndian(bytes[36..]);
        int ticks = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        if (runs < 0 || runs > bytes.Length)
        {
            problem = "damaged";
            return null;
        }
        var tape = new RunTape(runs);
        int at = HeaderBytes;
        for (int i = 0; i < runs; i++)
        {
            if (at >= bytes.Length - ChecksumBytes)
            {
                problem = "truncated";
                return null;
            }
            var c = (CarCommand)bytes[at++];
            float side = 0f;
            if ((c & CarCommand.Exact) != 0)
            {
                if (at + 4 > bytes.Length - ChecksumBytes)
                {
                    problem = "truncated";
                    return null;
                }
                side = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
                at += 4;
            }
            uint n = 0;
            for (int shift = 0; ; shift += 7)
            {
                if (shift > 28 || at >= bytes.Length - ChecksumBytes)
                {
                    problem = shift > 28 ? "damaged" : "truncated";
                    return null;
                }
                byte b = bytes[at++];
                n |= (uint)(b & 0x7F) << shift;
                if (b < 0x80) break;
            }
            if ((c & ~CarCommands.All) != 0 || n == 0 || n > int.MaxValue - tape.Ticks || !float.IsFinite(side))
            {
                problem = "damaged";
                return null;
            }
            tape.Add(c, (int)n, side);
        }
        if (at + ChecksumBytes > bytes.Length)
        {
            problem = "truncated";
            return null;
        }
        if (at + ChecksumBytes < bytes.Length || BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]) != Fnv.Hash(bytes[..at]))
        {
            problem = "damaged";
            return null;
        }
        int raceTicks = BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]);
        float step = BinaryPrimitives.ReadSingleLittleEndian(bytes[20..]);
        float distance = BinaryPrimitives.ReadSingleLittleEndian(bytes[32..]);
        if (tape.Ticks != ticks || raceTicks <= 0 || raceTicks > ticks || !(step > 0f) || !float.IsFinite(distance))
        {
            problem = "damaged";
            return null;
        }
        return new Replay(bytes[6], bytes[7], BinaryPrimitives.ReadUInt64LittleEndian(bytes[8..]),
            BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]), step, raceTicks, distance, tape);
    }
}
