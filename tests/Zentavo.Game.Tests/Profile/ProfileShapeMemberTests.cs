using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using Zentavo.Game.Profile.Nrbf;

namespace Zentavo.Game.Tests.Profile;

/// <summary>
/// A new member is one row in a shape: a copy of the schema with one more member writes it, reads
/// it back and keeps every other member; the game's own shapes and older files still agree with it.
/// </summary>
public class ProfileShapeMemberTests
{
    private const string Added = "memberAddedByTheTest";

    /// <summary>The added member's values, kept beside the records since they have no field for it.</summary>
    private readonly ConditionalWeakTable<object, StrongBox<int>> _days = new();

    private int Days(object record) => _days.TryGetValue(record, out var box) ? box.Value : 0;

    private void SetDays(object record, int value) => _days.AddOrUpdate(record, new StrongBox<int>(value));

    private ProfileMember<T> Member<T>()
        where T : class => ProfileMember<T>.Int(Added, 0, Days, SetDays);

    private ProfileShapes WithMemberOn(string record) => record switch
    {
        nameof(GameData) => new(ProfileSchema.GameDataShape.With(Member<GameData>()), ProfileSchema.LevelShape, ProfileSchema.MissionShape),
        nameof(ExperienceLevel) => new(ProfileSchema.GameDataShape, ProfileSchema.LevelShape.With(Member<ExperienceLevel>()), ProfileSchema.MissionShape),
        _ => new(ProfileSchema.GameDataShape, ProfileSchema.LevelShape, ProfileSchema.MissionShape.With(Member<Mission>())),
    };

    /// <summary>Every record of the profile that carries the added member.</summary>
    private static IEnumerable<object> Carriers(GameData g, string record) => record switch
    {
        nameof(GameData) => [g],
        nameof(ExperienceLevel) => [g.experienceLevel!],
        _ => g.allMissions.Concat(g.completedMissions).Concat(g.activeMissions).Concat(g.missions).Distinct(),
    };

    [Theory]
    [InlineData(nameof(GameData))]
    [InlineData(nameof(ExperienceLevel))]
    [InlineData(nameof(Mission))]
    public void A_schema_with_one_more_member_writes_and_reads_it_back(string record)
    {
        var shapes = WithMemberOn(record);
        var g = FixtureProfiles.Full();
        int n = 0;
        foreach (var carrier in Carriers(g, record)) SetDays(carrier, 1000 + n++);

        byte[] bytes = new ProfileWriter(shapes).Write(g).ToArray();
        var back = ProfileReader.Read(bytes, shapes)!;

        ProfileAssert.Equal(g, back);
        Assert.Equal(Carriers(g, record).Select(Days), Carriers(back, record).Select(Days));
        // Saved again and read again it stays put (the collections' change counters start afresh on a load).
        byte[] again = new ProfileWriter(shapes).Write(back).ToArray();
        Assert.Equal(again, new ProfileWriter(shapes).Write(ProfileReader.Read(again, shapes)!).ToArray());
        // Microsoft's decoder sees the member where the shape puts it: last in its class record.
        NrbfOracle.Decode(bytes, out var root);
        var carrierRecord = record switch
        {
            nameof(GameData) => root,
            nameof(ExperienceLevel) => root.GetClassRecord("experienceLevel")!,
            _ => (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetClassRecord("allMissions")!.GetArrayRecord("_items")!).GetArray()[0]!,
        };
        Assert.Equal(Added, carrierRecord.MemberNames.Last());
        Assert.Equal(Days(Carriers(g, record).First()), carrierRecord.GetInt32(Added));
    }

    [Theory]
    [InlineData(nameof(GameData))]
    [InlineData(nameof(ExperienceLevel))]
    [InlineData(nameof(Mission))]
    public void Files_of_either_shape_load_with_the_other(string record)
    {
        var shapes = WithMemberOn(record);
        var g = FixtureProfiles.Full();
        foreach (var carrier in Carriers(g, record)) SetDays(carrier, 77);

        // A file of the longer shape, read by the game's own: the member is skipped, the rest is the same.
        ProfileAssert.Equal(g, ProfileReader.Read(new ProfileWriter(shapes).Write(g).ToArray())!);
        // A file from before the member existed (the fixture), read with it: it takes its first-launch value.
        var older = ProfileReader.Read(FixtureProfiles.Bytes("full-profile.mkax"), shapes)!;
        ProfileAssert.Equal(g, older);
        Assert.All(Carriers(older, record), c => Assert.Equal(0, Days(c)));
    }
}
