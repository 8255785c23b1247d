using System.Collections;
using System.Numerics;
using Zentavo.Platform.Time;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Missions;

/// <summary>The "Mission n: ... PASSED!" banner: one copy per completion, drawn over the panels, gone after five game seconds.</summary>
public static class MissionPassedBanner
{
    public const string PassedSuffix = " PASSED!";
    public const float Lifetime = 5f;

    public static IEnumerator Show(MissionHandler handler, Mission m)
    {
        var banner = handler.Engine.Instantiate(handler.missionPassedScreen!, handler.canvas!.Transform);
        // Above every panel of the canvas, so it shows over the missions screen a skip is made from
        // (it takes no pointer, so nothing under it stops working).
        banner.Transform.SetAsLastSibling();
        var label = banner.GetBehaviourInChildren<UiText>(true);
        if (label != null) label.Text = MissionList.BuildMissionName(m) + PassedSuffix;
        yield return null;
        banner.Transform.LocalScale = Vector3.One;
        yield return new WaitSeconds(Lifetime);
        handler.Engine.Destroy(banner);
    }
}
