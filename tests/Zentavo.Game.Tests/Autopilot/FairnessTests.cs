using System.Globalization;
using Zentavo.Game.Autopilot;

namespace Zentavo.Game.Tests.Autopilot;

/// <summary>
/// Is the course fair? The autopilot plays several seeds for minutes of game time each, and nine
/// runs in ten must get through without a crash. Each crash names its segment in the log.
/// ZENTAVO_FAIRNESS="seeds,minutes" (for example "10,10") runs the long measurement.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FairnessTests
{
    public const double SurvivingShare = 0.9;

    [Fact]
    [Trait("Category", "CI")]
    public void Nine_runs_in_ten_survive_on_the_course()
    {
        (int seeds, float minutes) = Setting();
        int survived = 0;
        var crashes = new List<string>();
        for (int seed = 1; seed <= seeds; seed++)
        {
            var tally = Play(seed, minutes * 60f);
            if (tally.Crashes == 0) survived++;
            else crashes.Add("seed " + seed.ToString(CultureInfo.InvariantCulture) + ": " + tally.LastCrash);
        }
        int needed = (int)Math.Ceiling(SurvivingShare * seeds);
        Assert.True(survived >= needed, survived + " of " + seeds + " survived; " + string.Join("; ", crashes));
    }

    /// <summary>
    /// The lab's check for an unfair course: a row no runner can pass (too high to jump, too low to
    /// slide under, in every lane) ends a never-missing autopilot's run, and that crash is reported
    /// as unforced, as the lab reports it.
    /// </summary>
    [Fact]
    public void A_row_that_cannot_be_passed_is_reported_as_an_unforced_crash()
    {
        using var run = new AutopilotRun();
        run.UntilRunning();
        float z = run.Player.Transform.Position.Z + 25f;
        run.Obstacle(0f, z, 9f, 0f, 3f);
        run.RunPast(z + 2f);

        Assert.Equal(1, run.Pilot.Tally.Crashes);
        Assert.True(run.Pilot.Tally.LastUnforced);
        Assert.Equal(1, run.Pilot.Tally.UnforcedCrashes);
        Assert.Equal(0, run.Pilot.Skill.Misses);
    }

    /// <summary>One seed: start from the home screen and let the autopilot play for that long.</summary>
    internal static AutopilotTally Play(int seed, float seconds)
    {
        using var run = new AutopilotRun(seed, realCourse: true);
        run.UntilRunning();
        // The first crash settles the run; what follows (revive, death screen, next run) is not measured.
        // Game time is what counts: slow-motion leaps stretch it over more frames.
        var tally = run.Pilot.Tally;
        for (int i = 0; i < (int)(seconds * 120f) && tally.Crashes == 0 && tally.LongestStretch < seconds; i++) run.Host.Frames(1);
        Assert.True(run.Pilot.Tally.Crashes > 0 || run.Pilot.Tally.LongestStretch >= seconds - 1f, "the runner did not keep running");
        return run.Pilot.Tally;
    }

    private static (int Seeds, float Minutes) Setting()
    {
        var v = Environment.GetEnvironmentVariable("ZENTAVO_FAIRNESS");
        if (v != null && v.Split(',') is [var s, var m]
            && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seeds)
            && float.TryParse(m, NumberStyles.Float, CultureInfo.InvariantCulture, out float minutes))
            return (seeds, minutes);
        return (3, 3f);
    }
}
