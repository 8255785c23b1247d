/*
 * Encodes profiles with SaveSystem and checks the resulting records through NrbfOracle, so an
 * error shared by the game's own writer and reader cannot hide. One test walks the whole record
 * graph of FixtureProfiles.Full: plain members, the nested level, the raw list slots, object
 * identity and the queue's ring. The other varies only the kind of a date. The expected numbers
 * follow from the steps in Full and must change with them.
 */
using System.Formats.Nrbf;

namespace Zentavo.Game.Tests.Profile;

/// <summary>What we write, read back by Microsoft's decoder rather than by our own reader.</summary>
[Collection(ProcessStateCollection.Name)]
public class NrbfOracleTests
{
    [Fact]
    public void The_decoder_reads_every_member_of_a_full_profile()
    {
        var g = FixtureProfiles.Full();
        SaveSystem.Encode(g); // a writer reused from an earlier save must start afresh
        byte[] bytes = SaveSystem.Encode(g);
        NrbfOracle.Decode(bytes, out var root);

        Assert.Equal("GameData", root.TypeName.FullName);
        Assert.Equal("Zentavo.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", root.TypeName.AssemblyName!.FullName);
        // Compares names and order together, so the written class record must follow the schema
        // table row by row.
        Assert.Equal(ProfileSchema.GameDataShape.Members.Select(m => m.Name), root.MemberNames);
        Assert.True(root.GetBoolean("playedFirstGame"));
        Assert.True(root.GetBoolean("playedTutorial"));
        Assert.Equal("2.3.1", root.GetString("currentVersion"));
        Assert.Equal(123456, root.GetInt32("highScore"));
        Assert.Equal(98765, root.GetInt32("coins"));
        Assert.Equal(42, root.GetInt32("gems"));
        Assert.Equal(3210, root.GetInt32("distance"));
        var level = root.GetClassRecord("experienceLevel")!;
        Assert.Equal((6, 105, 140), (level.GetInt32("level"), level.GetInt32("minXp"), level.GetInt32("maxXp")));
        Assert.Equal(7, root.GetInt32("characterIndex"));
        Assert.Equal(6, root.GetInt32("powerupDistanceLevel"));
        Assert.Equal(ulong.MaxValue, root.GetUInt64("lastDoubleGemWatchTime"));
        Assert.Equal(g.lastUpdatedShop, root.GetDateTime("lastUpdatedShop"));
        // DateTime equality looks at ticks alone, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, root.GetDateTime("lastUpdatedShop").Kind);
        Assert.Equal(int.MinValue, root.GetInt32("missionThreeProgress"));

        var names = root.GetClassRecord("charactersOwned")!;
        Assert.Equal(5, names.GetInt32("_size"));
        var nameSlots = ((SZArrayRecord<string?>)names.GetArrayRecord("_items")!).GetArray();
        // Five names in a list that doubled from 4 to 8 slots leave three unused slots, which are
        // written as nulls.
        Assert.Equal(new[] { "Runner", "Jax", "Nova", "Golem", "Meira", null, null, null }, nameSlots);

        var all = MissionSlots(root.GetClassRecord("allMissions")!, "_items");
        // Adding 107 missions doubles the capacity from 4 up to 128. Removing three lowers the
        // size to 104 but leaves the array as long as it was.
        Assert.Equal(128, all.Length);
        Assert.Equal(104, root.GetClassRecord("allMissions")!.GetInt32("_size"));
        var first = all[0]!;
        // Missions 1 to 3 were moved out, so mission 4 is first: its required amount is 10 * 4,
        // and 7 is the progress Full gives it.
        Assert.Equal((4, 7, 40), (first.GetInt32("indexNumber"), first.GetInt32("currentAmount"), first.GetInt32("requiredAmount")));
        Assert.Equal((int)MissionType.jumpOverObstacles, first.GetClassRecord("type")!.GetInt32("value__"));
        Assert.Equal((int)MissionDuration.oneRun, first.GetClassRecord("duration")!.GetInt32("value__"));

        // The active missions are the catalogue's own objects, not copies.
        var active = MissionSlots(root.GetClassRecord("activeMissions")!, "_items");
        for (int i = 0; i < 3; i++) Assert.Equal(all[i]!.Id, active[i]!.Id);

        var queue = root.GetClassRecord("missions")!;
        Assert.Equal((4, 2, 6), (queue.GetInt32("_head"), queue.GetInt32("_tail"), queue.GetInt32("_size")));
        var ring = MissionSlots(queue, "_array");
        var order = new List<int>();
        // From head 4 in a ring of 8 the slots are read as 4, 5, 6, 7, 0, 1, which leaves tail 2
        // as the next free one.
        for (int i = 0; i < 6; i++) order.Add(ring[(4 + i) % ring.Length]!.GetInt32("indexNumber"));
        Assert.Equal(g.missions.Select(m => m.indexNumber), order);
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    public void The_decoder_sees_the_date_kind(DateTimeKind kind)
    {
        var g = new GameData { lastUpdatedShop = new DateTime(2031, 7, 9, 23, 59, 58, kind) };
        NrbfOracle.Decode(SaveSystem.Encode(g), out var root);
        var date = root.GetDateTime("lastUpdatedShop");
        Assert.Equal((g.lastUpdatedShop.Ticks, kind), (date.Ticks, date.Kind));
    }

    /// <summary>
    /// Returns the whole backing array, unused slots included; those stay null through the cast, so
    /// callers must index within the collection's size.
    /// </summary>
    private static ClassRecord?[] MissionSlots(ClassRecord collection, string member) =>
        ((SZArrayRecord<SerializationRecord>)collection.GetArrayRecord(member)!).GetArray().Select(r => r as ClassRecord).ToArray();
}
