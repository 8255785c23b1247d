/*
 * Checks a cache that hands out one picture per width, height and scaled flag, makes a missing one
 * through a callback and gives up the longest unused one when it is full. Strings play the part of
 * pictures, and the nested Pictures class records which were made and which were released, in
 * order.
 */
using Zentavo.Desktop.Rendering;

namespace Zentavo.Desktop.Tests.Rendering;

/// <summary>Off-screen pictures kept per size: the render scale stepping back and forth makes each size once.</summary>
public sealed class SizedCacheTests
{
    private sealed class Pictures
    {
        public readonly List<string> Made = new();
        public readonly List<string> Released = new();

        public SizedCache<string> Cache(int capacity) =>
            new(capacity, (w, h, scaled) => Add(w + "x" + h + (scaled ? "s" : "")), Released.Add);

        private string Add(string name)
        {
            Made.Add(name);
            return name;
        }
    }

    [Fact]
    public void Stepping_between_the_scale_steps_makes_each_picture_once_and_then_allocates_nothing()
    {
        var pictures = new Pictures();
        var cache = pictures.Cache(WorldTarget.KeptSizes);
        (int W, int H, bool Scaled)[] steps = [(1440, 2560, false), (1080, 1920, true), (720, 1280, true)];
        var first = new string[steps.Length];
        for (int i = 0; i < steps.Length; i++) first[i] = cache.Get(steps[i].W, steps[i].H, steps[i].Scaled);

        int same = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Even turns take step 1 and odd turns go through 0, 1, 2, so the order starts 1, 0,
            // 1, 1, 1, 2 and mixes repeats with changes in both directions.
            int step = i % 2 == 0 ? 1 : (i / 2) % 3;
            // The names are put together at run time, so a picture made again would have equal
            // text but be another object; comparing references catches that. Hits are counted here
            // and asserted after the measured loop.
            if (ReferenceEquals(first[step], cache.Get(steps[step].W, steps[step].H, steps[step].Scaled))) same++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(300, same);

        Assert.Equal(["1440x2560", "1080x1920s", "720x1280s"], pictures.Made);
        Assert.Equal(3, cache.Made);
        Assert.Empty(pictures.Released);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_picture_for_the_window_and_a_scaled_one_of_the_same_size_are_kept_apart()
    {
        var pictures = new Pictures();
        var cache = pictures.Cache(4);

        Assert.Equal("540x960", cache.Get(540, 960, scaled: false));
        Assert.Equal("540x960s", cache.Get(540, 960, scaled: true));
        Assert.Equal(2, cache.Made);
    }

    [Fact]
    public void New_sizes_past_the_capacity_release_the_one_unused_longest_and_clear_releases_the_rest()
    {
        var pictures = new Pictures();
        var cache = pictures.Cache(2);
        cache.Get(100, 100, false);
        cache.Get(200, 200, false);
        cache.Get(100, 100, false); // 200 is now the one unused longest

        // The cache is full with two sizes, so this third one pushes out 200x200.
        cache.Get(300, 300, false);
        Assert.Equal(["200x200"], pictures.Released);
        Assert.Equal(2, cache.Count);

        cache.Clear();
        // Clear releases what is left in order of last use, 100x100 before 300x300, and the list
        // still starts with the earlier release.
        Assert.Equal(["200x200", "100x100", "300x300"], pictures.Released);
        Assert.Equal(0, cache.Count);
    }
}
