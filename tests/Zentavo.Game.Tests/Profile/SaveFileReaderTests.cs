/*
 * Checks the three outcomes of ProfileReader.Read: a profile, null for a sound stream whose root
 * is something else, and ProfileFormatException for damage. The input is either a fixture file or
 * a stream put together record by record with StreamBuilder. Profile and Slots build a whole
 * profile stream around the records a test supplies through callbacks, and HugeList and Nested
 * build extreme ones. Record ids are picked by hand and must agree between the helpers: 1 is the
 * profile, 72 the mission array, and 90 the mission whose class the later one reuses.
 */
using Zentavo.Game.Profile.Nrbf;

namespace Zentavo.Game.Tests.Profile;

public class SaveFileReaderTests
{
    /// <summary>
    /// The library, version and namespace are foreign on purpose: streams that carry them must
    /// still load, so the reader may not insist on the game's own names.
    /// </summary>
    private const string Lib = "Some.Other.Library, Version=9.9.9.9";
    private const string MissionList = "System.Collections.Generic.List`1[[Other.Ns.Mission, Some.Other.Library]]";
    private const string MissionQueue = "System.Collections.Generic.Queue`1[[Other.Ns.Mission, Some.Other.Library]]";
    private const string StringList = "System.Collections.Generic.List`1[[System.String, mscorlib]]";

    [Theory]
    [InlineData("new-profile.mkax")]
    [InlineData("full-profile.mkax")]
    public void Reads_what_the_binary_formatter_wrote(string fixture)
    {
        var expected = fixture.StartsWith("new", StringComparison.Ordinal) ? FixtureProfiles.NewProfile() : FixtureProfiles.Full();
        var loaded = ProfileReader.Read(FixtureProfiles.Bytes(fixture));
        ProfileAssert.Equal(expected, loaded!);
    }

    [Fact]
    public void Keeps_the_sharing_of_missions()
    {
        var g = ProfileReader.Read(FixtureProfiles.Bytes("full-profile.mkax"))!;
        // Identity is checked, not equality: with two equal copies, progress made on an active
        // mission would not show in allMissions.
        for (int i = 0; i < 3; i++) Assert.Same(g.allMissions[i], g.activeMissions[i]);
        Assert.Same(g.allMissions[14], g.missions.Peek());
        Assert.Equal(128, g.allMissions.Capacity);
    }

    /// <summary>
    /// A load allocates the profile and little else: at most twice the file's size. The reader's index
    /// is kept from load to load; the least of a few loads is taken, as a test beside may hold it.
    /// </summary>
    [Theory]
    [InlineData("new-profile.mkax")]
    [InlineData("full-profile.mkax")]
    public void A_load_allocates_at_most_twice_the_files_size(string fixture)
    {
        byte[] bytes = FixtureProfiles.Bytes(fixture);
        long least = long.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            // The counter covers the current thread alone, so tests running beside this one add
            // nothing to the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.NotNull(ProfileReader.Read(bytes));
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(least <= 2L * bytes.Length, least + " bytes allocated for a file of " + bytes.Length);
    }

