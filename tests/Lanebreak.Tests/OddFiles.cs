using System.Diagnostics;

namespace Lanebreak.Tests;

/// <summary>Files that are not regular files, for tests of what the game refuses to read.</summary>
internal static class OddFiles
{
    /// <summary>Makes a FIFO at <paramref name="path"/> (opening one for reading blocks until a writer comes).</summary>
    public static string Fifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    /// <summary>Makes a file of <paramref name="length"/> bytes that takes no room on the disk.</summary>
    public static string Sparse(string path, long length)
    {
        using var f = File.Create(path);
        f.SetLength(length);
        return path;
    }
}
