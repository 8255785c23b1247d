namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// The fixed part of each class record the writer emits: class name, member names and member types
/// (and the library id where there is one). Encoded once, because it is the same in every save.
/// </summary>
internal static class ClassShapes
{
    /// <summary>The writer always files the game's classes under id 2 and the queue's library under id 3.</summary>
    public const int GameLibraryId = 2;
    public const int SystemLibraryId = 3;

    private const byte B = (byte)PrimitiveType.Boolean;
    private const byte I = (byte)PrimitiveType.Int32;

    public static readonly byte[] GameData = Encode(SaveFileNames.GameData, GameLibraryId,
        P("playedFirstGame", B), P("playedTutorial", B), P("hasRated", B), S("currentVersion"),
        P("highScore", I), P("coins", I), P("gems", I), P("distance", I),
        C("experienceLevel", SaveFileNames.ExperienceLevel, GameLibraryId),
        P("experience", I), P("lastExperiencePoints", I), P("musicOff", B), P("soundOff", B), P("lowGraphics", B),
        P("characterIndex", I), P("multiplierLevel", I), P("magnetLevel", I), P("sprintLevel", I),
        P("folderStackLevel", I), P("powerupDistanceLevel", I),
        Sys("charactersOwned", SaveFileNames.StringList),
        P("currentDay", I), P("coinVideosLeft", I), P("gemVideosLeft", I),
        P("lastDoubleCoinWatchTime", (byte)PrimitiveType.UInt64), P("lastDoubleGemWatchTime", (byte)PrimitiveType.UInt64),
        P("lastUpdatedShop", (byte)PrimitiveType.DateTime),
        Sys("completedMissions", SaveFileNames.MissionList), Sys("activeMissions", SaveFileNames.MissionList),
        C("missions", SaveFileNames.MissionQueue, SystemLibraryId), Sys("allMissions", SaveFileNames.MissionList),
        P("registeredMissions", B), P("missionOneProgress", I), P("missionTwoProgress", I), P("missionThreeProgress", I));

    public static readonly byte[] ExperienceLevel = Encode(SaveFileNames.ExperienceLevel, GameLibraryId,
        P("level", I), P("minXp", I), P("maxXp", I));

    public static readonly byte[] Mission = Encode(SaveFileNames.Mission, GameLibraryId,
        P("currentAmount", I), P("requiredAmount", I), P("coinReward", I), P("experience", I), P("indexNumber", I),
        P("completed", B), P("isActive", B), P("oneRun", B),
        C("type", SaveFileNames.MissionType, GameLibraryId), C("duration", SaveFileNames.MissionDuration, GameLibraryId));

    public static readonly byte[] MissionType = Encode(SaveFileNames.MissionType, GameLibraryId, P(SaveFileNames.EnumValue, I));

    public static readonly byte[] MissionDuration = Encode(SaveFileNames.MissionDuration, GameLibraryId, P(SaveFileNames.EnumValue, I));

    public static readonly byte[] StringList = Encode(SaveFileNames.StringList, null,
        new Member("_items", BinaryType.StringArray, 0, null, 0), P("_size", I), P("_version", I));

    public static readonly byte[] MissionList = Encode(SaveFileNames.MissionList, null,
        C("_items", SaveFileNames.MissionArray, GameLibraryId), P("_size", I), P("_version", I));

    public static readonly byte[] MissionQueue = Encode(SaveFileNames.MissionQueue, SystemLibraryId,
        C("_array", SaveFileNames.MissionArray, GameLibraryId), P("_head", I), P("_tail", I), P("_size", I), P("_version", I));

    private readonly record struct Member(string Name, BinaryType Type, byte Primitive, string? ClassName, int LibraryId);

    private static Member P(string name, byte primitive) => new(name, BinaryType.Primitive, primitive, null, 0);

    private static Member S(string name) => new(name, BinaryType.String, 0, null, 0);

    private static Member Sys(string name, string className) => new(name, BinaryType.SystemClass, 0, className, 0);

    private static Member C(string name, string className, int libraryId) => new(name, BinaryType.Class, 0, className, libraryId);

    /// <summary>Everything of a class record after its object id.</summary>
    private static byte[] Encode(string className, int? libraryId, params Member[] members)
    {
        var o = new NrbfOutput();
        o.String(className);
        o.Int32(members.Length);
        foreach (var m in members) o.String(m.Name);
        foreach (var m in members) o.Byte((byte)m.Type);
        foreach (var m in members)
        {
            switch (m.Type)
            {
                case BinaryType.Primitive:
                    o.Byte(m.Primitive);
                    break;
                case BinaryType.SystemClass:
                    o.String(m.ClassName!);
                    break;
                case BinaryType.Class:
                    o.String(m.ClassName!);
                    o.Int32(m.LibraryId);
                    break;
            }
        }
        if (libraryId is int lib) o.Int32(lib);
        return o.Written.ToArray();
    }
}
