using System.Collections;
using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.Time;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Missions;

/// <summary>
/// The "Mission n: ... PASSED!" banner: one copy per completion on screen, drawn over the panels, gone
/// after five game seconds. Copies are kept hidden between completions and shown again, so a completion
/// builds nothing once the first copy exists (the scene's start builds it).
/// </summary>
public static class MissionPassedBanner
{
    public const string PassedSuffix = " PASSED!";
    public const float Lifetime = 5f;

    /// <summary>
    /// Where the strip stands (from the top of the canvas): below the row of warning icons and right
    /// of the column of powerup timers, so a mission completed mid-run hides neither for its five
    /// seconds (it used to lie across the first timer and the warnings).
    /// </summary>
    public static readonly Vector2 Place = new(76, -550);

    public static readonly Vector2 Size = new(820, 150);

    /// <summary>A strip near the top of the screen with the mission's name and " PASSED!".</summary>
    public static Prefab Template() => new("MissionPassed", engine =>
    {
        var ui = new UiFactory(engine);
        var root = engine.CreateObject("MissionPassed");
        root.AddBehaviour<RectTransform>().Set(UiFactory.Top, UiFactory.Top, Place, Size, UiFactory.Top);
        root.AddBehaviour(new UiImage { Color = new Color32(20, 70, 45, 235), CornerRadius = 40f, RaycastTarget = false });
        root.Transform.LocalScale = new Vector3(StartScale);
        ui.Icon(root, "Tick", "tick", new Vector2(0f, 0.5f), new Vector2(80, 0), 80f, MissionsScreen.DoneColor);
        ui.Label(root, "Text", "", UiFactory.Center, new Vector2(70, 0), new Vector2(Size.X - 220, 130), 44f, color: UiFactory.TextColor);
        return root;
    });

    private const float StartScale = 0.85f;

    // Read once when yielded, never changed: one serves every banner.
    private static readonly WaitSeconds ShownFor = new(Lifetime);

    /// <summary>Builds a hidden copy ahead, so the run's first completion shows one already made.</summary>
    public static void Prepare(MissionHandler handler)
    {
        if (handler.missionPassedScreen == null || handler.canvas == null || handler.IdleBanners.Count > 0) return;
        var banner = handler.Engine.Instantiate(handler.missionPassedScreen, handler.canvas.Transform);
        banner.SetActive(false);
        handler.IdleBanners.Push(banner);
    }

    public static IEnumerator Show(MissionHandler handler, Mission m)
    {
        if (!handler.IdleBanners.TryPop(out var banner) || banner.IsDestroyed)
            banner = handler.Engine.Instantiate(handler.missionPassedScreen!, handler.canvas!.Transform);
        banner.Transform.LocalScale = new Vector3(StartScale);
        banner.SetActive(true);
        // Above every panel of the canvas, so it shows over the missions screen a skip is made from
        // (it takes no pointer, so nothing under it stops working).
        banner.Transform.SetAsLastSibling();
        var label = banner.GetBehaviourInChildren<UiText>(true);
        if (label != null) label.Text = MissionList.BuildMissionName(m) + PassedSuffix;
        yield return null;
        banner.Transform.LocalScale = Vector3.One;
        yield return ShownFor;
        banner.SetActive(false);
        handler.IdleBanners.Push(banner);
    }
}
