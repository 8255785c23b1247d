namespace Zentavo.Game.Profile;

/// <summary>
/// The player's whole profile. Every feature that changes it loads its own copy from the save file,
/// changes it and saves the whole record. What is stored, in which order and with which first-launch
/// value is the schema table's (<see cref="ProfileSchema"/>): a new field needs its row there.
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
    /// level 1, experience level 1 and the running application's version. The values are the schema
    /// table's first-launch column (<see cref="ProfileSchema"/>).
    /// </summary>
    public static GameData CreateFirstLaunch(string version) => ProfileSchema.GameDataShape.CreateFirstLaunch(version);

    /// <summary>The experience table's entry for 0 points: level 1, from 0 up to 15 points.</summary>
    public static ExperienceLevel FirstLevel() => Utils.GetExperienceData(0);
}
