/*
 * Holds the mission catalogue to a hand-written table and checks how it is registered, saved and
 * named. Catalogue turns the table's text into theory cases, and each case is compared with its
 * row in MissionCatalogue.Rows and with the mission that MissionList.InitializeFirstTime makes
 * from it. Registration writes a save file, so the tests that call it first open a TempDataDir.
 * MissionList keeps its list and the parts of the last built name in statics, which is why the
 * class runs in ProcessStateCollection.
 */
using Zentavo.Game.Missions;
using Zentavo.Game.Tests.Profile;

namespace Zentavo.Game.Tests.Missions;

[Collection(ProcessStateCollection.Name)]
public class MissionCatalogueTests
{
    [Fact]
    public void Registration_fills_a_new_profile_with_the_numbered_catalogue_and_saves_it()
    {
        using var dir = new TempDataDir();
        var data = MissionList.InitializeFirstTime(GameData.CreateFirstLaunch("1.0.0"));

        Assert.True(data.registeredMissions);
        // The numbers must run from 1 to 107 in list order, because other tests here find a
        // mission at index number - 1.
        Assert.Equal(Enumerable.Range(1, 107), data.allMissions.Select(m => m.indexNumber));
        Assert.All(data.allMissions, m => Assert.True(m.currentAmount == 0 && !m.completed && !m.isActive));
        Assert.Contains(MissionList.RegisteredLine, dir.Log);

        // Nothing here calls a save, so finding the missions in the file shows that registration
        // itself wrote them.
        var stored = SaveSystem.LoadData()!;
        Assert.True(stored.registeredMissions);
        Assert.Equal(107, stored.allMissions.Count);

        // The list is built by adding, so the file holds the length a list grown from 4 by doubling has.
        NrbfOracle.Decode(File.ReadAllBytes(dir.SaveFile), out var root);
        // The binary format stores a List's backing array, so its capacity shows in the file.
        // Doubling from 4 goes 8, 16, 32, 64, 128, and 128 is the first to hold 107; a list
        // created with its exact size would store 107 and change the file.
        var items = root.GetClassRecord("allMissions")!.GetArrayRecord("_items")!;
        Assert.Equal(128, items.Lengths[0]);
    }

    [Fact]
    public void Registering_twice_in_one_process_builds_a_fresh_list_each_time()
    {
        using var dir = new TempDataDir();
        var first = MissionList.InitializeFirstTime(GameData.CreateFirstLaunch("1.0.0"));
        // The list is also kept in a static, so adding to the old one would give 214 missions here
        // and change the first profile's list too.
        var second = MissionList.InitializeFirstTime(GameData.CreateFirstLaunch("1.0.0"));

        Assert.Equal(107, second.allMissions.Count);
        Assert.NotSame(first.allMissions, second.allMissions);
        // The static points to the list made last, the very object the second profile holds, so a
        // change through one shows in the other.
        Assert.Same(MissionList.allMissions, second.allMissions);
    }

