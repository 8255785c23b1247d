namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// The names written into every save file. They never change between versions: the library names
/// are those the .NET binary formatter uses for an assembly "Zentavo.Game" 1.0.0.0 and for the
/// queue's home, and the collections carry their standard generic type names, so either side can
/// read the other's files.
/// </summary>
internal static class SaveFileNames
{
    public const string GameLibrary = "Zentavo.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string SystemLibrary = "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string GameData = "GameData";
    public const string ExperienceLevel = "ExperienceLevel";
    public const string Mission = "Mission";
    public const string MissionArray = "Mission[]";
    public const string MissionType = "MissionType";
    public const string MissionDuration = "MissionDuration";
    public const string EnumValue = "value__";

    public const string ListPrefix = "System.Collections.Generic.List`1";
    public const string QueuePrefix = "System.Collections.Generic.Queue`1";

    public const string StringList = ListPrefix + "[[System.String, " + CoreLibrary + "]]";
    public const string MissionList = ListPrefix + "[[" + Mission + ", " + GameLibrary + "]]";
    public const string MissionQueue = QueuePrefix + "[[" + Mission + ", " + GameLibrary + "]]";
}
