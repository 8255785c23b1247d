namespace Zentavo.Game.Profile;

/// <summary>
/// The player's whole profile. Every feature that changes it loads its own copy from the save file,
/// changes it and saves the whole record; the field order is the save file's member order.
/// </summary>
[Serializable]
public sealed class GameData
{
    public bool playedFirstGame;
    public bool playedTutorial;
    public bool hasRated;
    public string? currentVersion;
    public int highScore;
    public int coins;
    public int gems;
    public int distance;
    public ExperienceLevel? experienceLevel;
    public int experience;
    public int lastExperiencePoints;
    public bool musicOff;
    public bool soundOff;
    public bool lowGraphics;
    public int characterIndex;
    public int multiplierLevel;
    public int magnetLevel;
    public int sprintLevel;
    public int folderStackLevel;
    public int powerupDistanceLevel;
    public List<string> charactersOwned;
    public int currentDay;
    public int coinVideosLeft;
    public int gemVideosLeft;
    public ulong lastDoubleCoinWatchTime;
    public ulong lastDoubleGemWatchTime;
    public DateTime lastUpdatedShop;
    public List<Mission> completedMissions;
    public List<Mission> activeMissions;
    public Queue<Mission> missions;
    public List<Mission> allMissions;
    public bool registeredMissions;
    public int missionOneProgress;
    public int missionTwoProgress;
    public int missionThreeProgress;

    /// <summary>An empty record: empty collections, everything else zero, false, none or the minimum date.</summary>
    public GameData()
    {
        charactersOwned = new List<string>();
        completedMissions = new List<Mission>();
        activeMissions = new List<Mission>();
        missions = new Queue<Mission>();
        allMissions = new List<Mission>();
    }

    /// <summary>An empty record carrying the run's results (the run's unbanked coins and gems).</summary>
    public GameData(IRunResults data) : this()
    {
        highScore = data.HighScore;
        coins = data.Coins;
        gems = data.Gems;
        distance = data.MaxDistance;
    }

    /// <summary>An empty record carrying the character screen's current character.</summary>
    public GameData(ICharacterSelection data) : this()
    {
        characterIndex = data.CurrentCharIndex;
    }

    /// <summary>The first character every player owns.</summary>
    public const string FirstCharacter = "Runner";

    /// <summary>
    /// The profile a first launch starts with (not yet saved): one owned character, every upgrade at
    /// level 1, experience level 1 and the running application's version.
    /// </summary>
    public static GameData CreateFirstLaunch(string version)
    {
        var g = new GameData();
        g.highScore = 0;
        g.coins = 0;
        g.gems = 0;
        g.distance = 0;
        g.charactersOwned.Add(FirstCharacter);
        g.experience = 0;
        g.musicOff = false;
        g.soundOff = false;
        g.lowGraphics = false;
        g.characterIndex = 0;
        g.multiplierLevel = 1;
        g.magnetLevel = 1;
        g.sprintLevel = 1;
        g.folderStackLevel = 1;
        g.powerupDistanceLevel = 1;
        g.hasRated = false;
        g.allMissions = new List<Mission>();
        g.registeredMissions = false;
        g.experienceLevel = FirstLevel();
        g.playedFirstGame = true;
        g.currentVersion = version;
        return g;
    }

    /// <summary>The experience table's entry for 0 points: level 1, from 0 up to 15 points.</summary>
    public static ExperienceLevel FirstLevel() => Utils.GetExperienceData(0);
}
