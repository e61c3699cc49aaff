namespace Lanebreak.Engine;

/// <summary>When and how the store's changes reach the disk, and what it says when they cannot.</summary>
public sealed partial class Preferences
{
    PreferencesSerializer? serializer; // made by the first save, or ahead of it by PrepareSaving
    readonly BackgroundSave background = new();
    readonly Func<ReadOnlyMemory<byte>, string?> writeFile; // made once: starting a save allocates nothing
    readonly string? savePath;      // the file itself, or the player's own file a link there points at
    string? notSaving;          // the file could not be read at start, so it is left alone this run
    PendingCopy? copyFirst;     // the file as read, to keep next to it before it is first saved over
    string? copiedTo;           // set by a write that kept that copy
    int writingChanges;         // the change count a write under way holds
    float unsavedSince = float.NaN; // real time at which the oldest unsaved change was first seen
    string? failure;            // why the last write failed; said once, until a write works again

    PreferencesSerializer Serializer => serializer ??= new();

    /// <summary>
    /// Gets the file's writer ready without writing anything: its JSON library takes more than 10 ms
    /// to load on first use, which would otherwise fall on the first autosave, in the middle of play.
    /// The host calls this on the thread that builds the first scene, while the window opens.
    /// </summary>
    public void PrepareSaving() => Serializer.Serialize(ints, floats, keySet);

    /// <summary>Why the player's changes are not reaching the disk now (the last write failed, or the
    /// file could not be read at start and is left alone); null while saving works.</summary>
    public string? SaveProblem => FilePath is null ? null : notSaving ?? failure;

    /// <summary>Writes every change made so far to disk now, on the caller's thread.</summary>
    public void Save()
    {
        if (FilePath is null) return;
        background.Wait();
        Collect();
        if (!HasUnsavedChanges || notSaving is not null) return;
        int written = changes;
        Finish(written, writeFile(Serializer.Serialize(ints, floats, keySet)));
    }

    /// <summary>Saves what is pending when the game quits; changes that still could not be saved are
    /// one error line, so a player's lost progress is never silent.</summary>
    public void SaveBeforeExit()
    {
        Save();
        if (FilePath is not null && HasUnsavedChanges)
            log.Error($"quitting with changes to the preferences not saved: {notSaving ?? $"couldn't save to {FilePath}: {failure}"}");
    }

    /// <summary>Called every frame with real time; saves pending changes once they have waited long enough.</summary>
    internal void Tick(float realTime)
    {
        if (FilePath is null) return;
        Collect();
        if (!HasUnsavedChanges || notSaving is not null || background.Busy) return;
        // A new world starts its clock at 0 again; count from there.
        if (float.IsNaN(unsavedSince) || realTime < unsavedSince) unsavedSince = realTime;
        if (realTime - unsavedSince < (failure is null ? AutoSaveSeconds : RetrySeconds)) return;
        unsavedSince = float.NaN;
        writingChanges = changes;
        background.Start(writeFile, Serializer.Serialize(ints, floats, keySet));
    }

    void Collect()
    {
        if (background.TryCollect(out string? failed)) Finish(writingChanges, failed);
    }

    void Finish(int written, string? failed)
    {
        if (copiedTo is not null)
        {
            log.Info($"kept a copy of {FilePath} as {copiedTo} before saving over it");
            copyFirst = null;
            copiedTo = null;
        }
        if (failed is null)
        {
            savedChanges = written;
            if (!HasUnsavedChanges) unsavedSince = float.NaN;
            if (failure is not null) log.Info($"saved preferences to {FilePath} again");
            failure = null;
            return;
        }
        // Keep the changes and try again later; the game goes on either way.
        if (failure is null) log.Error($"couldn't save preferences to {FilePath}: {failed}");
        failure = failed;
    }

    /// <summary>One write: the copy still owed, then the file. Null when it worked, else what went wrong.
    /// Runs on a pool thread for autosaves; touches nothing the frame thread changes meanwhile.</summary>
    string? WriteFile(ReadOnlyMemory<byte> content)
    {
        if (copyFirst is { } copy)
        {
            string? kept = PreferencesFile.TryKeepCopy(FilePath!, copy, out string? why);
            if (kept is null) return $"couldn't keep a copy of the file before saving over it ({why})"; // same words as the load's line
            copiedTo = kept;
        }
        try
        {
            // The file keeps its mode: a save the player made private stays private.
            var status = FileStatus.Of(savePath!);
            AtomicFile.Replace(savePath!, content.Span, status is { Kind: FileKind.Regular } s ? s.Permissions : null);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return e.Message;
        }
    }
}
