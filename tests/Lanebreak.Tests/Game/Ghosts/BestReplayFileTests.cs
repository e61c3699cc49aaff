/*
 * Checks how saved best runs are read, refused and replaced, with one driven run as raw material.
 * Faulty files come from altering that run's bytes or from rewriting the replay with one field
 * changed. They are met either by the whole scene, which must report and skip them, or by
 * BestReplays directly, where Offer takes a run only if it beats the stored one and Peek reads
 * that one back. The shared run stays unaltered, since tests work on clones and on copies made
 * using with.
 */
using System.Buffers.Binary;
using Lanebreak.Engine;
using Lanebreak.Ghosts;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The test driver's run of level 1 with car 0, driven once for the class.</summary>
public sealed class LevelOneRun
{
    internal readonly Replay Replay = DriverRun.Drive(1, 0).Replay;

    /// <summary>
    /// Written anew on each access, and must come out the same each time, since a test compares it
    /// with a file on disk.
    /// </summary>
    internal byte[] Bytes => ReplayFile.Write(Replay);
}

public sealed class BestReplayFileTests : IClassFixture<LevelOneRun>
{
    static readonly string Name = BestReplays.FileName(1, 0);
    readonly LevelOneRun run;

    public BestReplayFileTests(LevelOneRun run) => this.run = run;

    /// <summary>A file of level 1 with car 0 gone wrong one way, and the reason its line gives.</summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "truncated", "truncated" },
        { "flipped", "damaged" },
        { "version", "replay format 9, this game reads 1" },
        { "layout", "made for another layout of level 1" },
        { "other car", "holds level 1 with car 3" },
        { "time", "does not replay to its time" },
        { "folder", "is a directory" },
    };

    byte[] Faulty(string fault)
    {
        var r = run.Replay;
        // Changing a field and writing again gives a whole file with the wrong content, so it gets
        // past the damage check that stops a flipped bit. The "folder" fault has no bytes and is
        // handled by the test itself.
        return fault switch
        {
            "truncated" => run.Bytes[..^20],
            "flipped" => Flip(run.Bytes, 50),
            "version" => Version(run.Bytes, 9),
            "layout" => ReplayFile.Write(r with { LayoutHash = r.LayoutHash ^ 1 }),
            "other car" => ReplayFile.Write(r with { Car = 3 }),
            "time" => ReplayFile.Write(r with { RaceTicks = r.RaceTicks - 1 }),
            _ => throw new ArgumentException(fault),
        };
    }

    static byte[] Flip(byte[] b, int at)
    {
        var c = (byte[])b.Clone();
        // Flipping one bit changes the byte whatever it held: 0x10 becomes 0x14, and 0x14 becomes
        // 0x10.
        c[at] ^= 0x04;
        return c;
    }

    static byte[] Version(byte[] b, ushort v)
    {
        var c = (byte[])b.Clone();
        // The version sits at offset 4 as two little-endian bytes, so 9 is stored as 09 00.
        BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(4), v);
        return c;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFileThatCannotBeRaced_IsOneLine_AndNoGhost_AndStaysAsItWas(string fault, string reason)
    {
        using var folder = new PrefsTempFolder();
        byte[]? bytes = null;
        if (fault == "folder") Directory.CreateDirectory(Path.Combine(folder.Path, Name));
        else File.WriteAllBytes(Path.Combine(folder.Path, Name), bytes = Faulty(fault));
        var lines = new List<string>();
        using var world = new World(new WorldOptions { Prefs = new Preferences(new Log(), folder.Path) });
        // Attached before the scene loads, so a line logged during the load is caught too.
        world.Log.Line += (_, line) => lines.Add(line);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(GamePlayScene.Name);
        world.StepFrames(2);

        var said = lines.Where(l => l.Contains(Name, StringComparison.Ordinal)).ToList();
        Assert.True(said.Count == 1, string.Join("\n", lines));
        Assert.Contains(reason, said[0]);
        Assert.EndsWith("skipped", said[0]);
        var raced = world.FindFirst<GhostRun>()!.Raced;
        // A reference ghost may still be raced in place of the skipped file.
        Assert.True(raced is null || raced.Reference, "raced the file it skipped");
        if (bytes is not null) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder.Path, Name)));
    }

    [Fact]
    public void ANewBest_TakesTheDamagedFilesPlace_AndKeepsItAside()
    {
        using var folder = new PrefsTempFolder();
        var damaged = Flip(run.Bytes, 50);
        File.WriteAllBytes(Path.Combine(folder.Path, Name), damaged);
        var files = new SaveFiles(folder.Path);
        var bests = new BestReplays(files, new Log(), 0.02f);

        // A damaged file does not count as a best, so the run is taken without having to beat it.
        Assert.True(bests.Offer(run.Replay, Level.LevelTable.Get(1)));

        Assert.Equal(run.Bytes, File.ReadAllBytes(Path.Combine(folder.Path, Name)));
        var aside = Directory.GetFiles(folder.Path, Name + ".skipped-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
    }

    [Fact]
    public void ASlowerRun_LeavesTheBestAsItIs_AndAFasterOneReplacesIt()
    {
        var bests = new BestReplays(new SaveFiles(null), new Log(), 0.02f);
        var level = Level.LevelTable.Get(1);
        Assert.True(bests.Offer(run.Replay, level));
        // Only RaceTicks differs between these offers, so ticks alone decide: against a best of
        // 3000, both 3001 and 3000 are refused and 2999 is taken.
        Assert.False(bests.Offer(run.Replay with { RaceTicks = run.Replay.RaceTicks + 1 }, level));
        Assert.False(bests.Offer(run.Replay, level)); // a tie keeps the first
        Assert.Equal(run.Replay.RaceTicks, bests.Peek(level, 0)!.RaceTicks);
        Assert.True(bests.Offer(run.Replay with { RaceTicks = run.Replay.RaceTicks - 1 }, level));
        Assert.Equal(run.Replay.RaceTicks - 1, bests.Peek(level, 0)!.RaceTicks);
    }
}
