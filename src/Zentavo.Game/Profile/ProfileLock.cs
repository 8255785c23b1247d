using Zentavo.Platform.Services;

namespace Zentavo.Game.Profile;

internal enum LockState : byte
{
    /// <summary>This run holds the data folder.</summary>
    Held,

    /// <summary>Another running game holds it: this one must not write there.</summary>
    HeldElsewhere,

    /// <summary>
    /// No lock could be taken (something else at the lock's path, no permission, no folder): this
    /// run cannot know it is alone, so it writes nothing there either.
    /// </summary>
    Unavailable,
}

/// <summary>
/// One running game per data folder: the lock file is held open, exclusively, while the game runs
/// (<see cref="LockFile"/>). A file left behind by a killed game never blocks the next start.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    public const string FileName = "Zentavo.lock";

    private readonly IDisposable _held;

    private ProfileLock(IDisposable held) => _held = held;

    public static LockState TryTake(string folder, out ProfileLock? held, out string? problem)
    {
        held = null;
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return LockState.Unavailable;
        }
        var state = LockFile.TryTake(Path.Combine(folder, FileName), out var handle, out problem);
        if (state == LockFileState.Held) held = new ProfileLock(handle!);
        return state switch
        {
            LockFileState.Held => LockState.Held,
            LockFileState.HeldElsewhere => LockState.HeldElsewhere,
            _ => LockState.Unavailable,
        };
    }

    public void Dispose() => _held.Dispose();
}
