namespace Zentavo.Game.Profile;

internal enum LockState : byte
{
    /// <summary>This run holds the data folder.</summary>
    Held,

    /// <summary>Another running game holds it: this one must not write there.</summary>
    HeldElsewhere,

    /// <summary>No lock could be made (no folder, nothing may be written there); saving will tell.</summary>
    Unavailable,
}

/// <summary>
/// One running game per data folder: the lock file is held open, exclusively, while the game runs.
/// The operating system lets go of it when the process ends, however it ends, so a file left
/// behind by a killed game never blocks the next start.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    public const string FileName = "Zentavo.lock";

    // How an exclusive open that another process holds fails: a sharing or lock violation on
    // Windows, the would-block error of the advisory lock elsewhere (11 on Linux, 35 on macOS).
    private static readonly int[] HeldCodes = [unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35];

    private readonly FileStream _stream;

    private ProfileLock(FileStream stream) => _stream = stream;

    public static LockState TryTake(string folder, out ProfileLock? held, out string? problem)
    {
        held = null;
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            held = new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
            return LockState.Held;
        }
        catch (IOException e) when (HeldCodes.Contains(e.HResult))
        {
            return LockState.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return LockState.Unavailable;
        }
    }

    public void Dispose() => _stream.Dispose();
}
