using System.Diagnostics;
using Lanebreak.Engine;

namespace Lanebreak.Tests;

/// <summary>
/// Another user of the machine (nobody), for what one user can plant in a folder for another to
/// trip over. The suite runs as root here and in CI; the second user's commands run through setpriv,
/// so what they make is really theirs.
/// </summary>
internal static class SecondUser
{
    public const int Id = 65534;

    /// <summary>Why the second user cannot be had here, or null.</summary>
    public static string? Missing =>
        FileStatus.CurrentUser != 0 ? "the suite does not run as root, so it cannot act as a second user"
        : Desktop.Xvfb.FindOnPath("setpriv") is null ? "setpriv (util-linux) is not on PATH"
        : null;

    /// <summary>Runs a command as the second user and checks it worked.</summary>
    public static void Run(params string[] command)
    {
        var psi = new ProcessStartInfo("setpriv") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { $"--reuid={Id}", $"--regid={Id}", "--clear-groups", "--" }) psi.ArgumentList.Add(a);
        foreach (var a in command) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"as the second user, {string.Join(' ', command)} failed: {errors}");
    }

    /// <summary>Gives <paramref name="path"/> (a folder the second user is to plant things in) to the second user.</summary>
    public static void Give(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("chown", [$"{Id}:{Id}", path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}

/// <summary>A fact that needs <see cref="SecondUser"/>; skipped, saying why, where there is none.</summary>
public sealed class SecondUserFactAttribute : FactAttribute
{
    public SecondUserFactAttribute()
    {
        if (SecondUser.Missing is { } why) Skip = why;
    }
}
