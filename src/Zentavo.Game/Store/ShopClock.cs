using System.Globalization;
using Zentavo.Game.Run;

namespace Zentavo.Game.Store;

/// <summary>The shop's sense of time: local ticks, local midnights and the countdown text.</summary>
public static class ShopClock
{
    public const long TicksPerSecond = 10_000_000L;
    public const long DayTicks = 864_000_000_000L;
    public const long HalfHourTicks = 18_000_000_000L;

    /// <summary>The local time now (the run controller's clock, which tests replace).</summary>
    public static DateTime Now => GameManagerScript.LocalNow();

    public static ulong NowTicks => (ulong)Now.Ticks;

    /// <summary>The ticks of the next local midnight.</summary>
    public static long NextMidnightTicks(DateTime now) => now.Date.Ticks + DayTicks;

    /// <summary>
    /// Whole seconds since <paramref name="then"/>. A moment in the future (the clock was set back)
    /// counts as no time at all rather than wrapping round to an enormous number.
    /// </summary>
    public static long ElapsedSeconds(ulong then, ulong now) => now <= then ? 0 : (long)((now - then) / (ulong)TicksPerSecond);

    /// <summary>True while the 30 minutes after <paramref name="watched"/> last.</summary>
    public static bool WithinHalfHour(ulong watched, ulong now) => watched != 0 && now >= watched && now < watched + (ulong)HalfHourTicks;

    /// <summary>"5h 07m 09s": hours in plain digits, minutes and seconds in two.</summary>
    public static string Countdown(long seconds)
    {
        if (seconds < 0) seconds = 0;
        long h = seconds / 3600;
        long rest = seconds - h * 3600;
        return h.ToString(CultureInfo.InvariantCulture) + "h " + MinutesSeconds(rest);
    }

    /// <summary>"29m 59s" for what is left after whole hours.</summary>
    public static string MinutesSeconds(long seconds)
    {
        long rest = seconds % 3600;
        return (rest / 60).ToString("00", CultureInfo.InvariantCulture) + "m " + (rest % 60).ToString("00", CultureInfo.InvariantCulture) + "s";
    }
}