    /// <summary>
    /// Another writer's choices: other library and namespaces, records before and after their users,
    /// members in another order, a class without member types, a mission nested inside its array,
    /// one element array shared by two lists, and a queue that wraps.
    /// </summary>
    [Fact]
    public void Reads_records_in_any_order_with_forward_references_and_other_names()
    {
        // The profile with id 1 refers back to 50, which is already written, and forward to 60,
        // 70, 71 and 80, which follow it. Those lists in turn refer forward to their arrays, 61
        // and 72, so references can be resolved only once the later records are known.
        var s = new StreamBuilder().Header(1).Library(20, Lib);
        // This class record gives no member types, so each value carries its own; the typed
        // classes below use a bare Int. The values follow the order of the names: maxXp 30, level
        // 2, minXp 15.
        s.ClassWithoutTypes(50, "Other.Ns.ExperienceLevel", 20, "maxXp", "level", "minXp").PrimitiveInt(30).PrimitiveInt(2).PrimitiveInt(15);
        s.ReversedGameData(1, "Other.Ns.GameData", 20, (b, member) =>
        {
            switch (member)
            {
                case "currentVersion": b.String(2, "9.0"); break;
                case "experienceLevel": b.Ref(50); break;
                case "charactersOwned": b.Ref(60); break;
                case "completedMissions": b.Null(); break;
                case "activeMissions": b.Ref(71); break;
                case "missions": b.Ref(80); break;
                case "allMissions": b.Ref(70); break;
                case "highScore": b.PrimitiveValue(member, 777); break;
                // A stored DateTime keeps its kind in the top two bits and its ticks in the other
                // 62. Bit 62 set means UTC, so this value is tick 5 in UTC.
                case "lastUpdatedShop": b.PrimitiveValue(member, (long)((1UL << 62) | 5UL)); break;
                default: b.PrimitiveValue(member, 0); break;
            }
        });
        // The count is 2 but array 61 has three slots: Runner, a reference to the same string, and
        // an empty one. The empty slot lies past the count and so is no damage.
        s.ClassWithTypes(60, StringList, null, ("_items", StreamBuilder.StringArray, null), ("_size", 0, StreamBuilder.I32), ("_version", 0, StreamBuilder.I32)).Ref(61).Int(2).Int(0);
        // The size comes before the items here, and there is no _version, so members have to be
        // matched by name and not by position.
        s.ClassWithTypes(70, MissionList, null, ("_size", 0, StreamBuilder.I32), ("_items", StreamBuilder.Obj, null)).Int(2).Ref(72);
        // List 71 borrows the class layout of 70 and counts one element of the same array 72,
        // which makes its single mission the first one of allMissions.
        s.ClassWithId(71, 70).Int(1).Ref(72);
        // With the head at slot 1 and a size of 2 in a two-slot array, the queue runs through slot
        // 1 and then slot 0, giving missions 2 and 1.
        s.ClassWithTypes(80, MissionQueue, 20, ("_array", StreamBuilder.Obj, null), ("_head", 0, StreamBuilder.I32), ("_tail", 0, StreamBuilder.I32), ("_size", 0, StreamBuilder.I32), ("_version", 0, StreamBuilder.I32))
            .Ref(72).Int(1).Int(1).Int(2).Int(0);
        s.StringArrayRecord(61, 3).String(62, "Runner").Ref(62).Null();
        // The first slot holds mission 90 itself, nested in the array; the second is a reference
        // to mission 91, whose record comes after the array.
        s.ClassArray(72, 2, "Other.Ns.Mission", 20);
        MissionRecord(s, 90, first: true, index: 1);
        s.Ref(91);
        MissionRecord(s, 91, first: false, index: 2);
        s.End();

        var g = ProfileReader.Read(s.ToArray())!;
        Assert.Equal("9.0", g.currentVersion);
        Assert.Equal(777, g.highScore);
        Assert.Equal((2, 15, 30), (g.experienceLevel!.level, g.experienceLevel.minXp, g.experienceLevel.maxXp));
        Assert.Equal(new[] { "Runner", "Runner" }, g.charactersOwned);
        Assert.Equal((5L, DateTimeKind.Utc), (g.lastUpdatedShop.Ticks, g.lastUpdatedShop.Kind));
        Assert.Empty(g.completedMissions); // a missing collection comes back empty, never null
        Assert.Equal(new[] { 1, 2 }, g.allMissions.Select(m => m.indexNumber));
        Assert.Same(g.allMissions[0], g.activeMissions.Single());
        Assert.Equal(new[] { 2, 1 }, g.missions.Select(m => m.indexNumber)); // from the head at slot 1, wrapping
        Assert.Same(g.allMissions[1], g.missions.Peek());
        // The second mission's enums come from records that reuse the enum classes defined inside
        // the first mission.
        Assert.Equal((MissionType.breakGlasses, MissionDuration.cumulative), (g.allMissions[1].type, g.allMissions[1].duration));
    }

    [Fact]
    public void A_root_that_is_no_profile_gives_nothing()
    {
        // The stream is sound and its root is a string, so the answer is null and not an
        // exception.
        byte[] bytes = new StreamBuilder().Header(1).String(1, "hello").End().ToArray();
        Assert.Null(ProfileReader.Read(bytes));
    }

