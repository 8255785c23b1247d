using Zentavo.Desktop.Rendering;

namespace Zentavo.Desktop.Tests.Rendering;

/// <summary>The automatic render scale on made-up frame times: steps, their pace, and no pumping.</summary>
public sealed class AutoRenderScaleTests
{
    private const double Budget = 1.0 / 60.0;

    /// <summary>Feeds frames of <paramref name="ms"/> each for <paramref name="seconds"/> of real time; returns the factors after each second.</summary>
    private static List<float> Feed(AutoRenderScale scale, ref double now, double ms, double seconds, Func<float, double>? msAt = null)
    {
        var after = new List<float>();
        double end = now + seconds;
        double nextMark = now + 1.5;
        while (now < end)
        {
            double frame = msAt?.Invoke(scale.Factor) ?? ms;
            now += Math.Max(frame, 1000.0 / 60.0) / 1000.0;
            scale.Sample(frame / 1000.0, now);
            if (now >= nextMark)
            {
                after.Add(scale.Factor);
                nextMark += 1.0;
            }
        }
        return after;
    }

    [Theory]
    [InlineData(8.0, 1f)] // well within the budget: the full size
    [InlineData(13.0, 1f)] // within it, not near the edge: no step
    [InlineData(16.0, 0.5f)] // at the edge for good: all the way down
    [InlineData(40.0, 0.5f)]
    public void Steady_frames_settle_on_a_step(double ms, float expected)
    {
        var scale = new AutoRenderScale(Budget);
        double now = 0;
        Feed(scale, ref now, ms, 10);
        Assert.Equal(expected, scale.Factor);
    }

    [Fact]
    public void It_moves_at_most_one_step_a_second()
    {
        var scale = new AutoRenderScale(Budget);
        double now = 0;
        var factors = Feed(scale, ref now, 40, 4);
        Assert.Equal(new[] { 0.75f, 0.5f, 0.5f }, factors);
    }

    [Fact]
    public void Frames_that_get_fast_again_bring_the_full_size_back_step_by_step()
    {
        var scale = new AutoRenderScale(Budget);
        double now = 0;
        Feed(scale, ref now, 40, 3);
        var factors = Feed(scale, ref now, 5, 4);
        Assert.Equal(new[] { 0.75f, 1f, 1f }, factors);
        Assert.Equal(4, scale.Changes);
    }

    [Fact]
    public void A_scene_whose_full_size_just_misses_does_not_pump_between_two_steps()
    {
        // Fill-bound: 18 ms at full size, 9 at three quarters (under the step-up line, so it tries), 6 at half.
        var scale = new AutoRenderScale(Budget);
        double now = 0;
        var factors = Feed(scale, ref now, 0, 60, f => f >= 1f ? 18 : f >= 0.75f ? 9 : 6);
        int changes = 0;
        for (int i = 1; i < factors.Count; i++)
        {
            if (factors[i] != factors[i - 1]) changes++;
        }
        // Down, then tries up that fail, each left alone for longer (10, 20, 40 s): a few steps in a
        // minute, not one every second or two.
        Assert.True(changes <= 8, "steps in a minute: " + changes + " (" + string.Join(",", factors) + ")");
        Assert.Equal(0.75f, factors[^1]);
    }

    [Fact]
    public void A_second_with_too_few_frames_decides_nothing()
    {
        var scale = new AutoRenderScale(Budget);
        double now = 0;
        // Five frames of 250 ms: a stall, not yet a measure of the scene.
        for (int i = 0; i < 5; i++)
        {
            now += 0.25;
            scale.Sample(0.25, now);
        }
        Assert.Equal(1f, scale.Factor);
    }

    [Fact]
    public void A_window_that_draws_only_a_few_frames_a_second_still_steps_down()
    {
        // 170 ms a frame (a very large window on software GL): six frames a second.
        var scale = new AutoRenderScale(Budget);
        double now = 0;
        for (int i = 0; i < 40; i++)
        {
            now += 0.17;
            scale.Sample(0.17, now);
        }
        Assert.Equal(0.5f, scale.Factor);
    }

    [Fact]
    public void Reset_starts_again_at_the_full_size()
    {
        var scale = new AutoRenderScale(Budget);
        double now = 0;
        Feed(scale, ref now, 40, 3);
        scale.Reset();
        Assert.Equal(1f, scale.Factor);
    }
}
