namespace Zentavo.Game.Profile;

/// <summary>One mission of the catalogue with its progress. The same record may sit in two lists at once.</summary>
[Serializable]
public sealed class Mission
{
    public int currentAmount;
    public int requiredAmount;
    public int coinReward;
    public int experience;
    public int indexNumber;
    public bool completed;
    public bool isActive;
    public bool oneRun;
    public MissionType type;
    public MissionDuration duration;

    public Mission()
    {
    }

    public Mission(int requiredAmt, int reward, int xpPoints, MissionType misType, MissionDuration dur, bool singleRun, int index)
    {
        currentAmount = 0;
        requiredAmount = requiredAmt;
        coinReward = reward;
        experience = xpPoints;
        completed = false;
        oneRun = singleRun;
        indexNumber = index;
        type = misType;
        duration = dur;
    }

    /// <summary>Latches <see cref="completed"/> once the count is reached; a completed mission stays complete.</summary>
    public bool isComplete()
    {
        if (currentAmount >= requiredAmount)
        {
            completed = true;
            return true;
        }
        return completed;
    }
}
