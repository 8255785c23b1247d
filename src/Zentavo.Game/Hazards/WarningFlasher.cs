using System.Numerics;
using Zentavo.Game.Player;
using Zentavo.Game.Routines;
using Zentavo.Platform.Core;
using Zentavo.Platform.Time;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Hazards;

/// <summary>
/// The HUD's warning icons: an enemy icon when an enemy engages, a building icon before a gap. Each
/// request shows one icon in the next free slot for a time that shrinks as the runner speeds up; when
/// an icon goes, the ones behind it slide forward. Hidden icons are kept and reused by name.
/// </summary>
public sealed class WarningFlasher : Behaviour
{
    public const string EnemyWarning = "EnemyWarning";
    public const string BuildingWarning = "BuildingWarning";

    /// <summary>The speed at which an icon shows for exactly its nominal time.</summary>
    public const float NominalSpeed = 7f;

    /// <summary>Canvas units an icon slides per real second.</summary>
    public const float SlideSpeed = 1000f;

    public static WarningFlasher? S { get; set; }

    public PlayerController? playerScript;
    public SceneObject? warningPanel;
    public RectTransform[] warningPositions = [];
    public Prefab? enemyWarning;
    public Prefab? buildingWarning;
    public List<UiImage> currentWarnings = new();
    public List<SceneObject> disabledWarnings = new();

    /// <summary>Icons of each type built hidden at the scene's start (more are built if more show at once).</summary>
    public const int IconsBuiltAhead = 2;

    private readonly WaitRealSeconds _slideStep = new(0.03f);

    // A wait is read when it is yielded, so one serves every icon's time on screen.
    private readonly WaitSeconds _shownFor = new(0f);

    // As many routines as icons built ahead: showing them starts nothing new.
    private readonly RoutinePool<WarningDisplay> _displays;
    private readonly RoutinePool<IconSlide> _slides;

    public WarningFlasher()
    {
        _displays = new RoutinePool<WarningDisplay>(() => new WarningDisplay(this), 2 * IconsBuiltAhead);
        _slides = new RoutinePool<IconSlide>(() => new IconSlide(this), IconsBuiltAhead);
    }

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    protected override void Start()
    {
        playerScript ??= Engine.FindBehaviour<PlayerController>();
        for (int i = 0; i < IconsBuiltAhead; i++)
        {
            BuildHidden(WarningType.enemy, EnemyWarning);
            BuildHidden(WarningType.building, BuildingWarning);
        }
        currentWarnings.EnsureCapacity(currentWarnings.Count + 2 * IconsBuiltAhead);
        disabledWarnings.EnsureCapacity(disabledWarnings.Count + 2 * IconsBuiltAhead);
    }

    private void BuildHidden(WarningType warningType, string name)
    {
        var o = Create(warningType, name);
        if (o == null) return;
        o.SetActive(false);
        disabledWarnings.Add(o);
    }

    /// <summary>Shows an icon of the given type for about <paramref name="t"/> seconds at the starting speed.</summary>
    public void FlashWarning(WarningType warningType, float t) => _displays.Take().Begin(warningType, DisplayTime(t, playerScript?.GetPlayerSpeed() ?? NominalSpeed));

    /// <summary>
    /// How long an icon shows: its nominal time at the starting speed, half of it at twice that. A
    /// runner standing still (or a speed that makes no sense) shows it for the nominal time.
    /// </summary>
    public static float DisplayTime(float t, float speed) => speed > 0f ? NominalSpeed / speed * t : t;

    /// <summary>The slot icon <paramref name="k"/> belongs in; more icons than slots share the last.</summary>
    public int SlotOf(int k) => Math.Clamp(k, 0, Math.Max(0, warningPositions.Length - 1));

    /// <summary>One icon: shown in the next slot for its time, then hidden, and the icons behind it slide forward.</summary>
    private sealed class WarningDisplay(WarningFlasher flasher) : ReusableRoutine
    {
        private WarningType _type;
        private float _seconds;
        private SceneObject? _icon;
        private UiImage? _image;

        public void Begin(WarningType warningType, float d)
        {
            _type = warningType;
            _seconds = d;
            Start(flasher);
        }

        protected override bool Resume(int step)
        {
            var f = flasher;
            if (step == 0)
            {
                string name = _type == WarningType.enemy ? EnemyWarning : BuildingWarning;
                var icon = f.TakeHidden(name) ?? f.Create(_type, name);
                if (icon == null) return false;
                var image = icon.GetBehaviour<UiImage>();
                if (image == null) return false;
                if (f.warningPositions.Length > 0) image.RectTransform.AnchoredPosition = f.warningPositions[f.SlotOf(f.currentWarnings.Count)].AnchoredPosition;
                f.currentWarnings.Add(image);
                f.Engine.Counters().Hazards.WarningShown();
                _icon = icon;
                _image = image;
                f._shownFor.Seconds = _seconds;
                return Yield(1, f._shownFor);
            }
            var shown = _icon!;
            var shownImage = _image!;
            _icon = null;
            _image = null;
            shown.SetActive(false);
            f.disabledWarnings.Add(shown);
            f.currentWarnings.Remove(shownImage);
            if (f.currentWarnings.Count > 0) f._slides.Take().Begin();
            return false;
        }
    }

    // The icon hidden last comes back first.
    private SceneObject? TakeHidden(string name)
    {
        for (int i = disabledWarnings.Count - 1; i >= 0; i--)
        {
            var o = disabledWarnings[i];
            if (o.Name != name) continue;
            o.SetActive(true);
            disabledWarnings.RemoveAt(i);
            return o;
        }
        return null;
    }

    private SceneObject? Create(WarningType warningType, string name)
    {
        var template = warningType == WarningType.enemy ? enemyWarning : buildingWarning;
        if (template == null || warningPanel == null) return null;
        var o = Engine.Instantiate(template, warningPanel.Transform);
        o.Name = name;
        o.Transform.LocalScale = Vector3.One;
        return o;
    }

    /// <summary>Half a second of sliding every showing icon toward its slot.</summary>
    private sealed class IconSlide(WarningFlasher flasher) : ReusableRoutine
    {
        private float _countdown;

        public void Begin() => Start(flasher);

        protected override bool Resume(int step)
        {
            var f = flasher;
            if (step == 0) _countdown = 0.5f;
            else if (_countdown <= 0f) return false;
            var clock = f.Clock;
            float slide = clock.UnscaledDeltaTime * SlideSpeed;
            for (int k = 0; k < f.currentWarnings.Count && f.warningPositions.Length > 0; k++)
            {
                var rect = f.currentWarnings[k].RectTransform;
                var target = f.warningPositions[f.SlotOf(k)].AnchoredPosition;
                var to = target - rect.AnchoredPosition;
                float dist = to.Length();
                rect.AnchoredPosition = dist <= slide ? target : rect.AnchoredPosition + to / dist * slide;
            }
            _countdown -= clock.UnscaledDeltaTime;
            return Yield(1, f._slideStep);
        }
    }
}
