using Zentavo.Platform.Services;

namespace Zentavo.Game.Profile;

/// <summary>
/// Loading with a fall-back and writing without loss: the file, else its backup; a file that cannot
/// be read is moved aside, never overwritten, and only when neither file exists is it a first launch.
/// </summary>
internal static class ProfileRecovery
{
    /// <param name="into">Where the copy of a readable file is made; a new copy when null.</param>
    public static GameData? Load(ProfileSession s, ProfileImage? into)
    {
        var main = StoredFile.Inspect(s.SavePath, s.LogOnce, s.Known);
        if (main.State == StoredState.Readable)
        {
            if (!ReferenceEquals(main.Profile, s.Known?.Profile)) s.Known = new KnownFile(main.Bytes!, main.Profile!);
            return into is null ? ProfileCopier.Copy(s.Known!.Profile) : into.CopyFrom(s.Known!.Profile);
        }

        string? keptAs = null;
        if (main.State == StoredState.Damaged) keptAs = SetAside(s, s.SavePath, main.Problem);
        else if (main.State == StoredState.Unavailable) s.LogOnce("error: the save file " + s.SavePath + " cannot be read: " + main.Problem);

        var backup = StoredFile.Inspect(s.BackupPath, s.LogOnce);
        if (backup.State == StoredState.Readable)
        {
            if (s.BackupLoads++ == 0) DebugLog.LogWarning("the profile was loaded from the backup " + s.BackupPath);
            s.Notices.Tell(new ProfileNoticeText("YOUR PROFILE WAS RESTORED",
                keptAs != null ? "It could not be read and was kept as " + keptAs + ". The backup was loaded."
                : "The save file could not be used. The backup was loaded: " + s.BackupPath));
            return backup.Profile;
        }
        if (backup.State == StoredState.Damaged) SetAside(s, s.BackupPath, backup.Problem);

        if (main.State == StoredState.Missing && backup.State == StoredState.Missing)
        {
            DebugLog.LogDebug("Save file not found in " + s.SavePath);
        }
        else if (keptAs != null)
        {
            s.Notices.Tell(new ProfileNoticeText("YOUR PROFILE COULD NOT BE READ",
                "It was kept as " + keptAs + " and a new profile was started."));
        }
        return null;
    }

    /// <summary>Writes the encoded profile; false with the reason when the disk does not take it.</summary>
    public static bool TryWrite(ProfileSession s, in StoredFile main, ReadOnlySpan<byte> bytes, out string? problem)
    {
        if (!PersistentData.TryCreate(out _, out problem)) return false;
        switch (main.State)
        {
            case StoredState.Unavailable:
                problem = main.Problem + "; what is there is left as it is";
                return false;
            case StoredState.Damaged when SetAside(s, s.SavePath, main.Problem) is null:
                problem = "the damaged file there cannot be moved aside";
                return false;
        }
        try
        {
            ProfileFiles.WriteFresh(s.TempPath, bytes);
            ProfileFiles.Commit(s.TempPath, s.SavePath, s.BackupPath, keepPrevious: main.State == StoredState.Readable);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            TryRemove(s.TempPath);
            return false;
        }
    }

    /// <summary>Moves a file that cannot be read to a dated name, with one line saying where; null when it must stay.</summary>
    private static string? SetAside(ProfileSession s, string path, string? problem)
    {
        string line = "the save file " + path + " cannot be read: " + problem;
        if (s.ReadOnly)
        {
            DebugLog.LogError(line + "; another game holds the folder, so it is left in place");
            return null;
        }
        try
        {
            string target = ProfileFiles.SetAside(path, SaveSystem.Now());
            s.SetAside++;
            DebugLog.LogError(line + "; it was moved to " + target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError(line + "; it cannot be moved aside (" + e.Message + ") and is left in place");
            return null;
        }
    }

    private static void TryRemove(string path)
    {
        try
        {
            ProfileFiles.RemoveLeftover(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("could not remove " + path + ": " + e.Message);
        }
    }
}
