using System.Collections;
using System.Numerics;
using Zentavo.Game.Player;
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
    public void FlashWarning(WarningType warningType, float t) => StartSequence(DisplayWarning(warningType, DisplayTime(t, playerScript?.GetPlayerSpeed() ?? NominalSpeed)));

    /// <summary>
    /// How long an icon shows: its nominal time at the starting speed, half of it at twice that. A
    /// runner standing still (or a speed that makes no sense) shows it for the nominal time.
    /// </summary>
    public static float DisplayTime(float t, float speed) => speed > 0f ? NominalSpeed / speed * t : t;

    /// <summary>The slot icon <paramref name="k"/> belongs in; more icons than slots share the last.</summary>
    public int SlotOf(int k) => Math.Clamp(k, 0, Math.Max(0, warningPositions.Length - 1));

    private IEnumerator DisplayWarning(WarningType warningType, float d)
    {
        string name = warningType == WarningType.enemy ? EnemyWarning : BuildingWarning;
        var icon = TakeHidden(name) ?? TakeSpare(warningType, name) ?? Create(warningType, name);
        if (icon == null) yield break;
        var image = icon.GetBehaviour<UiImage>();
        if (image == null) yield break;
        if (warningPositions.Length > 0) image.RectTransform.AnchoredPosition = warningPositions[SlotOf(currentWarnings.Count)].AnchoredPosition;
        currentWarnings.Add(image);
        Engine.Counters().Hazards.WarningShown();

        _shownFor.Seconds = d;
        yield return _shownFor;

        icon.SetActive(false);
        disabledWarnings.Add(icon);
        currentWarnings.Remove(image);
        if (currentWarnings.Count > 0) StartSequence(MoveImages());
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

    private IEnumerator MoveImages()
    {
        float countdown = 0.5f;
        while (true)
        {
            float step = Clock.UnscaledDeltaTime * SlideSpeed;
            for (int k = 0; k < currentWarnings.Count && warningPositions.Length > 0; k++)
            {
                var rect = currentWarnings[k].RectTransform;
                var target = warningPositions[SlotOf(k)].AnchoredPosition;
                var to = target - rect.AnchoredPosition;
                float dist = to.Length();
                rect.AnchoredPosition = dist <= step ? target : rect.AnchoredPosition + to / dist * step;
            }
            countdown -= Clock.UnscaledDeltaTime;
            yield return _slideStep;
            if (countdown <= 0f) yield break;
        }
    }
}
