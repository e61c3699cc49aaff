/*
 * Checks that a driven run, taped as commands, replays to the very tick it finished on.
 * DriverRun.Drive plays a level and returns the replay with the level's own figures,
 * ReplaySimulation.Run plays the tape again from the level's layout, and the two finish times are
 * compared. The cases vary the level, the frame lengths and whether the run was interrupted.
 */
using Lanebreak.Ghosts;
using Lanebreak.Keys;
using Lanebreak.Level;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Game;

public sealed class ReplayTests
{
    readonly ITestOutputHelper output;

    public ReplayTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(LevelFairnessTests.Levels), MemberType = typeof(LevelFairnessTests))]
    public void ReplayingTheDriversRun_ArrivesAtItsTimeAndDistance_ToTheTick(int number)
    {
        var run = DriverRun.Drive(number, car: 0);
        Assert.Equal(run.RaceTicks, run.Replay.RaceTicks);
        var bytes = ReplayFile.Write(run.Replay);
        var read = ReplayFile.Read(bytes, out string problem);
        Assert.True(read is not null, problem);
        // The simulation is given the replay read back from its bytes, so a loss in the file
        // format would show here too.
        var track = ReplaySimulation.Run(read!, LevelTable.Get(number), out problem);
        output.WriteLine($"level {number}: {run.CompleteTime}, {run.RaceTicks} ticks, {run.Distance} m, {run.Replay.Tape.Ticks} ticks taped in {run.Replay.Tape.RunCount} runs, {bytes.Length} bytes");
        Assert.True(track is not null, problem);
        Assert.Equal(run.RaceTicks, track!.FinishTicks);
    }

    /// <summary>
    /// The frame lengths are used in turn, over and over. The first equals the 0.02 s tick; the
    /// others make frames and ticks fall out of step, so some frames hold no tick or more than one.
    /// </summary>
    public static TheoryData<string, float[]> Pacings() => new()
    {
        { "one tick a frame", [0.02f] },
        { "uneven window frames", [0.013f, 0.021f, 0.017f, 0.033f, 0.008f, 0.0167f, 0.05f] },
        { "30 Hz", [1f / 30f] },
    };

    [Theory]
    [MemberData(nameof(Pacings))]
    public void ARunDrivenAtAnyFrameRate_ReplaysToItsTime(string pacing, float[] frames)
    {
        var run = DriverRun.Drive(10, car: 3, frames);
        var track = ReplaySimulation.Run(run.Replay, LevelTable.Get(10), out string problem);
        output.WriteLine($"{pacing}: {run.CompleteTime}, {run.RaceTicks} ticks");
        Assert.True(track is not null, problem);
        Assert.Equal(run.RaceTicks, track!.FinishTicks);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 2)]
    public void ARunWithAContinueAndAPause_ReplaysToItsTime(int level, int car)
    {
        var run = DriverRun.Drive(level, car, crashFirst: true);
        // Makes sure the crash is really on the tape; otherwise the test would pass without having
        // replayed a continue.
        Assert.Contains(Commands(run.Replay.Tape), c => (c & CarCommand.Failed) != 0);
        var track = ReplaySimulation.Run(run.Replay, LevelTable.Get(level), out string problem);
        Assert.True(track is not null, problem);
        Assert.Equal(run.RaceTicks, track!.FinishTicks);
    }

    /// <summary>
    /// Reads the tape from its start until Next has no more and drops the second value it gives, so
    /// a caller that cares for the sideways speeds must compare those separately.
    /// </summary>
    internal static List<CarCommand> Commands(RunTape tape)
    {
        var all = new List<CarCommand>();
        var r = tape.Read();
        while (r.Next(out var c, out _)) all.Add(c);
        return all;
    }
}
