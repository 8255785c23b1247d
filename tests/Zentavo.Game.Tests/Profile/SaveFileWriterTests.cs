/*
 * Pins down the bytes SaveSystem.Encode produces, from whole files that must match the fixtures
 * down to single records. The narrower tests build a small GameData, encode it, and then either
 * search the raw bytes or list the class records through NrbfOracle.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Zentavo.Game.Tests.Profile;

[Collection(ProcessStateCollection.Name)]
public class SaveFileWriterTests
{
    [Theory]
    [InlineData("new-profile.mkax")]
    [InlineData("full-profile.mkax")]
    public void Writes_the_same_bytes_as_the_binary_formatter(string fixture)
    {
        var profile = fixture.StartsWith("new", StringComparison.Ordinal) ? FixtureProfiles.NewProfile() : FixtureProfiles.Full();
        Assert.Equal(FixtureProfiles.Bytes(fixture), SaveSystem.Encode(profile));
    }

    [Fact]
    public void Starts_with_the_header_and_the_game_library()
    {
        byte[] bytes = SaveSystem.Encode(FixtureProfiles.NewProfile());
        // A zero record type, root id 1, header id -1, version 1 and 0, each a little-endian int;
        // then record 0x0C, a library, with id 2.
        byte[] expected = { 0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x0C, 0x02, 0x00, 0x00, 0x00 };
        Assert.Equal(expected, bytes[..expected.Length]);
    }

    /// <summary>
    /// The run length is capacity less count. One gap takes a plain null, up to 255 take a one-byte
    /// count, and more take a four-byte one: 300 - 1 = 299 = 0x12B, stored as 2B 01 00 00.
    /// </summary>
    [Theory]
    [InlineData(3, 4, new byte[] { 0x0A })] // one empty slot: ObjectNull
    [InlineData(5, 8, new byte[] { 0x0D, 0x03 })] // three: ObjectNullMultiple256
    [InlineData(4, 4, new byte[0])]
    [InlineData(1, 300, new byte[] { 0x0E, 0x2B, 0x01, 0x00, 0x00 })] // 299: ObjectNullMultiple
    public void Empty_slots_of_an_element_array_are_one_null_record(int count, int capacity, byte[] tail)
    {
        var g = new GameData();
        g.charactersOwned.Capacity = capacity;
        for (int i = 0; i < count; i++) g.charactersOwned.Add("name" + i);
        byte[] bytes = SaveSystem.Encode(g);

        // The prefix 5 is the string's length byte, which holds for one-digit names such as name4;
        // count must therefore stay at 10 or below.
        byte[] last = Encoding.UTF8.GetBytes("\u0005name" + (count - 1));
        int end = bytes.AsSpan().IndexOf(last) + last.Length;
        Assert.Equal(tail, bytes[end..(end + tail.Length)]);
        Assert.Equal(0x07, bytes[end + tail.Length]); // the next record is the first mission array
    }

    [Fact]
    public void A_shared_mission_is_written_once_and_later_missions_use_ClassWithId()
    {
        var g = new GameData();
        var shared = new Mission(5, 10, 1, MissionType.jump, MissionDuration.oneRun, true, 1);
        var other = new Mission(7, 20, 2, MissionType.slide, MissionDuration.cumulative, false, 2);
        g.allMissions.Add(shared);
        g.allMissions.Add(other);
        g.activeMissions.Add(shared);
        byte[] bytes = SaveSystem.Encode(g);

        var missions = NrbfOracle.ClassRecords(bytes, "Mission");
        // Three list entries but two missions: the second use of the shared one has to be a
        // reference, not another class record.
        Assert.Equal(2, missions.Count);
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, missions[0].RecordType);
        Assert.Equal(SerializationRecordType.ClassWithId, missions[1].RecordType);
        var lists = NrbfOracle.ClassRecords(bytes, "System.Collections.Generic.List`1[[Mission, Zentavo.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null]]");
        Assert.Equal(SerializationRecordType.ClassWithId, lists[1].RecordType);
    }
}
