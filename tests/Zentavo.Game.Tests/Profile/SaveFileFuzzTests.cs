using Xunit.Abstractions;
using Zentavo.Game.Profile.Nrbf;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Profile;

/// <summary>Seeded mutations of real profiles: the reader either reads them or reports damage, within bounded memory.</summary>
[Collection(ProcessStateCollection.Name)]
public class SaveFileFuzzTests(ITestOutputHelper output)
{
    private const int Mutants = 20_000;

    private readonly GameRandom _random = new();

    [Fact]
    public void Mutated_profiles_never_crash_hang_or_balloon()
    {
        var seeds = new[] { FixtureProfiles.Bytes("full-profile.mkax"), FixtureProfiles.Bytes("new-profile.mkax"), SaveSystem.Encode(FixtureProfiles.Full()) };
        _random.Seed(20240611);
        int loaded = 0, damaged = 0, notProfile = 0;
        long worstRatio = 0, worstBytes = 0;
        for (int i = 0; i < Mutants; i++)
        {
            byte[] input = Mutate(seeds[i % seeds.Length]);
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                if (ProfileReader.Read(input) is null) notProfile++;
                else loaded++;
            }
            catch (ProfileFormatException)
            {
                damaged++;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (input.Length >= 1024) worstRatio = Math.Max(worstRatio, allocated / input.Length);
            worstBytes = Math.Max(worstBytes, allocated);
            // Room for the records' bookkeeping, but nothing that grows with a declared length.
            Assert.True(allocated < 64L * input.Length + 256 * 1024, "mutant " + i + " allocated " + allocated + " bytes for " + input.Length);
        }
        output.WriteLine($"{Mutants} mutants: {loaded} loaded, {damaged} reported damage, {notProfile} not a profile; largest allocation {worstBytes} bytes, at most {worstRatio}x the input for inputs of 1 KB and more");
        Assert.Equal(Mutants, loaded + damaged + notProfile);
        Assert.True(damaged > Mutants / 4);
    }

    [Fact]
    public void Through_the_file_a_damaged_profile_is_one_debug_line()
    {
        using var dir = new TempDataDir();
        _random.Seed(7);
        byte[] seed = FixtureProfiles.Bytes("full-profile.mkax");
        for (int i = 0; i < 300; i++)
        {
            DebugLog.Clear();
            File.WriteAllBytes(dir.SaveFile, Mutate(seed));
            var g = SaveSystem.LoadData();
            if (g is null) Assert.True(dir.Log.Count <= 1);
            else Assert.All(dir.Log, line => Assert.Matches("^warning: the profile's [a-zA-Z]+ -?[0-9]+ is outside", line)); // only range fall-backs
        }
    }

    /// <summary>
    /// Well-formed streams that are wrong inside: an empty slot inside a collection's count, or a
    /// slot that refers to a record of another kind (a string, a list, the profile). Each either
    /// reads as a profile without a hole in any collection or is reported as damage.
    /// </summary>
    [Fact]
    public void Well_formed_streams_with_empty_or_wrong_slots_never_load_a_hole()
    {
        // Every collection with a hole at its first, a middle and its last element, as a writer would store it.
        var corpus = new List<(string What, byte[] Bytes)>();
        foreach (var (name, empty) in Holes())
        {
            foreach (int at in new[] { 0, 1, -1 })
            {
                var g = FixtureProfiles.Full();
                empty(g, at);
                corpus.Add((name + " " + at, SaveSystem.Encode(g)));
            }
        }
        foreach (var (what, bytes) in corpus) Assert.Throws<ProfileFormatException>(() => ProfileReader.Read(bytes));

        // Seeded edits of reference records: emptied (a one-slot null run) or pointed at another record.
        var seeds = new[] { FixtureProfiles.Bytes("full-profile.mkax"), SaveSystem.Encode(FixtureProfiles.Full()) };
        _random.Seed(20261224);
        int loaded = 0, damaged = 0;
        for (int i = 0; i < 4000; i++)
        {
            byte[] input = Retarget(seeds[i % seeds.Length]);
            GameData? g;
            try
            {
                g = ProfileReader.Read(input);
            }
            catch (ProfileFormatException)
            {
                damaged++;
                continue;
            }
            if (g is null) continue;
            loaded++;
            Assert.DoesNotContain(null, g.charactersOwned);
            foreach (var list in new IEnumerable<Mission>[] { g.completedMissions, g.activeMissions, g.missions, g.allMissions }) Assert.DoesNotContain(null, list);
        }
        output.WriteLine($"{corpus.Count} streams with holes; 4000 edited references: {loaded} loaded, {damaged} reported damage");
        Assert.True(loaded > 0 && damaged > 1000);
    }

