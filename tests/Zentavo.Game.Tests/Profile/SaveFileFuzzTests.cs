using Xunit.Abstractions;
using Zentavo.Game.Profile.Nrbf;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Profile;

/// <summary>Seeded mutations of real profiles: the reader either reads them or reports damage, within bounded memory.</summary>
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
