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
        Assert.Equal(Enumerable.Range(1, 107), data.allMissions.Select(m => m.indexNumber));
        Assert.All(data.allMissions, m => Assert.True(m.currentAmount == 0 && !m.completed && !m.isActive));
        Assert.Contains(MissionList.RegisteredLine, dir.Log);

        var stored = SaveSystem.LoadData()!;
        Assert.True(stored.registeredMissions);
        Assert.Equal(107, stored.allMissions.Count);

        // The list is built by adding, so the file holds the length a list grown from 4 by doubling has.
        NrbfOracle.Decode(File.ReadAllBytes(dir.SaveFile), out var root);
        var items = root.GetClassRecord("allMissions")!.GetArrayRecord("_items")!;
        Assert.Equal(128, items.Lengths[0]);
    }

    [Fact]
    public void Registering_twice_in_one_process_builds_a_fresh_list_each_time()
    {
        using var dir = new TempDataDir();
        var first = MissionList.InitializeFirstTime(GameData.CreateFirstLaunch("1.0.0"));
        var second = MissionList.InitializeFirstTime(GameData.CreateFirstLaunch("1.0.0"));

        Assert.Equal(107, second.allMissions.Count);
        Assert.NotSame(first.allMissions, second.allMissions);
        Assert.Same(MissionList.allMissions, second.allMissions);
    }

    [Fact]
    public void Rewards_follow_the_catalogue_rule_with_mission_72_paying_as_73()
    {
        foreach (var row in MissionCatalogue.Rows)
        {
            var coins = row.Number == 72 ? 3650 : 50 * row.Number;
            Assert.Equal((row.Number, coins, 10 * ((row.Number + 2) / 3)), (row.Number, row.Coins, row.Experience));
        }
        var m72 = MissionCatalogue.Rows[71];
        Assert.Equal((MissionType.runDistance, 7000, false), (m72.Kind, m72.Required, m72.OneRun));
    }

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
        var mission = MissionList.CreateMission(row.Number, row.Required, row.Coins, row.Experience, row.Kind,
            row.OneRun ? MissionDuration.oneRun : MissionDuration.cumulative);

        Assert.Equal(name, MissionList.BuildMissionName(mission));
        Assert.Equal(name, MissionList.builtName);
    }

    [Fact]
    public void Every_kind_in_the_catalogue_has_its_own_words()
    {
        var kinds = MissionCatalogue.Rows.Select(r => r.Kind).Distinct().ToList();
        Assert.Equal(16, kinds.Count);
        foreach (var kind in kinds)
        {
            MissionList.BuildMissionName(MissionList.CreateMission(1, 5, 0, 0, kind, MissionDuration.cumulative));
            Assert.False(string.IsNullOrEmpty(MissionList.missionPrefix));
            Assert.False(string.IsNullOrEmpty(MissionList.missionSuffix));
        }
    }
}
