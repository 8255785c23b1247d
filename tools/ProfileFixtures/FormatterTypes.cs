using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;

namespace Zentavo.ProfileFixtures;

/// <summary>
/// The profile's records as the .NET binary formatter must see them to write the game's files: an
/// assembly named "Zentavo.Game" 1.0.0.0 holding serializable classes <c>GameData</c>,
/// <c>ExperienceLevel</c> and <c>Mission</c> and the two enumerations, in the global namespace, with
/// one public field per member of the game's shapes in their order. Made at run time from the shapes,
/// so a new row in the schema is a new field here too.
/// </summary>
internal sealed class FormatterTypes
{
    public FormatterTypes(ProfileShapes shapes)
    {
        var name = new AssemblyName("Zentavo.Game") { Version = new Version(1, 0, 0, 0), CultureInfo = CultureInfo.InvariantCulture };
        var module = AssemblyBuilder.DefineDynamicAssembly(name, AssemblyBuilderAccess.Run).DefineDynamicModule("Zentavo.Game");
        MissionType = Enumeration(module, nameof(Zentavo.Game.Profile.MissionType), typeof(MissionType));
        MissionDuration = Enumeration(module, nameof(Zentavo.Game.Profile.MissionDuration), typeof(MissionDuration));
        Level = Record(module, shapes.Level);
        Mission = Record(module, shapes.Mission);
        MissionList = typeof(List<>).MakeGenericType(Mission);
        MissionQueue = typeof(Queue<>).MakeGenericType(Mission);
        Profile = Record(module, shapes.Profile);
    }

    public Type MissionType { get; }

    public Type MissionDuration { get; }

    public Type Level { get; }

    public Type Mission { get; }

    public Type MissionList { get; }

    public Type MissionQueue { get; }

    public Type Profile { get; }

    private static Type Enumeration(ModuleBuilder module, string name, Type gameEnum)
    {
        var builder = module.DefineEnum(name, TypeAttributes.Public, Enum.GetUnderlyingType(gameEnum));
        foreach (var value in Enum.GetValuesAsUnderlyingType(gameEnum)) builder.DefineLiteral(Enum.GetName(gameEnum, value)!, value);
        return builder.CreateType();
    }

    private Type Record<T>(ModuleBuilder module, ProfileShape<T> shape)
        where T : class
    {
        var builder = module.DefineType(shape.ClassName, TypeAttributes.Public | TypeAttributes.Sealed | TypeAttributes.Serializable);
        foreach (var m in shape.Members) builder.DefineField(m.Name, FieldType(m.Kind), FieldAttributes.Public);
        builder.DefineDefaultConstructor(MethodAttributes.Public);
        return builder.CreateType();
    }

    private Type FieldType(ProfileMemberKind kind) => kind switch
    {
        ProfileMemberKind.Bool => typeof(bool),
        ProfileMemberKind.Int32 => typeof(int),
        ProfileMemberKind.UInt64 => typeof(ulong),
        ProfileMemberKind.DateTime => typeof(DateTime),
        ProfileMemberKind.Text => typeof(string),
        ProfileMemberKind.Level => Level,
        ProfileMemberKind.StringList => typeof(List<string>),
        ProfileMemberKind.MissionList => MissionList,
        ProfileMemberKind.MissionQueue => MissionQueue,
        ProfileMemberKind.MissionType => MissionType,
        ProfileMemberKind.MissionDuration => MissionDuration,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
