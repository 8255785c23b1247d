namespace Zentavo.Game.Tests.Missions;

/// <summary>A completed mission is paid into the stored profile at once; that save must cost next to no allocation.</summary>
[Collection(ProcessStateCollection.Name)]
public class MissionSaveAllocationTests
{
    /// <summary>The game on a first profile with the whole catalogue registered (a profile of about 9 KB).</summary>
    private static Zentavo.Game.Missions.MissionProgress Start(GameHost host)
    {
        host.WriteProfile();
        host.LoadGame();
        return host.Gm.missionHandler.Progress;
    }

    private static void Complete(Zentavo.Game.Missions.MissionProgress p)
    {
        var m = p.allMissions[0];
        m.currentAmount = m.requiredAmount;
        Assert.True(p.Evaluate(m));
    }

    /// <summary>Bytes allocated by one load of the stored profile to change, the change, and its save.</summary>
    private static long AllocatedByLoadAndSave(Action<GameData> change)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var copy = SaveSystem.LoadToChange()!;
        change(copy);
        SaveSystem.SaveData(copy);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_completions_load_and_save_allocate_under_a_kilobyte()
    {
        using var host = new GameHost();
        var p = Start(host);
        Complete(p); // the first save sets up what later ones reuse
        int coins = SaveSystem.LoadData()!.coins;

        long save = AllocatedByLoadAndSave(copy => copy.coins += 7);

        Assert.Equal(coins + 7, SaveSystem.LoadData()!.coins);
        // An upper bound (the file's open and write), not a timing: a copy or a decode of the profile is ~10 KB each.
        Assert.True(save <= 1024, save + " bytes allocated by a load and save of a profile of " + new FileInfo(SaveSystem.SavePath).Length);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Complete(p);
        long completion = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(completion <= 8 * 1024, completion + " bytes allocated by a whole mission completion");
    }

    [Fact]
    public void A_runs_first_completion_loads_and_saves_under_a_kilobyte_too()
    {
        using var host = new GameHost();
        var p = Start(host);
        int coins = SaveSystem.LoadData()!.coins;

        long save = AllocatedByLoadAndSave(copy => copy.coins += 7);

        Assert.Equal(coins + 7, SaveSystem.LoadData()!.coins);
        Assert.True(save <= 1024, save + " bytes allocated by the run's first load and save");
        Assert.Equal(p.allMissions.Count, SaveSystem.LoadData()!.allMissions.Count);

        // A save that makes the file larger (the completed list grows) fits in the room kept for it.
        long length = new FileInfo(SaveSystem.SavePath).Length;
        save = AllocatedByLoadAndSave(copy => copy.completedMissions.Add(copy.allMissions[^1]));
        Assert.True(new FileInfo(SaveSystem.SavePath).Length > length, "the file grew");
        Assert.True(save <= 1024, save + " bytes allocated by a save that grew the file");
    }

    [Fact]
    public void A_file_another_writer_changed_between_completions_is_read_and_paid_on_top()
    {
        using var host = new GameHost();
        var p = Start(host);
        Complete(p);
        var other = SaveSystem.LoadData()!;
        other.coins += 1000;
        other.highScore = 777_777;
        File.WriteAllBytes(SaveSystem.SavePath, SaveSystem.Encode(other));

        int reward = p.allMissions[0].coinReward;
        Complete(p);
        var stored = SaveSystem.LoadData()!;
        Assert.Equal((other.coins + reward, 777_777), (stored.coins, stored.highScore));
    }
}
