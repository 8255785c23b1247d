using Zentavo.Game.Missions;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Missions;

/// <summary>The passed banner is built once, at the scene's start, and shown again for every later completion.</summary>
[Collection(ProcessStateCollection.Name)]
public class MissionBannerTests
{
    [Fact]
    public void The_first_second_and_tenth_banners_are_one_copy_built_ahead_and_showing_them_builds_nothing()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(10); // the scene's first frames set up everything else
        var h = host.Gm.missionHandler;
        var m = h.allMissions[0];
        string name = h.missionPassedScreen!.Name + "(Clone)";
        SceneObject? first = null;
        for (int shown = 1; shown <= 10; shown++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            h.StartSequence(MissionPassedBanner.Show(h, m));
            host.Frames(2);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var banner = host.Engine.Find(name);
            Assert.NotNull(banner);
            Assert.True(banner!.ActiveInHierarchy);
            Assert.EndsWith(MissionPassedBanner.PassedSuffix, banner.GetBehaviourInChildren<UiText>(true)!.Text, StringComparison.Ordinal);
            first ??= banner;
            Assert.Same(first, banner);
            // The routine, its sequence and the label's text: a copy of the banner is ~2.5 KB.
            Assert.True(bytes <= 640, $"banner {shown}: {bytes} bytes");
            host.RunFor(MissionPassedBanner.Lifetime + 0.2f);
            Assert.False(banner.ActiveInHierarchy);
        }
    }
}
