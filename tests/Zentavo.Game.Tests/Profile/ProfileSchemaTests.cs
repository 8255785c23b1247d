/*
 * Holds ProfileSchema to the record classes and checks how ProfileReader treats streams that do
 * not match it. Reflection supplies the expected field lists, while StreamBuilder puts together
 * streams with members left out, added or of the wrong kind. GameDataStream, Given and
 * AssertFirstLaunch belong together: the first writes fixed values, the second repeats them as
 * expectations, and the third covers the member that was left out. A change to the written values
 * must be made in both of the first two.
 */
using System.Reflection;
using Zentavo.Game.Profile.Nrbf;

namespace Zentavo.Game.Tests.Profile;

/// <summary>The one table of the profile's shape: it lists every field, and files with fewer or more members still load.</summary>
public class ProfileSchemaTests
{
    /// <summary>
    /// The streams name a library other than the one the game writes, so these tests also show that
    /// loading does not depend on it.
    /// </summary>
    private const string Lib = "Some.Other.Library, Version=9.9.9.9";

    [Fact]
    public void The_table_lists_every_field_of_the_three_records_in_declared_order()
    {
        // The sequences are compared in order, so a field that is missing, extra or moved in the
        // table fails.
        Assert.Equal(Fields<GameData>(), ProfileSchema.GameDataShape.Members.Select(m => m.Name));
        Assert.Equal(Fields<Mission>(), ProfileSchema.MissionShape.Members.Select(m => m.Name));
        Assert.Equal(Fields<ExperienceLevel>(), ProfileSchema.LevelShape.Members.Select(m => m.Name));
    }

    public static TheoryData<string> Members()
    {
        var data = new TheoryData<string>();
        // Cases come from the table itself, so a new row is tested without a change here.
        foreach (var m in ProfileSchema.GameDataShape.Members) data.Add(m.Name);
        return data;
    }

    /// <summary>A file from before a member existed: that member takes its first-launch value, every other keeps the file's.</summary>
    [Theory]
    [MemberData(nameof(Members))]
    public void A_member_missing_from_the_file_takes_its_first_launch_value(string missing)
    {
        var loaded = ProfileReader.Read(GameDataStream(missing, withUnknown: false))!;
        var first = GameData.CreateFirstLaunch("unused");
        foreach (var m in ProfileSchema.GameDataShape.Members)
        {
            // Of the members present, only those held as bits are compared; the objects are
            // written as null, apart from the version.
            if (m.Name == missing) AssertFirstLaunch(m, first, loaded);
            else if (m.IsBits) Assert.Equal(Given(m.Kind), m.GetBits(loaded));
        }
    }

    [Fact]
    public void Members_the_game_does_not_know_are_skipped()
    {
        // Reading on correctly past the unknown members shows that their values were consumed: a
        // skipped int left in the stream would shift all that follow.
        var loaded = ProfileReader.Read(GameDataStream(missing: null, withUnknown: true))!;
        Assert.Equal((3, 3, 3), (loaded.coins, loaded.highScore, loaded.missionThreeProgress));
        Assert.Equal("v", loaded.currentVersion);
    }

    [Fact]
    public void A_mission_without_a_member_and_with_an_unknown_one_still_loads()
    {
        // Record ids link the stream: profile 1 refers to list 70, whose items are array 72, whose
        // single slot refers to mission 90. Library 2 is declared first because the records name
        // it.
        var s = new StreamBuilder().Header(1).Library(2, Lib);
        s.ClassWithTypes(1, "GameData", 2, ("allMissions", StreamBuilder.Obj, null)).Ref(70);
        s.ClassWithTypes(70, "System.Collections.Generic.List`1[[Mission, Some.Other.Library]]", null,
            ("_items", StreamBuilder.Obj, null), ("_size", 0, StreamBuilder.I32)).Ref(72).Int(1);
        s.ClassArray(72, 1, "Mission", 2).Ref(90);
        // Values follow in the order of the declared members: 42 for indexNumber, 5 for the
        // unknown bonusStars, then the enum record, then 30 for requiredAmount.
        s.ClassWithTypes(90, "Mission", 2, ("indexNumber", 0, StreamBuilder.I32), ("bonusStars", 0, StreamBuilder.I32),
            ("type", StreamBuilder.Class, ("MissionType", 2)), ("requiredAmount", 0, StreamBuilder.I32)).Int(42).Int(5);
        s.ClassWithTypes(-1, "MissionType", 2, ("value__", 0, StreamBuilder.I32)).Int((int)MissionType.revive).Int(30);
        s.End();

        var g = ProfileReader.Read(s.ToArray())!;
        var m = Assert.Single(g.allMissions);
        Assert.Equal((42, 30, MissionType.revive), (m.indexNumber, m.requiredAmount, m.type));
        Assert.Equal((0, 0, MissionDuration.oneRun, false), (m.coinReward, m.currentAmount, m.duration, m.completed));
        // Everything the file lacks is as in a new profile.
        Assert.Equal(new[] { GameData.FirstCharacter }, g.charactersOwned);
        Assert.Equal((1, 1), (g.multiplierLevel, g.experienceLevel!.level));
        Assert.True(g.playedFirstGame);
    }

