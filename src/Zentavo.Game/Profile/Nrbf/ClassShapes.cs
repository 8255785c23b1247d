namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// The fixed part of each class record the writer emits: class name, member names and member types
/// (and the library id where there is one). Encoded once, because it is the same in every save; the
/// profile's own records follow their shapes (<see cref="ProfileShapes"/> keeps those encoded), the
/// collections their standard layouts.
/// </summary>
internal static class ClassShapes
{
    /// <summary>The writer always files the game's classes under id 2 and the queue's library under id 3.</summary>
    public const int GameLibraryId = 2;
    public const int SystemLibraryId = 3;

    private const byte B = (byte)PrimitiveType.Boolean;
    private const byte I = (byte)PrimitiveType.Int32;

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

    /// <summary>A record of the profile's own, described as the schema table lists its members.</summary>
    public static byte[] Encode<T>(ProfileShape<T> shape)
        where T : class
    {
        var members = new Member[shape.Members.Length];
        for (int i = 0; i < members.Length; i++) members[i] = Wire(shape.Members[i].Name, shape.Members[i].Kind);
        return Encode(shape.ClassName, GameLibraryId, members);
    }

    private static Member Wire(string name, ProfileMemberKind kind) => kind switch
    {
        ProfileMemberKind.Bool => P(name, B),
        ProfileMemberKind.Int32 => P(name, I),
        ProfileMemberKind.UInt64 => P(name, (byte)PrimitiveType.UInt64),
        ProfileMemberKind.DateTime => P(name, (byte)PrimitiveType.DateTime),
        ProfileMemberKind.Text => S(name),
        ProfileMemberKind.Level => C(name, SaveFileNames.ExperienceLevel, GameLibraryId),
        ProfileMemberKind.StringList => Sys(name, SaveFileNames.StringList),
        ProfileMemberKind.MissionList => Sys(name, SaveFileNames.MissionList),
        ProfileMemberKind.MissionQueue => C(name, SaveFileNames.MissionQueue, SystemLibraryId),
        ProfileMemberKind.MissionType => C(name, SaveFileNames.MissionType, GameLibraryId),
        ProfileMemberKind.MissionDuration => C(name, SaveFileNames.MissionDuration, GameLibraryId),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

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
