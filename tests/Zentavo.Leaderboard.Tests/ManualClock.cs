namespace Zentavo.Leaderboard.Tests;

/// <summary>A clock the test moves by hand, so retry delays pass without waiting for them.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
