using Zentavo.Game.Profile.Nrbf;
using G = Zentavo.Game.Profile.ProfileMember<Zentavo.Game.Profile.GameData>;
using L = Zentavo.Game.Profile.ProfileMember<Zentavo.Game.Profile.ExperienceLevel>;
using M = Zentavo.Game.Profile.ProfileMember<Zentavo.Game.Profile.Mission>;

namespace Zentavo.Game.Profile;

/// <summary>
/// The profile's shape in one table: every stored member of the three records in file order, with
/// its kind, its first-launch value and the values it may hold. The class records of the save file,
/// the writer, the reader and the first-launch profile all follow this table, so a new member is
/// one row here and one field on its record.
/// </summary>
/// <remarks>
/// A file without a member gives that member its first-launch value (a file from before the member
/// existed); members the game does not know are skipped. A loaded int outside its range falls back
/// to the nearer end of it, and that is what the next save writes.
/// </remarks>
internal static class ProfileSchema
{
    /// <summary>Length of the character table: the selected character is an index into it.</summary>
    public const int CharacterCount = 20;

    public static readonly IntRange Balance = new(0, int.MaxValue);
    public static readonly IntRange UpgradeLevel = new(1, Utils.MaxUpgradeLevel);
    public static readonly IntRange Character = new(0, CharacterCount - 1, Outside: 0);

    public static readonly ProfileShape<GameData> GameDataShape = new(SaveFileNames.GameData, static () => new GameData(),
    [
        G.Bool("playedFirstGame", true, static g => g.playedFirstGame, static (g, v) => g.playedFirstGame = v),
        G.Bool("playedTutorial", false, static g => g.playedTutorial, static (g, v) => g.playedTutorial = v),
        G.Bool("hasRated", false, static g => g.hasRated, static (g, v) => g.hasRated = v),
        G.Object("currentVersion", ProfileMemberKind.Text, static version => version, static g => g.currentVersion, static (g, v) => g.currentVersion = (string?)v),
        G.Int("highScore", 0, static g => g.highScore, static (g, v) => g.highScore = v),
        G.Int("coins", 0, static g => g.coins, static (g, v) => g.coins = v, Balance),
        G.Int("gems", 0, static g => g.gems, static (g, v) => g.gems = v, Balance),
        G.Int("distance", 0, static g => g.distance, static (g, v) => g.distance = v),
        G.Object("experienceLevel", ProfileMemberKind.Level, static _ => GameData.FirstLevel(), static g => g.experienceLevel, static (g, v) => g.experienceLevel = (ExperienceLevel?)v),
        G.Int("experience", 0, static g => g.experience, static (g, v) => g.experience = v),
        G.Int("lastExperiencePoints", 0, static g => g.lastExperiencePoints, static (g, v) => g.lastExperiencePoints = v),
        G.Bool("musicOff", false, static g => g.musicOff, static (g, v) => g.musicOff = v),
        G.Bool("soundOff", false, static g => g.soundOff, static (g, v) => g.soundOff = v),
        G.Bool("lowGraphics", false, static g => g.lowGraphics, static (g, v) => g.lowGraphics = v),
        G.Int("characterIndex", 0, static g => g.characterIndex, static (g, v) => g.characterIndex = v, Character),
        G.Int("multiplierLevel", 1, static g => g.multiplierLevel, static (g, v) => g.multiplierLevel = v, UpgradeLevel),
        G.Int("magnetLevel", 1, static g => g.magnetLevel, static (g, v) => g.magnetLevel = v, UpgradeLevel),
        G.Int("sprintLevel", 1, static g => g.sprintLevel, static (g, v) => g.sprintLevel = v, UpgradeLevel),
        G.Int("folderStackLevel", 1, static g => g.folderStackLevel, static (g, v) => g.folderStackLevel = v, UpgradeLevel),
        G.Int("powerupDistanceLevel", 1, static g => g.powerupDistanceLevel, static (g, v) => g.powerupDistanceLevel = v, UpgradeLevel),
        G.Object("charactersOwned", ProfileMemberKind.StringList, static _ => new List<string> { GameData.FirstCharacter }, static g => g.charactersOwned, static (g, v) => g.charactersOwned = (List<string>)v!),
        G.Int("currentDay", 0, static g => g.currentDay, static (g, v) => g.currentDay = v),
        G.Int("coinVideosLeft", 0, static g => g.coinVideosLeft, static (g, v) => g.coinVideosLeft = v),
        G.Int("gemVideosLeft", 0, static g => g.gemVideosLeft, static (g, v) => g.gemVideosLeft = v),
        G.UInt64("lastDoubleCoinWatchTime", 0, static g => g.lastDoubleCoinWatchTime, static (g, v) => g.lastDoubleCoinWatchTime = v),
        G.UInt64("lastDoubleGemWatchTime", 0, static g => g.lastDoubleGemWatchTime, static (g, v) => g.lastDoubleGemWatchTime = v),
        G.Date("lastUpdatedShop", DateTimeBits.ToRaw(DateTime.MinValue), static g => DateTimeBits.ToRaw(g.lastUpdatedShop), static (g, v) => g.lastUpdatedShop = DateTimeBits.FromRawOrMin(v)),
        G.Object("completedMissions", ProfileMemberKind.MissionList, static _ => new List<Mission>(), static g => g.completedMissions, static (g, v) => g.completedMissions = (List<Mission>)v!),
        G.Object("activeMissions", ProfileMemberKind.MissionList, static _ => new List<Mission>(), static g => g.activeMissions, static (g, v) => g.activeMissions = (List<Mission>)v!),
        G.Object("missions", ProfileMemberKind.MissionQueue, static _ => new Queue<Mission>(), static g => g.missions, static (g, v) => g.missions = (Queue<Mission>)v!),
        G.Object("allMissions", ProfileMemberKind.MissionList, static _ => new List<Mission>(), static g => g.allMissions, static (g, v) => g.allMissions = (List<Mission>)v!),
        G.Bool("registeredMissions", false, static g => g.registeredMissions, static (g, v) => g.registeredMissions = v),
        G.Int("missionOneProgress", 0, static g => g.missionOneProgress, static (g, v) => g.missionOneProgress = v),
        G.Int("missionTwoProgress", 0, static g => g.missionTwoProgress, static (g, v) => g.missionTwoProgress = v),
        G.Int("missionThreeProgress", 0, static g => g.missionThreeProgress, static (g, v) => g.missionThreeProgress = v),
    ]);

