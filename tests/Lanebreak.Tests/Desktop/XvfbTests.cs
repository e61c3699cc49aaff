namespace Lanebreak.Tests.Desktop;

public class XvfbTests
{
    /// <summary>The first display number with neither a lock nor a socket: where a new server lands.</summary>
    static int FirstFreeDisplay()
    {
        for (int n = 0; ; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
    }

    [Fact]
    public void A_lock_the_suite_did_not_make_is_left_alone()
    {
        // A lock naming a process we cannot see: another user's server in a setup that hides its
        // processes looks exactly like this, so it is never ours to clear.
        int n = FirstFreeDisplay();
        string lockFile = $"/tmp/.X{n}-lock", planted = $"{int.MaxValue,10}\n";
        File.WriteAllText(lockFile, planted);
        try
        {
            using (var xvfb = Xvfb.Start())
            {
                Assert.Matches(@"^:\d+$", xvfb.Display);
                Assert.True(File.Exists($"/tmp/.X11-unix/X{xvfb.Display[1..]}"), $"no socket for {xvfb.Display}");
                Assert.Equal(planted, File.ReadAllText(lockFile));
            }
            Assert.Equal(planted, File.ReadAllText(lockFile));
        }
        finally
        {
            // Only our own file, should someone have started a server there meanwhile.
            if (File.Exists(lockFile) && File.ReadAllText(lockFile) == planted) File.Delete(lockFile);
        }
    }

    [Fact]
    public void Servers_started_together_get_displays_of_their_own_and_clean_up_after_themselves()
    {
        var servers = Enumerable.Range(0, 3).AsParallel().Select(_ => Xvfb.Start()).ToArray();
        var sockets = servers.Select(s => $"/tmp/.X11-unix/X{s.Display[1..]}").ToArray();
        try
        {
            Assert.Equal(servers.Length, servers.Select(s => s.Display).Distinct().Count());
            Assert.All(sockets, s => Assert.True(File.Exists(s), s));
        }
        finally
        {
            foreach (var s in servers) s.Dispose();
        }
        Assert.All(sockets, s => Assert.False(File.Exists(s), $"{s} left behind"));
    }
}