    [Fact]
    public void A_member_of_the_wrong_kind_is_still_damage()
    {
        var s = new StreamBuilder().Header(1).Library(2, Lib);
        // The value 5 would fit an int, but the declared kind differs from the table's, so it must
        // be refused rather than converted.
        s.ClassWithTypes(1, "GameData", 2, ("coins", 0, StreamBuilder.U64)).Long(5).End();
        Assert.Throws<ProfileFormatException>(() => ProfileReader.Read(s.ToArray()));
    }

    // ---- helpers -------------------------------------------------------------------------------

    private static string[] Fields<T>() =>
        typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).Select(f => f.Name).ToArray();

    /// <summary>
    /// Must match what GameDataStream writes: 1 for a bool and 3 for any other primitive.
    /// </summary>
    private static ulong Given(ProfileMemberKind kind) => kind == ProfileMemberKind.Bool ? 1UL : 3UL;

    private static void AssertFirstLaunch(ProfileMember<GameData> m, GameData first, GameData loaded)
    {
        if (m.IsBits)
        {
            Assert.Equal(m.GetBits(first), m.GetBits(loaded));
            return;
        }
        // A List<string> is also an ICollection, so its case has to stand before the general one,
        // which expects an empty collection.
        switch (m.GetObject(loaded))
        {
            case null:
                // The version a file lacks is unknown: the start-up stamps the running one.
                Assert.Equal("currentVersion", m.Name);
                break;
            case ExperienceLevel l:
                Assert.Equal((1, 0, 15), (l.level, l.minXp, l.maxXp));
                break;
            case List<string> names:
                Assert.Equal(new[] { GameData.FirstCharacter }, names);
                break;
            case System.Collections.ICollection c:
                Assert.Empty(c);
                break;
        }
    }

    /// <summary>A profile record of every member but <paramref name="missing"/>: primitives 3 (true), objects empty, the version "v".</summary>
    private static byte[] GameDataStream(string? missing, bool withUnknown)
    {
        var members = new List<(string Name, byte Type, object? Info)>();
        // One unknown member goes first and the other last, so skipping is tried at both ends of
        // the record.
        if (withUnknown) members.Add(("futureFeature", StreamBuilder.Primitive, StreamBuilder.I32));
        foreach (var (name, kind) in StreamBuilder.ProfileMembers)
        {
            if (name == missing) continue;
            members.Add(kind == 0 ? (name, StreamBuilder.Primitive, StreamBuilder.PrimitiveOf(name)) : (name, StreamBuilder.Obj, null));
        }
        if (withUnknown) members.Add(("futureList", StreamBuilder.Obj, null));

        // The same list drives the declaration and the values below, which keeps the two in step.
        var s = new StreamBuilder().Header(1).Library(2, Lib).ClassWithTypes(1, "GameData", 2, members.ToArray());
        foreach (var (name, _, info) in members)
        {
            // The version is tested first because it carries no type info either and would
            // otherwise be written as null. The last branch takes the eight-byte primitives.
            if (name == "currentVersion") s.String(5, "v");
            else if (info is null) s.Null();
            else if (info is byte p && p == StreamBuilder.Bool) s.Byte(1);
            else if (info is byte q && q == StreamBuilder.I32) s.Int(3);
            else s.Long(3);
        }
        return s.End().ToArray();
    }
}
