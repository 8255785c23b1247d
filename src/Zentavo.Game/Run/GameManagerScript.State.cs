using Zentavo.Platform.Core;

namespace Zentavo.Game.Run;

// The run's numbers under the names the rest of the game uses; each lives in its concern's class.
public sealed partial class GameManagerScript
{
    public float score { get => _score.Points; set => _score.Points = value; }

    /// <summary>The player's speed multiplier, mirrored every physics step; 1 at the start.</summary>
    public float multiplier { get => _score.SpeedMultiplier; set => _score.SpeedMultiplier = value; }

    public float distance { get => _score.Distance; set => _score.Distance = value; }

    /// <summary>1, or 2 while an x2 multiplier runs.</summary>
    public float powerupMultiplier { get => _score.PowerupMultiplier; set => _score.PowerupMultiplier = value; }

    public float lastMultiplier { get => _score.LastShownMultiplier; set => _score.LastShownMultiplier = value; }

    public float updateTime { get => _score.SinceTick; set => _score.SinceTick = value; }

    public int coin { get => _bank.Coins; set => _bank.Coins = value; }

    public int tempCoin { get => _bank.BankedCoins; set => _bank.BankedCoins = value; }

    public int gem { get => _bank.Gems; set => _bank.Gems = value; }

    public int tempGem { get => _bank.BankedGems; set => _bank.BankedGems = value; }

    public int totalCoins { get => _bank.TotalCoins; set => _bank.TotalCoins = value; }

    public int totalGems { get => _bank.TotalGems; set => _bank.TotalGems = value; }

    public int highScore { get => _bank.HighScore; set => _bank.HighScore = value; }

    public int maxDistance { get => _bank.MaxDistance; set => _bank.MaxDistance = value; }

    public int timesRevived { get => _revive.TimesRevived; set => _revive.TimesRevived = value; }

    /// <summary>The time scale a pause saved and the resume gives back.</summary>
    public float curDeltaTime { get => _timeScale.Saved; set => _timeScale.Saved = value; }

    /// <summary>The profile copy the settings screen edits.</summary>
    public GameData settingsData { get => _settings.Data; set => _settings.Data = value; }

    /// <summary>The post-processing effects, on only with high graphics.</summary>
    public SceneObject postProcessingObj { get => _settings.PostProcessing!; set => _settings.PostProcessing = value; }

    public SceneObject? introSegment { get => _intro.Intro; set => _intro.Intro = value; }

    public int MaxDistance => maxDistance;

    public int HighScore => highScore;

    public int Coins => coin - tempCoin;

    public int Gems => gem - tempGem;
}
