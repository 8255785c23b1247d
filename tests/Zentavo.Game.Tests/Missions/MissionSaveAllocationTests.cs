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

    // How a save in the middle of a run stored the list before it kept one: a new list, new copies.
    private static List<Mission> StoredAsNew(List<Mission> live)
    {
        List<Mission>? stored = null;
        for (int i = 0; i < live.Count; i++)
        {
            var m = live[i];
            if (m.duration != MissionDuration.oneRun || m.currentAmount == 0) continue;
            if (stored is null)
            {
                stored = new List<Mission>(live.Capacity);
                stored.AddRange(live);
            }
            stored[i] = new Mission(m.requiredAmount, m.coinReward, m.experience, m.type, m.duration, m.oneRun, m.indexNumber)
            {
                completed = m.completed,
                isActive = m.isActive,
            };
        }
        return stored ?? live;
    }

    [Fact]
    public void Completions_with_one_run_counts_store_the_bytes_a_new_list_would_and_allocate_no_list()
    {
        using var host = new GameHost();
        var p = Start(host);
        Complete(p);
        for (int completion = 1; completion <= 4; completion++)
        {
            // Every active one-run mission but the first has a count the save must store as 0.
            for (int i = 1; i < p.ActiveCount; i++) p.allMissions[i].currentAmount = Math.Max(1, p.allMissions[i].requiredAmount - 1);
            var m = p.allMissions[0];
            m.currentAmount = m.requiredAmount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(p.Evaluate(m));
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            var saved = SaveSystem.LoadData()!;
            saved.allMissions = StoredAsNew(p.allMissions);
            Assert.Equal(SaveSystem.Encode(saved), File.ReadAllBytes(SaveSystem.SavePath));
            Assert.All(SaveSystem.LoadData()!.allMissions, x => Assert.True(x.duration != MissionDuration.oneRun || x.currentAmount == 0));
            // The file's open and write, the banner's sequence; a new list and its copies were ~1.1 KB more.
            if (completion > 1) Assert.True(bytes <= 1536, $"completion {completion}: {bytes} bytes");
            host.RunFor(Zentavo.Game.Missions.MissionPassedBanner.Lifetime + 0.2f); // its banner is put away
        }
    }

    [Fact]
    public void A_load_makes_no_read_buffer_when_the_shared_array_pool_is_empty()
    {
        using var host = new GameHost();
        var p = Start(host);
        Complete(p);
        int size = (int)new FileInfo(SaveSystem.SavePath).Length;
        // What a full collection leaves in the shared pool after a while of no use: nothing of that size.
        var drained = new List<byte[]>();
        for (int i = 0; i < 8 * Environment.ProcessorCount + 16; i++) drained.Add(System.Buffers.ArrayPool<byte>.Shared.Rent(size));
        try
        {
            long save = AllocatedByLoadAndSave(copy => copy.coins += 7);
            Assert.True(save <= 1024, save + " bytes allocated by a load and save with an empty pool (a read buffer is 16 KB)");
        }
        finally
        {
            foreach (var b in drained) System.Buffers.ArrayPool<byte>.Shared.Return(b);
        }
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
