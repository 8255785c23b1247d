using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Profile;

/// <summary>
/// Copies the run's results or the chosen character into the stored profile. One instance lives
/// across scene loads; a later copy (each scene brings one) removes itself.
/// </summary>
public sealed class SaveManager : Behaviour
{
    public static SaveManager? S;

    protected override void Awake()
    {
        // An instance left by another engine (a finished test) no longer counts.
        if (S != null && S != this && !S.IsDestroyed && S.Engine == Engine)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        S = this;
        Engine.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    /// <summary>Banks the end of a run: best score and distance, and the run's coins and gems not yet added.</summary>
    public void SaveData(IRunResults data)
    {
        var profile = Load();
        if (profile is null) return;
        profile.highScore = data.HighScore;
        profile.coins = Saturating.Add(profile.coins, data.Coins);
        profile.gems = Saturating.Add(profile.gems, data.Gems);
        profile.distance = data.MaxDistance;
        SaveSystem.SaveData(profile);
        Engine.Counters().Economy.RunSaved(data.Coins, data.Gems);
    }

    /// <summary>Stores the character screen's current character as the selected one.</summary>
    public void SaveData(ICharacterSelection data)
    {
        var profile = Load();
        if (profile is null) return;
        profile.characterIndex = data.CurrentCharIndex;
        SaveSystem.SaveData(profile);
    }

    private static GameData? Load()
    {
        // The game saves a profile at its first start, so this only misses after the file was lost.
        var profile = SaveSystem.LoadData();
        if (profile is null) DebugLog.LogWarning("no stored profile to update; the change was dropped");
        return profile;
    }
}