    /// <summary>The catalogue as designed, row by row: number, kind, required count, counting, coins, experience.</summary>
    private const string Table = """
        1 jumpOverObstacles 2 one-run 50 10
        2 avoidEnemies 2 cumulative 100 10
        3 coinsCollection 30 one-run 150 10
        4 slideUnderObstacles 3 cumulative 200 20
        5 jumpIntoBuildings 2 cumulative 250 20
        6 runDistance 150 one-run 300 20
        7 scoreCollection 7000 cumulative 350 30
        8 thrownByEnemies 2 cumulative 400 30
        9 powerups 3 cumulative 450 30
        10 slide 30 cumulative 500 40
        11 revive 1 cumulative 550 40
        12 jump 20 one-run 600 40
        13 runDistance 750 cumulative 650 50
        14 avoidObstacles 8 one-run 700 50
        15 scoreCollection 5000 one-run 750 50
        16 coinsCollection 2 cumulative 800 60
        17 breakGlasses 4 one-run 850 60
        18 crash 3 cumulative 900 60
        19 gems 1 cumulative 950 70
        20 avoidEnemies 2 one-run 1000 70
        21 revive 2 cumulative 1050 70
        22 runDistance 350 one-run 1100 80
        23 slide 20 one-run 1150 80
        24 jumpOverObstacles 5 one-run 1200 80
        25 avoidObstacles 30 cumulative 1250 90
        26 scoreCollection 25000 cumulative 1300 90
        27 powerups 3 one-run 1350 90
        28 coinsCollection 175 one-run 1400 100
        29 crash 5 cumulative 1450 100
        30 breakGlasses 15 cumulative 1500 100
        31 gems 2 cumulative 1550 110
        32 runDistance 500 one-run 1600 110
        33 jump 100 cumulative 1650 110
        34 thrownByEnemies 2 one-run 1700 120
        35 slideUnderObstacles 15 cumulative 1750 120
        36 coinsCollection 800 cumulative 1800 120
        37 scoreCollection 10000 one-run 1850 130
        38 jumpIntoBuildings 3 one-run 1900 130
        39 powerups 4 one-run 1950 130
        40 crash 2 one-run 2000 140
        41 breakGlasses 20 cumulative 2050 140
        42 runDistance 2500 cumulative 2100 140
        43 jump 35 one-run 2150 150
        44 jumpOverObstacles 12 one-run 2200 150
        45 slide 150 cumulative 2250 150
        46 thrownByEnemies 4 cumulative 2300 160
        47 coinsCollection 275 one-run 2350 160
        48 scoreCollection 60000 cumulative 2400 160
        49 slideUnderObstacles 8 one-run 2450 170
        50 runDistance 800 one-run 2500 170
        51 jumpIntoBuildings 15 cumulative 2550 170
        52 gems 3 cumulative 2600 180
        53 avoidObstacles 50 cumulative 2650 180
        54 avoidEnemies 5 one-run 2700 180
        55 jump 200 cumulative 2750 190
        56 avoidObstacles 17 one-run 2800 190
        57 coinsCollection 350 one-run 2850 190
        58 runDistance 4000 cumulative 2900 200
        59 scoreCollection 80000 cumulative 2950 200
        60 breakGlasses 10 one-run 3000 200
        61 slideUnderObstacles 40 cumulative 3050 210
        62 powerups 20 cumulative 3100 210
        63 thrownByEnemies 2 one-run 3150 210
        64 runDistance 1200 one-run 3200 220
        65 slide 250 cumulative 3250 220
        66 jumpIntoBuildings 20 cumulative 3300 220
        67 scoreCollection 25000 one-run 3350 230
        68 revive 2 one-run 3400 230
        69 coinsCollection 1750 cumulative 3450 230
        70 jumpOverObstacles 60 cumulative 3500 240
        71 avoidEnemies 30 cumulative 3550 240
        72 runDistance 7000 cumulative 3650 240
        73 gems 4 cumulative 3650 250
        74 thrownByEnemies 7 cumulative 3700 250
        75 slideUnderObstacles 12 one-run 3750 250
        76 coinsCollection 2000 cumulative 3800 260
        77 scoreCollection 100000 cumulative 3850 260
        78 avoidObstacles 90 cumulative 3900 260
        79 slide 50 one-run 3950 270
        80 jumpIntoBuildings 5 one-run 4000 270
        81 runDistance 1600 one-run 4050 270
        82 avoidEnemies 40 cumulative 4100 280
        83 jumpOverObstacles 75 cumulative 4150 280
        84 powerups 10 one-run 4200 280
        85 crash 12 cumulative 4250 290
        86 jump 300 cumulative 4300 290
        87 scoreCollection 35000 one-run 4350 290
        88 coinsCollection 2500 cumulative 4400 300
        89 revive 10 cumulative 4450 300
        90 breakGlasses 50 cumulative 4500 300
        91 runDistance 1800 one-run 4550 310
        92 slideUnderObstacles 15 one-run 4600 310
        93 gems 2 one-run 4650 310
        94 thrownByEnemies 12 cumulative 4700 320
        95 breakGlasses 13 one-run 4750 320
        96 jump 70 one-run 4800 320
        97 coinsCollection 2 cumulative 4850 330
        98 crash 4 one-run 4900 330
        99 scoreCollection 40000 one-run 4950 330
        100 avoidObstacles 35 one-run 5000 340
        101 slide 70 one-run 5050 340
        102 runDistance 10000 cumulative 5100 340
        103 avoidEnemies 12 one-run 5150 350
        104 jumpOverObstacles 25 one-run 5200 350
        105 powerups 60 cumulative 5250 350
        106 jumpIntoBuildings 8 one-run 5300 360
        107 coinsCollection 800 one-run 5350 360
        """;

