using System.Collections;
using System.Numerics;
using Zentavo.Game.Routines;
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
        banner.GetBehaviourInChildren<UiText>(true)?.ReserveChars(TextRoom);
        handler.IdleBanners.Push(banner);
    }

    // Room for the longest mission name and the suffix, so a completion's text makes no string.
    private const int TextRoom = MissionList.LongestName + 8;

    /// <summary>Shows the banner of a completed mission for its five seconds.</summary>
    public static void Begin(MissionHandler handler, Mission m) => handler.Banners.Take().Begin(m);

    /// <summary>The banner's routine for a caller that starts it itself.</summary>
    public static IEnumerator Show(MissionHandler handler, Mission m) => handler.Banners.Take().For(m).Prime();

    /// <summary>One showing: an idle copy (or a new one) on top with the mission's name, at full size a frame later, hidden again after its time.</summary>
    internal sealed class Showing(MissionHandler handler) : ReusableRoutine
    {
        private Mission? _mission;
        private SceneObject? _banner;

        public Showing For(Mission m)
        {
            _mission = m;
            return this;
        }

        public void Begin(Mission m) => For(m).Start(handler);

        protected override bool Resume(int step)
        {
            switch (step)
            {
                case 0:
                    {
                        if (!handler.IdleBanners.TryPop(out var banner) || banner.IsDestroyed)
                            banner = handler.Engine.Instantiate(handler.missionPassedScreen!, handler.canvas!.Transform);
                        _banner = banner;
                        banner.Transform.LocalScale = new Vector3(StartScale);
                        banner.SetActive(true);
                        // Above every panel of the canvas, so it shows over the missions screen a skip is made from
                        // (it takes no pointer, so nothing under it stops working).
                        banner.Transform.SetAsLastSibling();
                        var label = banner.GetBehaviourInChildren<UiText>(true);
                        if (label != null) ShowName(label, _mission!);
                        _mission = null;
                        return Yield(1, null);
                    }
                case 1:
                    _banner!.Transform.LocalScale = Vector3.One;
                    return Yield(2, ShownFor);
                default:
                    var shown = _banner!;
                    _banner = null;
                    shown.SetActive(false);
                    handler.IdleBanners.Push(shown);
                    return false;
            }
        }

        private static void ShowName(UiText label, Mission m)
        {
            Span<char> chars = stackalloc char[TextRoom];
            int n = MissionList.WriteMissionName(m, chars);
            if (n >= 0 && PassedSuffix.AsSpan().TryCopyTo(chars[n..]))
            {
                label.ReserveChars(TextRoom); // a copy built for a second banner at once grows its buffer once
                label.SetChars(chars[..(n + PassedSuffix.Length)]);
            }
            else label.Text = MissionList.BuildMissionName(m) + PassedSuffix;
        }
    }
}
