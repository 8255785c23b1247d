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

    // Icons built ahead wait apart from the flasher's icons, under a holder of their own: a request
    // that finds no hidden icon of its type takes one where it would build a new clone, so the
    // first warnings of a run build nothing, while the icons (and disabledWarnings) stay what the
    // requests made them: a type's first request makes its first icon, hidden icons come back in the
    // order they were hidden.
    private readonly List<SceneObject> _enemySpares = new(IconsBuiltAhead);
    private readonly List<SceneObject> _buildingSpares = new(IconsBuiltAhead);
    private SceneObject? _spareHolder;

    /// <summary>Icons built ahead and not yet taken by a request.</summary>
    public int SpareIcons => _enemySpares.Count + _buildingSpares.Count;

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
        if (warningPanel != null) _spareHolder = Engine.CreateObject("WarningSpares", warningPanel.Transform.Parent);
        for (int i = 0; i < IconsBuiltAhead; i++)
        {
            BuildSpare(WarningType.enemy, _enemySpares);
            BuildSpare(WarningType.building, _buildingSpares);
        }
        currentWarnings.EnsureCapacity(currentWarnings.Count + 2 * IconsBuiltAhead);
        disabledWarnings.EnsureCapacity(disabledWarnings.Count + 2 * IconsBuiltAhead);
    }

    // Built where a request builds its icon (so it wakes as that one would), then set aside hidden.
    private void BuildSpare(WarningType warningType, List<SceneObject> spares)
    {
        if (_spareHolder == null) return;
        var o = Create(warningType, SpareName);
        if (o == null) return;
        o.SetActive(false);
        o.Transform.SetParent(_spareHolder.Transform, keepWorld: false);
        spares.Add(o);
    }

    private const string SpareName = "WarningSpare";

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
                var icon = f.TakeHidden(name) ?? f.TakeSpare(_type, name) ?? f.Create(_type, name);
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

    // The first hidden icon of the type, in the order they were hidden.
    private SceneObject? TakeHidden(string name)
    {
        for (int i = 0; i < disabledWarnings.Count; i++)
        {
            var o = disabledWarnings[i];
            if (o.Name != name) continue;
            o.SetActive(true);
            disabledWarnings.RemoveAt(i);
            return o;
        }
        return null;
    }

    /// <summary>An icon built ahead, made the type's new icon: named, under the panel, shown, as <see cref="Create"/> makes one.</summary>
    private SceneObject? TakeSpare(WarningType warningType, string name)
    {
        var spares = warningType == WarningType.enemy ? _enemySpares : _buildingSpares;
        while (spares.Count > 0)
        {
            var o = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            if (o.IsDestroyed || warningPanel == null) continue;
            o.Name = name;
            o.Transform.SetParent(warningPanel.Transform, keepWorld: false);
            o.Transform.LocalScale = Vector3.One;
            o.SetActive(true);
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
