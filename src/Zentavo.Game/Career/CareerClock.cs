using Zentavo.Platform.Time;

namespace Zentavo.Game.Career;

/// <summary>
/// The calendar of a simulated career, owned by the simulation: a player plays one session an
/// evening, and every hour of play is the next evening. It counts only the engine's clock, so a
/// career never reads the wall clock and repeats itself exactly for the same seed.
/// </summary>
public sealed class CareerClock(FrameClock clock, DateTime firstEvening)
{
    /// <summary>Seconds of play in one evening's session.</summary>
    public const double SessionSeconds = 3600;

    /// <summary>The evening a career starts by default: a Monday at 19:00, local time.</summary>
    public static readonly DateTime DefaultStart = new(2027, 1, 4, 19, 0, 0, DateTimeKind.Local);

    /// <summary>Seconds played since the career began.</summary>
    public double PlayedSeconds => clock.RealTimeSinceStartup;

    /// <summary>The session's day, counted from 0.</summary>
    public int Day => (int)(PlayedSeconds / SessionSeconds);

    /// <summary>The local time now: the session's evening plus the time played in it.</summary>
    public DateTime Now => firstEvening.AddDays(Day).AddSeconds(PlayedSeconds - Day * SessionSeconds);
}
