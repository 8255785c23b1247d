using Zentavo.Game.Economy;
using Zentavo.Game.Profile.Nrbf;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Missions;

/// <summary>
/// The live mission list of a game scene: the first three missions are the active ones. Counters
/// advance them, a mission whose count is reached is paid at once (coins and experience into the
/// stored profile) and leaves the list, and the next one in catalogue order moves up.
/// </summary>
public sealed class MissionProgress
{
    public const int ActiveSlots = 3;

    private readonly Mission?[] _pass = new Mission?[ActiveSlots];

    // The list a save in the middle of a run stores, and its copies of one-run missions: kept from
    // save to save (what they held is written at once and never read back from them).
    private readonly List<Mission> _stored = new();
    private readonly List<Mission> _storedCopies = new();

    /// <summary>The live list; at start-up the stored profile's list.</summary>
    public List<Mission> allMissions = new();

    /// <summary>Called for every mission completed (skips included), after it was paid.</summary>
    public Action<Mission>? Completed;

    /// <summary>The engine's mission counters for the stats line; a list outside a scene counts nowhere.</summary>
    public MissionCounters? Counters { get; set; }

    /// <summary>Where the rewards paid and the gems taken for skips are counted.</summary>
    public EconomyCounters? Economy { get; set; }

    public int MissionsCompleted { get; private set; }

    public int MissionsSkipped { get; private set; }

    public int ActiveCount => Math.Min(ActiveSlots, allMissions.Count);

    /// <summary>True when counts moved since the list was last stored at the end of a run.</summary>
    public bool Unsaved { get; private set; }

    public Mission? Active(int slot) => slot >= 0 && slot < ActiveCount ? allMissions[slot] : null;

    /// <summary>Gems needed to skip a mission: its number over six, rounded up.</summary>
    public static int SkipPrice(Mission m) => (m.indexNumber + 5) / 6;

    public void Advance(MissionType kind, int step) => Advance(kind, kind, step);

    /// <summary>
    /// Adds a step to every active mission of either kind. The active missions are taken before the
    /// pass, so a completion in the middle of it never makes the pass skip or add the next mission.
    /// </summary>
    public void Advance(MissionType kind, MissionType otherKind, int step)
    {
        int n = ActiveCount;
        for (int i = 0; i < n; i++) _pass[i] = allMissions[i];
        for (int i = 0; i < n; i++)
        {
            var m = _pass[i]!;
            _pass[i] = null;
            if (m.type != kind && m.type != otherKind) continue;
            m.currentAmount = Saturating.Add(m.currentAmount, step);
            if (step != 0) Unsaved = true;
            Evaluate(m);
        }
    }

    /// <summary>
    /// Pays a mission whose count is reached and takes it out of the list. The stored profile gets the
    /// reward and the list without the mission in the same save, so a completed mission never comes
    /// back and is never paid twice.
    /// </summary>
    public bool Evaluate(Mission m)
    {
        if (m.currentAmount >= m.requiredAmount) m.completed = true;
        else if (!m.completed) return false;
        int at = allMissions.IndexOf(m);
        if (at < 0) return false;

        m.isActive = false;
        allMissions.RemoveAt(at);
        MissionsCompleted++;
        Counters?.MissionCompleted();
        // Saved at once and dropped: a reused copy, so a completion costs next to no allocation.
        var copy = SaveSystem.LoadToChange();
        if (copy is null)
        {
            DebugLog.LogWarning("no stored profile: the reward of mission " + m.indexNumber + " could not be paid");
        }
        else
        {
            copy.coins = Saturating.Add(copy.coins, m.coinReward);
            Economy?.MissionPaid(m.coinReward);
            copy.experience = Saturating.Add(copy.experience, m.experience);
            copy.experienceLevel = Utils.GetExperienceData(copy.experience);
            if (!HasNumber(copy.completedMissions, m.indexNumber)) copy.completedMissions.Add(m);
            copy.allMissions = StoredMidRun();
            SaveSystem.SaveData(copy);
        }
        Completed?.Invoke(m);
        return true;
    }

    // A loop, not a lambda: a lambda over the parameter would allocate its closure at every
    // Evaluate, and the score and distance counts evaluate their missions several times a second.
    private static bool HasNumber(List<Mission> missions, int number)
    {
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].indexNumber == number) return true;
        }
        return false;
    }

    /// <summary>Completes the mission in a slot for gems; nothing happens without enough gems.</summary>
    public bool Skip(int slot)
    {
        var m = Active(slot);
        if (m is null) return false;
        var copy = SaveSystem.LoadData();
        int price = SkipPrice(m);
        if (copy is null || copy.gems < price) return false;
        m.currentAmount = m.requiredAmount;
        copy.gems -= price;
        Economy?.SkipPaid(price);
        copy.allMissions = StoredMidRun();
        SaveSystem.SaveData(copy);
        MissionsSkipped++;
        Counters?.MissionSkipped();
        Evaluate(m);
        return true;
    }

    /// <summary>Makes the list and copies a save in the middle of a run stores, for the list just read (the run's first completion makes none then).</summary>
    public void PrepareSaves()
    {
        if (_stored.Capacity < allMissions.Capacity) _stored.Capacity = allMissions.Capacity;
        while (_storedCopies.Count < ActiveSlots) _storedCopies.Add(new Mission());
    }

    /// <summary>
    /// The list as a save in the middle of a run stores it: one-run missions at 0, as the end of the
    /// run will leave them, so a run that never reaches its end (a hard kill) carries no count of
    /// one run into the next. The live list keeps counting; only missions with such a count are copied.
    /// </summary>
    private List<Mission> StoredMidRun()
    {
        int copies = 0;
        for (int i = 0; i < allMissions.Count; i++)
        {
            var m = allMissions[i];
            if (m.duration != MissionDuration.oneRun || m.currentAmount == 0) continue;
            if (copies == 0)
            {
                // Shaped as a new list of the live list's capacity filled with it would be, which is what the save writes.
                _stored.Clear();
                if (_stored.Capacity != allMissions.Capacity) _stored.Capacity = allMissions.Capacity;
                _stored.AddRange(allMissions);
            }
            if (copies == _storedCopies.Count) _storedCopies.Add(new Mission());
            var copy = _storedCopies[copies++];
            copy.currentAmount = 0;
            copy.requiredAmount = m.requiredAmount;
            copy.coinReward = m.coinReward;
            copy.experience = m.experience;
            copy.type = m.type;
            copy.duration = m.duration;
            copy.oneRun = m.oneRun;
            copy.indexNumber = m.indexNumber;
            copy.completed = m.completed;
            copy.isActive = m.isActive;
            _stored[i] = copy;
        }
        if (copies == 0) return allMissions;
        // The change count a new list has: one for the filling, one for each mission replaced.
        ListInternals<Mission>.Version(_stored) = 1 + copies;
        return _stored;
    }

    /// <summary>The end of a run: one-run missions start the next run at zero, cumulative ones keep their count.</summary>
    public void SaveProgress()
    {
        int n = ActiveCount;
        for (int i = 0; i < n; i++)
        {
            if (allMissions[i].duration == MissionDuration.oneRun) allMissions[i].currentAmount = 0;
        }
        Unsaved = false;
        var copy = SaveSystem.LoadData();
        if (copy is null) return;
        copy.allMissions = allMissions;
        SaveSystem.SaveData(copy);
    }
}
