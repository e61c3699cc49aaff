/*
 * Checks the replay file format both ways: a replay written and read back is unchanged, and a
 * damaged or foreign file gives null together with a reason. Sample builds the replay that the
 * round trip and the damage tests use, and ReplayTests.Commands lists a tape's commands for
 * comparison.
 */
using Lanebreak.Ghosts;

namespace Lanebreak.Tests.Game;

public sealed class ReplayFileTests
{
    /// <summary>A small replay with runs short and long (one, two and three bytes of length), every command bit and an exact sideways speed.</summary>
    internal static Replay Sample()
    {
        var tape = new RunTape(2);
        tape.Add(CarCommand.Straight, 3);
        tape.Add(CarCommand.Driving, 100);
        tape.Add(CarCommand.Driving | CarCommand.Left | CarCommand.Boost, 200);
        tape.Add(CarCommand.Driving | CarCommand.Right | CarCommand.Brake, 20_000);
        tape.Add(CarCommand.Driving | CarCommand.Left | CarCommand.Exact, 1, -2.75f);
        tape.Add(CarCommand.Driving | CarCommand.Failed, 90);
        tape.Add(CarCommand.Driving, 1);
        // The race ticks are the sum of the runs with Driving and without Failed: 100 + 200 +
        // 20,000 + 1 + 1 = 20,302. The 3 ticks before driving and the 90 failed ones are on the
        // tape but do not count.
        return new Replay(7, 2, 0x0123456789ABCDEFUL, -5, 0.02f, 20_302, 1234.5f, tape);
    }

    [Fact]
    public void AReplay_ComesBackFromItsFile_AsItWasWritten()
    {
        var r = Sample();
        var read = ReplayFile.Read(ReplayFile.Write(r), out string problem);
        Assert.Equal("", problem);
        Assert.NotNull(read);
        Assert.Equal((r.Level, r.Car, r.LayoutHash, r.Seed, r.PhysicsStep, r.RaceTicks, r.Distance), (read.Level, read.Car, read.LayoutHash, read.Seed, read.PhysicsStep, read.RaceTicks, read.Distance));
        Assert.Equal(ReplayTests.Commands(r.Tape), ReplayTests.Commands(read.Tape));
        // Equal commands could still be split into runs differently or carry other sideways
        // speeds, so both are compared on their own.
        Assert.Equal(r.Tape.RunCount, read.Tape.RunCount);
        Assert.Equal(Enumerable.Range(0, r.Tape.RunCount).Select(r.Tape.RunSideways), Enumerable.Range(0, read.Tape.RunCount).Select(read.Tape.RunSideways));
    }

    [Fact]
    public void EveryTruncation_AndEveryFlippedByte_IsRefused_WithItsReason()
    {
        var bytes = ReplayFile.Write(Sample());
        // Stops one byte short of the full length, since the whole file is valid.
        for (int n = 0; n < bytes.Length; n++)
        {
            Assert.Null(ReplayFile.Read(bytes.AsSpan(0, n), out string problem));
            Assert.True(problem is "truncated" or "damaged", $"cut to {n} bytes: {problem}");
        }
        for (int i = 0; i < bytes.Length; i++)
        {
            var copy = (byte[])bytes.Clone();
            // Flipping one bit guarantees a changed byte, whatever its value was.
            copy[i] ^= 0x10;
            Assert.Null(ReplayFile.Read(copy, out string problem));
            // The reason depends on what is checked first: bytes 0 to 3 mark the file as a replay,
            // 4 and 5 hold the format number, and damage further on is reported as such.
            string expected = i < 4 ? "not a replay" : i < 6 ? "replay format " : "damaged";
            // A run count grown past the file reads as a file cut short.
            bool countCut = i is >= 36 and < 40 && problem == "truncated";
            Assert.True(problem.StartsWith(expected, StringComparison.Ordinal) || countCut, $"byte {i} flipped: {problem}");
        }
    }

    /// <summary>
    /// The format number is stored low byte first, so 2, 0 reads as 2 and 0, 1 as 256. Six bytes
    /// are enough for these answers, so the mark and the format are judged before the length of the
    /// rest.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x4C, 0x42, 0x52, 0x50, 2, 0 }, "replay format 2, this game reads 1")]
    [InlineData(new byte[] { 0x4C, 0x42, 0x52, 0x50, 0, 1 }, "replay format 256, this game reads 1")]
    [InlineData(new byte[] { 0x7B, 0x22, 0x76, 0x65, 0x72, 0x73 }, "not a replay")]
    [InlineData(new byte[0], "truncated")]
    public void AForeignFile_SaysWhatItIs(byte[] bytes, string problem)
    {
        Assert.Null(ReplayFile.Read(bytes, out string why));
        Assert.Equal(problem, why);
    }
}