    public static TheoryData<string, byte[]> DamagedStreams()
    {
        var data = new TheoryData<string, byte[]>();
        data.Add("a reference to an id the stream lacks", Profile((b, m) => { if (m == "allMissions") b.Ref(999); else Default(b, m); }));
        // Id 1 already belongs to the profile, so a string with the same id clashes with it.
        data.Add("an id used twice", Profile((b, m) => { if (m == "currentVersion") b.String(1, "x"); else Default(b, m); }));
        data.Add("a member of the wrong type", Profile((b, m) => { if (m == "experienceLevel") b.String(3, "not a level"); else Default(b, m); }));
        data.Add("a collection pointing back at the profile", Profile((b, m) => { if (m == "allMissions") b.Ref(1); else Default(b, m); }));
        // The string's length is written seven bits to a byte, lowest first: FF FF FF FF 07 comes
        // to 2,147,483,647, with no text behind it.
        data.Add("a string longer than the file", new StreamBuilder().Header(1).Byte(6).Int(1).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0x07).End().ToArray());
        data.Add("a member count larger than the file", new StreamBuilder().Header(1).Byte(5).Int(1).Text("GameData").Int(int.MaxValue).End().ToArray());
        data.Add("an array of two billion empty slots", HugeList());
        data.Add("records nested without end", Nested(10_000));
        data.Add("a ClassWithId before its class record", new StreamBuilder().Header(1).ClassWithId(1, 70).End().ToArray());
        data.Add("no end record", new StreamBuilder().Header(1).String(1, "x").ToArray());
        data.Add("not a stream at all", "hello world"u8.ToArray());
        // Well-formed streams with an empty or wrong record in a typed slot inside a collection's count.
        data.Add("an empty mission slot", Slots(missions: s => { MissionRecord(s, 90, first: true, index: 1); s.Null(); }));
        // Record 13 is a run of nulls with a one-byte count; a count of 2 empties both slots of
        // the array.
        data.Add("a run of empty mission slots", Slots(missions: s => s.Byte(13).Byte(2)));
        data.Add("a string in a mission slot", Slots(missions: s => { s.String(95, "Mission"); MissionRecord(s, 90, first: true, index: 1); }));
        data.Add("the profile in a mission slot", Slots(missions: s => { MissionRecord(s, 90, first: true, index: 1); s.Ref(1); }));
        data.Add("an empty name slot", Slots(names: s => s.Null().String(62, "Runner")));
        // The name slot refers forward to mission 90, so the missions callback must write that
        // record, or the case would test a missing id instead.
        data.Add("a mission in a name slot", Slots(names: s => s.String(62, "Runner").Ref(90), missions: s => { MissionRecord(s, 90, first: true, index: 1); MissionRecord(s, 91, first: false, index: 2); }));
        data.Add("an empty slot in the queue", Slots(queueHead: 1, missions: s => { MissionRecord(s, 90, first: true, index: 1); s.Null(); }));
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedStreams))]
    public void Damage_is_an_error_not_a_crash(string what, byte[] bytes)
    {
        var e = Assert.Throws<ProfileFormatException>(() => ProfileReader.Read(bytes));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }

    // ---- helpers -------------------------------------------------------------------------------

    private static void Default(StreamBuilder b, string member)
    {
        // Members of Kind 1 get a null record and the others a zero. The reader accepts both, so a
        // stream built on these defaults is wrong just where a test makes it so.
        if (StreamBuilder.ProfileMembers.First(p => p.Name == member).Kind == 1) b.Null();
        else b.PrimitiveValue(member, 0);
    }

    /// <summary>
    /// The callback is run for the members of GameData and must write exactly one value for the
    /// member it is given, or what follows falls out of step.
    /// </summary>
    private static byte[] Profile(Action<StreamBuilder, string> values) =>
        new StreamBuilder().Header(1).Library(2, Lib).ReversedGameData(1, "GameData", 2, values).End().ToArray();

    /// <summary>
    /// Array 72 declares int.MaxValue slots and fills them with a single null run of five bytes.
    /// The small file is consistent in its counts, yet an array of that length would take some 16
    /// GB of references on a 64-bit machine, so the reader has to refuse it rather than allocate
    /// what it declares.
    /// </summary>
    private static byte[] HugeList()
    {
        var s = new StreamBuilder().Header(1).Library(2, Lib);
        s.ReversedGameData(1, "GameData", 2, (b, m) => { if (m == "allMissions") b.Ref(70); else Default(b, m); });
        s.ClassWithTypes(70, MissionList, null, ("_items", StreamBuilder.Obj, null), ("_size", 0, StreamBuilder.I32)).Ref(72).Int(int.MaxValue);
        s.ClassArray(72, int.MaxValue, "Mission", 2).Byte(14).Int(int.MaxValue);
        return s.End().ToArray();
    }

    /// <summary>
    /// A profile whose mission list and queue share one two-slot array and whose names are a two-slot
    /// string array, both counted full; the slots are what the callers write. Sound slots read.
    /// </summary>
    private static byte[] Slots(Action<StreamBuilder>? missions = null, Action<StreamBuilder>? names = null, int queueHead = 0)
    {
        missions ??= s => { MissionRecord(s, 90, first: true, index: 1); MissionRecord(s, 91, first: false, index: 2); };
        names ??= s => s.String(62, "Runner").Ref(62);
        var b = new StreamBuilder().Header(1).Library(20, Lib);
        b.ReversedGameData(1, "GameData", 20, (v, m) =>
        {
            switch (m)
            {
                case "charactersOwned": v.Ref(60); break;
                case "allMissions": v.Ref(70); break;
                case "missions": v.Ref(80); break;
                default: Default(v, m); break;
            }
        });
        b.ClassWithTypes(60, StringList, null, ("_items", StreamBuilder.StringArray, null), ("_size", 0, StreamBuilder.I32), ("_version", 0, StreamBuilder.I32)).Ref(61).Int(2).Int(0);
        b.ClassWithTypes(70, MissionList, null, ("_items", StreamBuilder.Obj, null), ("_size", 0, StreamBuilder.I32)).Ref(72).Int(2);
        // The array is full, so head and tail are the same slot. A queueHead of 1 makes the queue
        // start at slot 1 and wrap round to slot 0.
        b.ClassWithTypes(80, MissionQueue, 20, ("_array", StreamBuilder.Obj, null), ("_head", 0, StreamBuilder.I32), ("_tail", 0, StreamBuilder.I32), ("_size", 0, StreamBuilder.I32), ("_version", 0, StreamBuilder.I32))
            .Ref(72).Int(queueHead).Int(queueHead).Int(2).Int(0);
        b.StringArrayRecord(61, 2);
        names(b);
        b.ClassArray(72, 2, "Other.Ns.Mission", 20);
        missions(b);
        return b.End().ToArray();
    }

    /// <summary>
    /// The control for the damaged slot cases: were the fixture itself unreadable, they would throw
    /// for the wrong reason and still pass.
    /// </summary>
    [Fact]
    public void The_slot_fixture_reads_when_its_slots_are_sound()
    {
        var g = ProfileReader.Read(Slots())!;
        Assert.Equal(new[] { "Runner", "Runner" }, g.charactersOwned);
        Assert.Equal(new[] { 1, 2 }, g.allMissions.Select(m => m.indexNumber));
        Assert.Equal(new[] { 1, 2 }, g.missions.Select(m => m.indexNumber));
    }

    /// <summary>
    /// Each Box holds the next as its inner member, and the closing null ends the innermost. Ids
    /// run from -2 downwards, so none repeats or meets the class id 1. A reader that recursed
    /// without a limit could overflow the stack, which .NET code cannot catch, so the depth must
    /// end in an ordinary exception.
    /// </summary>
    private static byte[] Nested(int depth)
    {
        var s = new StreamBuilder().Header(1).Library(2, Lib);
        s.ClassWithTypes(1, "Box", 2, ("inner", StreamBuilder.Obj, null));
        for (int i = 0; i < depth; i++) s.ClassWithId(-(i + 2), 1);
        return s.Null().End().ToArray();
    }

    /// <summary>
    /// The first mission defines the class and both enum classes, so it must have id 90 and come
    /// before the other. The later one names 90, -1 and -2 as its layouts. Its own enum ids are
    /// fixed at -3 and -4, so a stream has room for one such later mission; another would repeat
    /// those ids.
    /// </summary>
    private static void MissionRecord(StreamBuilder s, int id, bool first, int index)
    {
        if (first)
        {
            s.ClassWithTypes(id, "Other.Ns.Mission", 20,
                ("currentAmount", 0, StreamBuilder.I32), ("requiredAmount", 0, StreamBuilder.I32), ("coinReward", 0, StreamBuilder.I32),
                ("experience", 0, StreamBuilder.I32), ("indexNumber", 0, StreamBuilder.I32), ("completed", 0, StreamBuilder.Bool),
                ("isActive", 0, StreamBuilder.Bool), ("oneRun", 0, StreamBuilder.Bool),
                ("type", StreamBuilder.Class, ("Other.Ns.MissionType", 20)), ("duration", StreamBuilder.Class, ("Other.Ns.MissionDuration", 20)));
        }
        else
        {
            s.ClassWithId(id, 90);
        }
        // In the order of the members above: currentAmount 0, requiredAmount 10, coinReward 5,
        // experience 1, the index, then three false flags.
        s.Int(0).Int(10).Int(5).Int(1).Int(index).Byte(0).Byte(0).Byte(0);
        if (first)
        {
            s.ClassWithTypes(-1, "Other.Ns.MissionType", 20, ("value__", 0, StreamBuilder.I32)).Int((int)MissionType.jump);
            s.ClassWithTypes(-2, "Other.Ns.MissionDuration", 20, ("value__", 0, StreamBuilder.I32)).Int((int)MissionDuration.oneRun);
        }
        else
        {
            s.ClassWithId(-3, -1).Int((int)MissionType.breakGlasses);
            s.ClassWithId(-4, -2).Int((int)MissionDuration.cumulative);
        }
    }
}
