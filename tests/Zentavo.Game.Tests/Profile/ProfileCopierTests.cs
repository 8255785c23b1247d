using Zentavo.Game.Profile.Nrbf;

namespace Zentavo.Game.Tests.Profile;

/// <summary>A copy of a profile is what reading back its save gives, down to the bytes the next save writes.</summary>
[Collection(ProcessStateCollection.Name)]
public class ProfileCopierTests
{
    public static TheoryData<string> Profiles() => new() { "new", "full", "edited", "nulls" };

    internal static GameData Make(string which)
    {
        switch (which)
        {
            case "new":
                return FixtureProfiles.NewProfile();
            case "full":
                return FixtureProfiles.Full();
            case "edited":
                var g = FixtureProfiles.Full();
                g.allMissions.RemoveAt(4);
                g.completedMissions.Add(g.allMissions[0]);
                g.missions.Dequeue();
                g.missions.Enqueue(g.allMissions[50]);
                g.charactersOwned.Add(g.currentVersion!); // one string object in two places
                return g;
            default:
                // Members that may be empty (an empty slot inside a list is damage, never read back).
                var n = new GameData { experienceLevel = null, currentVersion = null };
                n.charactersOwned = null!;
                return n;
        }
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_copy_saves_the_same_bytes_as_a_reload(string which)
    {
        var g = Make(which);
        var reloaded = ProfileReader.Read(SaveSystem.Encode(g))!;
        var copy = ProfileCopier.Copy(g);
        Assert.Equal(SaveSystem.Encode(reloaded), SaveSystem.Encode(copy));
        if (which != "nulls") ProfileAssert.Equal(reloaded, copy); // its checker knows no empty slots
    }

    [Fact]
    public void A_copy_shares_nothing_with_its_source_but_keeps_its_own_sharing()
    {
        var g = FixtureProfiles.Full();
        var copy = ProfileCopier.Copy(g);
        Assert.NotSame(g.allMissions, copy.allMissions);
        Assert.NotSame(g.allMissions[0], copy.allMissions[0]);
        Assert.NotSame(g.experienceLevel, copy.experienceLevel);
        Assert.Same(copy.allMissions[0], copy.activeMissions[0]);
        copy.allMissions[0].currentAmount = 99;
        Assert.Equal(7, g.allMissions[0].currentAmount);
    }
}