    public static readonly ProfileShape<ExperienceLevel> LevelShape = new(SaveFileNames.ExperienceLevel, static () => new ExperienceLevel(0, 0, 0),
    [
        L.Int("level", 0, static l => l.level, static (l, v) => l.level = v),
        L.Int("minXp", 0, static l => l.minXp, static (l, v) => l.minXp = v),
        L.Int("maxXp", 0, static l => l.maxXp, static (l, v) => l.maxXp = v),
    ]);

    public static readonly ProfileShape<Mission> MissionShape = new(SaveFileNames.Mission, static () => new Mission(),
    [
        M.Int("currentAmount", 0, static m => m.currentAmount, static (m, v) => m.currentAmount = v),
        M.Int("requiredAmount", 0, static m => m.requiredAmount, static (m, v) => m.requiredAmount = v),
        M.Int("coinReward", 0, static m => m.coinReward, static (m, v) => m.coinReward = v),
        M.Int("experience", 0, static m => m.experience, static (m, v) => m.experience = v),
        M.Int("indexNumber", 0, static m => m.indexNumber, static (m, v) => m.indexNumber = v),
        M.Bool("completed", false, static m => m.completed, static (m, v) => m.completed = v),
        M.Bool("isActive", false, static m => m.isActive, static (m, v) => m.isActive = v),
        M.Bool("oneRun", false, static m => m.oneRun, static (m, v) => m.oneRun = v),
        M.Enum("type", ProfileMemberKind.MissionType, static m => (int)m.type, static (m, v) => m.type = (MissionType)v),
        M.Enum("duration", ProfileMemberKind.MissionDuration, static m => (int)m.duration, static (m, v) => m.duration = (MissionDuration)v),
    ]);

    /// <summary>The three shapes above together, as the writer and the reader take them.</summary>
    public static readonly ProfileShapes Shapes = new(GameDataShape, LevelShape, MissionShape);
}