    /// <summary>
    /// Each line becomes one test case of six values: "1 jumpOverObstacles 2 one-run 50 10" gives
    /// 1, jumpOverObstacles, 2, true, 50, 10. Kinds must be spelled as in MissionType, case
    /// included, or Enum.Parse throws.
    /// </summary>
    public static TheoryData<int, MissionType, int, bool, int, int> Catalogue()
    {
        var data = new TheoryData<int, MissionType, int, bool, int, int>();
        // Trimming drops a carriage return that the source file's line endings may leave in the
        // raw string, which would otherwise stick to the last number.
        foreach (var line in Table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var f = line.Split(' ');
            // Only the exact word "one-run" gives true; the table's other word, cumulative, gives
            // false.
            data.Add(int.Parse(f[0], System.Globalization.CultureInfo.InvariantCulture), Enum.Parse<MissionType>(f[1]),
                int.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture), f[3] == "one-run",
                int.Parse(f[4], System.Globalization.CultureInfo.InvariantCulture), int.Parse(f[5], System.Globalization.CultureInfo.InvariantCulture));
        }
        return data;
    }

    [Fact]
    public void The_catalogue_has_the_107_rows_of_the_table_in_order()
    {
        // The theory below checks only rows that the table has, so a row missing from the table
        // would go unnoticed without this count.
        Assert.Equal(107, Catalogue().Count());
        // Also rules out extra, missing or swapped rows in the catalogue itself, which the lookup
        // by number - 1 depends on.
        Assert.Equal(Enumerable.Range(1, 107), MissionCatalogue.Rows.Select(r => r.Number));
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_row_and_its_registered_mission_match_the_table(int number, MissionType kind, int required, bool oneRun, int coins, int experience)
    {
        var row = MissionCatalogue.Rows[number - 1];
        Assert.Equal((number, kind, required, oneRun, coins, experience), (row.Number, row.Kind, row.Required, row.OneRun, row.Coins, row.Experience));

        // Every case registers a whole profile again, and the folder keeps its save apart from the
        // other cases.
        using var dir = new TempDataDir();
        var m = MissionList.InitializeFirstTime(GameData.CreateFirstLaunch("1.0.0")).allMissions[number - 1];
        // A mission carries its counting twice, as the oneRun flag and as a duration, and both
        // must agree with the table.
        var duration = oneRun ? MissionDuration.oneRun : MissionDuration.cumulative;
        Assert.Equal((number, kind, required, oneRun, duration, coins, experience), (m.indexNumber, m.type, m.requiredAmount, m.oneRun, m.duration, m.coinReward, m.experience));
    }

    /// <summary>
    /// A name is the number, the kind's words around the count, and "in one run" for one-run
    /// missions only: row 2 is cumulative and ends at "agents". The count has no thousands
    /// separator, as in 100000, and a distance has its unit joined on, as in 150m.
    /// </summary>
    [Theory]
    [InlineData(1, "Mission 1: Jump over 2 obstacles in one run")]
    [InlineData(2, "Mission 2: Avoid 2 agents")]
    [InlineData(6, "Mission 6: Run 150m in one run")]
    [InlineData(8, "Mission 8: Get thrown by 2 agents")]
    [InlineData(9, "Mission 9: Pickup 3 powerups")]
    [InlineData(17, "Mission 17: Break 4 windows in one run")]
    [InlineData(77, "Mission 77: Score 100000 points")]
    [InlineData(107, "Mission 107: Collect 800 folders in one run")]
    public void Names_are_built_from_the_kind_the_count_and_the_duration(int number, string name)
    {
        var row = MissionCatalogue.Rows[number - 1];
        // The mission is made straight from the row, without registration, so no save folder is
        // needed.
        var mission = MissionList.CreateMission(row.Number, row.Required, row.Coins, row.Experience, row.Kind,
            row.OneRun ? MissionDuration.oneRun : MissionDuration.cumulative);

        Assert.Equal(name, MissionList.BuildMissionName(mission));
        // The builder leaves its result in a static as well as returning it, so the next call
        // replaces builtName.
        Assert.Equal(name, MissionList.builtName);
    }

    [Fact]
    public void The_name_written_without_a_string_is_the_built_name_for_every_mission_and_the_largest_counts()
    {
        // LongestName must be enough for every name tried below; too small a buffer gives -1, and
        // slicing with that throws.
        Span<char> chars = stackalloc char[MissionList.LongestName];
        var missions = MissionCatalogue.Rows.Select(row => MissionList.CreateMission(row.Number, row.Required, row.Coins, row.Experience, row.Kind,
            row.OneRun ? MissionDuration.oneRun : MissionDuration.cumulative)).ToList();
        // int.MinValue prints as eleven characters, "-2147483648", the longest an int can be. Used
        // for both number and count, together with the one-run ending, it gives each kind its
        // longest name, including kinds the catalogue might not use.
        foreach (var kind in Enum.GetValues<MissionType>())
            missions.Add(MissionList.CreateMission(int.MinValue, int.MinValue, 0, 0, kind, MissionDuration.oneRun));
        foreach (var m in missions)
        {
            int n = MissionList.WriteMissionName(m, chars);
            Assert.Equal(MissionList.BuildMissionName(m), chars[..n].ToString());
        }
        // Ten characters hold just "Mission 1:", so the name does not fit. The writer reports that
        // with -1 instead of returning the length of a cut-off name.
        Assert.Equal(-1, MissionList.WriteMissionName(missions[0], chars[..10]));
    }

    [Fact]
    public void Every_kind_in_the_catalogue_has_its_own_words()
    {
        var kinds = MissionCatalogue.Rows.Select(r => r.Kind).Distinct().ToList();
        // A new kind used in the catalogue changes this count and needs its words added to the
        // name builder.
        Assert.Equal(16, kinds.Count);
        foreach (var kind in kinds)
        {
            // Called for what it leaves behind: building a name sets missionPrefix and
            // missionSuffix, the words before and after the count, and neither may be empty. The
            // returned name is not needed.
            MissionList.BuildMissionName(MissionList.CreateMission(1, 5, 0, 0, kind, MissionDuration.cumulative));
            Assert.False(string.IsNullOrEmpty(MissionList.missionPrefix));
            Assert.False(string.IsNullOrEmpty(MissionList.missionSuffix));
        }
    }
}
