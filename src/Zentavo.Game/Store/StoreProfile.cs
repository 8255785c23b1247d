using Zentavo.Platform.Services;

namespace Zentavo.Game.Store;

/// <summary>
/// How the store's screens read and change the profile. A change is always made to a copy loaded
/// from the file just before it is saved, so one screen's save never undoes what another screen
/// saved since it loaded its own copy. A profile file that exists but cannot be read is never
/// overwritten.
/// </summary>
public static class StoreProfile
{
    private static bool _warnedUnreadable;

    /// <summary>The stored profile with its values held in range; a first-launch record when there is no file.</summary>
    public static GameData Load()
    {
        var data = SaveSystem.LoadData() ?? GameData.CreateFirstLaunch(Application.Version);
        Sanitize(data);
        return data;
    }

    /// <summary>
    /// Loads a fresh copy, applies <paramref name="change"/> and saves when it reports a change.
    /// Returns the fresh copy (changed or not), which the caller keeps as its own.
    /// </summary>
    public static GameData Change(Func<GameData, bool> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var fresh = SaveSystem.LoadData();
        bool unreadable = fresh == null && File.Exists(SaveSystem.SavePath);
        fresh ??= GameData.CreateFirstLaunch(Application.Version);
        Sanitize(fresh);
        if (!change(fresh)) return fresh;
        if (unreadable)
        {
            if (!_warnedUnreadable) DebugLog.LogWarning("the profile could not be read, so the store does not save over it");
            _warnedUnreadable = true;
            return fresh;
        }
        SaveSystem.SaveData(fresh);
        return fresh;
    }

    /// <summary>
    /// The save file's reader already holds levels and the character index in range; the store
    /// also makes sure the first character is owned, since the carousel and the runner fall back to it.
    /// </summary>
    public static void Sanitize(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.charactersOwned ??= new List<string>();
        if (!data.charactersOwned.Contains(GameData.FirstCharacter)) data.charactersOwned.Add(GameData.FirstCharacter);
    }
}
