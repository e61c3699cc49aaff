namespace Lanebreak.Engine;

/// <summary>
/// Where the save file really is. <see cref="Path"/> is what to read and replace; <see cref="Refused"/>
/// says why the game must neither read nor write it; <see cref="Note"/> is one line to say before the
/// first save changes what the player set up.
/// </summary>
internal readonly record struct SaveTarget(string Path, string? Refused = null, string? Note = null);

/// <summary>
/// The save file and links. A link the player made to a file of theirs (a save kept with their
/// dotfiles) stays a link, and saves replace the file it leads to; a link that anyone else made, at
/// any step of the way, or one that leads to another user's file, is neither read nor written through:
/// in a folder others can write to, it would hand them the game's reads and writes. A link to nowhere
/// is replaced by a file of its own at the first save, and the game says so.
/// </summary>
internal static class SaveLink
{
    const int MaxHops = 40; // as the system itself follows

    public static SaveTarget Resolve(string path)
    {
        if (FileStatus.Of(path, followLinks: false) is not { } first) return new SaveTarget(FinalTarget(path));
        if (!first.IsLink) return new SaveTarget(path);
        uint? me = FileStatus.CurrentUser;
        string at = path;
        for (int hop = 0; hop <= MaxHops; hop++)
        {
            if (FileStatus.Of(at, followLinks: false) is not { } status) return new SaveTarget(path);
            if (!status.IsLink)
            {
                if (!status.Exists)
                    return new SaveTarget(path, Note: $"preferences file {path} is a link to {at}, which does not exist; the first save puts a file in place of the link");
                // Not a regular file: the reader says what it is and leaves it alone.
                if (status.Kind != FileKind.Regular) return new SaveTarget(path);
                if (me is { } owner && status.Owner != owner)
                    return new SaveTarget(path, Refused: $"preferences file {path} is a link to {at}, a file of another user");
                return new SaveTarget(at);
            }
            if (me is { } user && status.Owner != user)
                return new SaveTarget(path, Refused: $"preferences file {path} leads through {at}, a link another user made");
            if (new FileInfo(at).LinkTarget is not { } next) return new SaveTarget(path);
            at = System.IO.Path.GetFullPath(next, System.IO.Path.GetDirectoryName(at) ?? "/");
        }
        return new SaveTarget(path); // a loop: the reader reports the system's error
    }

    /// <summary>Where ownership cannot be told: the regular file a link finally points at, else the path.</summary>
    static string FinalTarget(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is null) return path;
            return File.ResolveLinkTarget(path, returnFinalTarget: true) is FileInfo { Exists: true } target
                && RegularFile.KindOf(target.FullName) == FileKind.Regular ? target.FullName : path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path; }
    }
}
