/*
 * Times encoding, decoding, saving and loading of one GameData graph that Setup builds once, so
 * the benchmarks share the same profile. Setup also prepares two byte arrays, one from SaveSystem
 * and one from the binary formatter, for the decode benchmarks to read back, and saves the file
 * that LoadFromDisk reads. Disk work goes to a temporary directory through
 * PersistentData.OverridePath, which Cleanup resets.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Zentavo.Game.Profile;
using Zentavo.Game.Profile.Nrbf;
using Zentavo.Platform.Services;

namespace Zentavo.Benchmarks;

/// <summary>
/// Saving and loading a full profile (107 missions, every collection filled), against the .NET
/// binary formatter on the same graph and Microsoft's NRBF decoder on the same bytes.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private GameData _profile = null!;
    private byte[] _bytes = null!;
    private byte[] _formatterBytes = null!;
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        // BinaryFormatter refuses to run unless this switch is on, so it must be set before
        // FormatterSave is called below.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _profile = FullProfile();
        _bytes = SaveSystem.Encode(_profile);
        _formatterBytes = FormatterSave();
        _dir = Path.Combine(Path.GetTempPath(), "zentavo-bench-" + Environment.ProcessId);
        // Redirects persistent data before the SaveData call below, so the benchmark's profile
        // lands in the temporary directory.
        PersistentData.OverridePath = _dir;
        DebugLog.Sink = null;
        SaveSystem.SaveData(_profile);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PersistentData.OverridePath = null;
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "encode (our writer)")]
    public int Encode() => SaveSystem.Encode(_profile).Length;

    [Benchmark(Description = "encode (binary formatter)")]
    public int FormatterEncode() => FormatterSave().Length;

    [Benchmark(Description = "decode (our reader)")]
    public GameData? Decode() => ProfileReader.Read(_bytes);

    [Benchmark(Description = "decode (binary formatter)")]
    public object FormatterDecode()
    {
        using var stream = new MemoryStream(_formatterBytes);
#pragma warning disable SYSLIB0011 // measured only, never used by the game
        return new BinaryFormatter().Deserialize(stream);
#pragma warning restore SYSLIB0011
    }

    [Benchmark(Description = "decode (System.Formats.Nrbf, records only)")]
    public SerializationRecord NrbfDecode()
    {
        using var stream = new MemoryStream(_bytes);
        // Stops at the decoded records and builds no GameData, so it does less work than the other
        // two decoders.
        return NrbfDecoder.Decode(stream);
    }

    [Benchmark(Description = "SaveData (file, flushed to disk, renamed)")]
    public void SaveToDisk() => SaveSystem.SaveData(_profile);

    [Benchmark(Description = "LoadData (file)")]
    public GameData? LoadFromDisk() => SaveSystem.LoadData();

    private byte[] FormatterSave()
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(stream, _profile);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    private static GameData FullProfile()
    {
        var g = GameData.CreateFirstLaunch("1.0.0");
        for (int i = 1; i <= 107; i++)
        {
            // The remainders spread the missions over types 0 to 15 and both durations: i = 20
            // gives 200, 1000, 7, type 4, duration 0, true and 20.
            g.allMissions.Add(new Mission(10 * i, 50 * i, i % 7 + 1, (MissionType)(i % 16), (MissionDuration)(i % 2), i % 2 == 0, i));
        }
        g.registeredMissions = true;
        for (int i = 0; i < 30; i++)
        {
            // RemoveAt(0) shifts the list, so index 0 is the next mission on each pass; 30 of them
            // move to completedMissions.
            var m = g.allMissions[0];
            m.currentAmount = m.requiredAmount;
            m.completed = true;
            g.completedMissions.Add(m);
            g.allMissions.RemoveAt(0);
        }
        for (int i = 0; i < 3; i++) g.activeMissions.Add(g.allMissions[i]);
        // Indexes 5 to 14 do not overlap the active 0 to 2, and these missions also stay in
        // allMissions.
        for (int i = 0; i < 10; i++) g.missions.Enqueue(g.allMissions[i + 5]);
        for (int i = 1; i < 20; i++) g.charactersOwned.Add("Character " + i);
        g.experienceLevel = new ExperienceLevel(20, 1200, 1350);
        g.lastUpdatedShop = DateTime.Now;
        return g;
    }
}
