using System.Collections;
using System.Numerics;
using Zentavo.Platform.Time;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Missions;

/// <summary>The "Mission n: ... PASSED!" banner: one copy per completion, gone after five game seconds.</summary>
public static class MissionPassedBanner
{
    public const string PassedSuffix = " PASSED!";
    public const float Lifetime = 5f;

    public static IEnumerator Show(MissionHandler handler, Mission m)
    {
        var banner = handler.Engine.Instantiate(handler.missionPassedScreen!, handler.canvas!.Transform);
        banner.Transform.SetAsFirstSibling();
        var label = banner.GetBehaviourInChildren<UiText>(true);
        if (label != null) label.Text = MissionList.BuildMissionName(m) + PassedSuffix;
        yield return null;
        banner.Transform.LocalScale = Vector3.One;
        yield return new WaitSeconds(Lifetime);
        handler.Engine.Destroy(banner);
    }
}
