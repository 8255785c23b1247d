/*
 * Tests ProfileImage, which copies a profile into objects it keeps and uses again. The first test
 * fills an image with one profile, copies another over it and compares the saved bytes with those
 * of a fresh ProfileCopier copy. The second checks that a repeated copy allocates nothing and
 * stays separate from its source.
 */
namespace Zentavo.Game.Tests.Profile;

/// <summary>A copy made into reused objects is the copy a fresh one would be, whatever it held before.</summary>
[Collection(ProcessStateCollection.Name)]
public class ProfileImageTests
{
    /// <summary>
    /// Gives all 16 ordered pairs, so each profile is copied over a larger one, a smaller one and
    /// its own kind.
    /// </summary>
    public static TheoryData<string, string> Pairs()
    {
        var pairs = new TheoryData<string, string>();
        string[] all = ["new", "full", "edited", "nulls"];
        foreach (string before in all)
        {
            foreach (string now in all) pairs.Add(before, now);
        }
        return pairs;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_reused_copy_saves_the_same_bytes_as_a_fresh_one(string before, string now)
    {
        var image = new ProfileImage();
        image.CopyFrom(ProfileCopierTests.Make(before));
        var g = ProfileCopierTests.Make(now);
        var copy = image.CopyFrom(g);
        Assert.Same(image.Profile, copy);
        Assert.Equal(SaveSystem.Encode(ProfileCopier.Copy(g)), SaveSystem.Encode(copy));
    }

    [Fact]
    public void A_reused_copy_shares_nothing_with_its_source_and_costs_nothing_the_second_time()
    {
        var image = new ProfileImage();
        var g = FixtureProfiles.Full();
        image.CopyFrom(g);
        var stranger = new List<Mission>(g.allMissions);
        // The foreign list holds the source's own missions, so a copy written into it would be
        // caught by the checks on identity and count below.
        image.Profile.allMissions = stranger; // what a caller may do before saving it
        // The counter covers this thread only, and the first copy has already paid for the objects
        // that are reused.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var copy = image.CopyFrom(g);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.NotSame(stranger, copy.allMissions);
        Assert.Equal(g.allMissions.Count, stranger.Count);
        Assert.NotSame(g.allMissions[0], copy.allMissions[0]);
        Assert.NotSame(g.experienceLevel, copy.experienceLevel);
        Assert.Same(copy.allMissions[0], copy.activeMissions[0]);
        copy.allMissions[0].currentAmount = 99;
        copy.charactersOwned.Add("x");
        Assert.Equal(7, g.allMissions[0].currentAmount);
        Assert.DoesNotContain("x", g.charactersOwned);
    }
}