    private static IEnumerable<(string, Action<GameData, int>)> Holes()
    {
        static int Slot(int count, int at) => at < 0 ? count - 1 : Math.Min(at, count - 1);
        yield return ("allMissions", static (g, at) => g.allMissions[Slot(g.allMissions.Count, at)] = null!);
        yield return ("activeMissions", static (g, at) => g.activeMissions[Slot(g.activeMissions.Count, at)] = null!);
        yield return ("completedMissions", static (g, at) => g.completedMissions[Slot(g.completedMissions.Count, at)] = null!);
        yield return ("charactersOwned", static (g, at) => g.charactersOwned[Slot(g.charactersOwned.Count, at)] = null!);
        yield return ("missions", static (g, at) =>
        {
            var kept = g.missions.ToArray();
            int hole = Slot(kept.Length, at);
            g.missions.Clear();
            for (int i = 0; i < kept.Length; i++) g.missions.Enqueue(i == hole ? null! : kept[i]);
        }
        );
    }

    /// <summary>One to three reference records of <paramref name="seed"/> emptied or pointed at another of its records.</summary>
    private byte[] Retarget(byte[] seed)
    {
        var index = new NrbfIndex();
        index.Build(seed);
        var ids = index.Entries.Take(index.EntryCount).Select(e => e.Id).Where(id => id > 0).ToArray();
        var known = new HashSet<int>(ids);
        var refs = new List<int>();
        for (int p = 0; p + 5 <= seed.Length; p++)
        {
            if (seed[p] == 9 && known.Contains(BitConverter.ToInt32(seed, p + 1))) refs.Add(p);
        }
        byte[] b = (byte[])seed.Clone();
        for (int e = _random.Range(1, 4); e > 0; e--)
        {
            int at = refs[_random.Range(0, refs.Count)];
            if (_random.Range(0, 2) == 0)
            {
                b[at] = 14; // ObjectNullMultiple of one slot: the same five bytes
                BitConverter.GetBytes(1).CopyTo(b, at + 1);
            }
            else
            {
                BitConverter.GetBytes(ids[_random.Range(0, ids.Length)]).CopyTo(b, at + 1);
            }
        }
        return b;
    }

    private byte[] Mutate(byte[] seed)
    {
        var b = new List<byte>(seed);
        int edits = _random.Range(1, 4);
        for (int e = 0; e < edits && b.Count > 0; e++)
        {
            int at = _random.Range(0, b.Count);
            switch (_random.Range(0, 6))
            {
                case 0: // bit flip
                    b[at] ^= (byte)(1 << _random.Range(0, 8));
                    break;
                case 1: // truncation
                    b.RemoveRange(at, b.Count - at);
                    break;
                case 2: // inserted bytes
                    for (int k = _random.Range(1, 9); k > 0; k--) b.Insert(at, (byte)_random.Range(0, 256));
                    break;
                case 3: // deleted bytes
                    b.RemoveRange(at, Math.Min(_random.Range(1, 9), b.Count - at));
                    break;
                case 4: // a length or id field set huge or negative
                    int v = _random.Range(0, 3) switch { 0 => int.MaxValue, 1 => -1, _ => _random.Range(0, 1 << 20) };
                    for (int k = 0; k < 4 && at + k < b.Count; k++) b[at + k] = (byte)(v >> (8 * k));
                    break;
                default: // a random byte
                    b[at] = (byte)_random.Range(0, 256);
                    break;
            }
        }
        return b.ToArray();
    }
}
