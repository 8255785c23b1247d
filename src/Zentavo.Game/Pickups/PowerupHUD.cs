using System.Collections;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Time;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Pickups;

/// <summary>
/// The timer icons of the running powerups (magnet, x2, sprint): each takes the next free slot,
/// drains in real time while the game is not paused, and when one ends the others slide up into
/// the freed slots. A second pickup of a running powerup fills its icon again where it is.
/// </summary>
public sealed class PowerupHUD : Behaviour
{
    public const int MagnetIcon = 0;
    public const int MultiplierIcon = 1;
    public const int SprintIcon = 2;

    /// <summary>Seconds between two passes of a drain or a slide.</summary>
    public const float PassSeconds = 0.03f;

    /// <summary>Canvas units an icon slides per real second.</summary>
    public const float SlideSpeed = 1000f;

    public static PowerupHUD? S { get; private set; }

    public RectTransform[] powerupPositions = [];
    public UiImage magnet = null!;
    public UiImage multiplier = null!;
    public UiImage sprint = null!;
    public float magnetTime;
    public float multiplierTime;
    public float sprintTime;
    public List<UiImage> currentPowerups = new(3);

    // Real seconds of unpaused play, so a drain counts exactly the time its effect counts.
    private double _playTime;
    private readonly WaitRealSeconds _pass = new(PassSeconds);

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    protected override void Update()
    {
        if (!IsPaused) _playTime += Clock.UnscaledDeltaTime;
    }

    private static bool IsPaused => GameManagerScript.S?.isPaused ?? false;

    public void DisplayHUD(int i, float t)
    {
        switch (i)
        {
            case MagnetIcon:
                if (magnetTime > 0f) magnetTime = t;
                else StartSequence(Drain(MagnetIcon, t));
                break;
            case MultiplierIcon:
                if (multiplierTime > 0f) multiplierTime = t;
                else StartSequence(Drain(MultiplierIcon, t));
                break;
            case SprintIcon:
                // The sprint's icon also covers the wind-up before the main phase.
                if (sprintTime > 0f) sprintTime = t + 1f;
                else StartSequence(Drain(SprintIcon, t + 1f));
                break;
        }
    }

    private ref float TimeOf(int icon)
    {
        if (icon == MagnetIcon) return ref magnetTime;
        if (icon == MultiplierIcon) return ref multiplierTime;
        return ref sprintTime;
    }

    private UiImage ImageOf(int icon) => icon switch
    {
        MagnetIcon => magnet,
        MultiplierIcon => multiplier,
        _ => sprint,
    };

    /// <summary>One icon's drain from <paramref name="total"/> seconds to empty.</summary>
    private IEnumerator Drain(int icon, float total)
    {
        var image = ImageOf(icon);
        TimeOf(icon) = total;
        image.SceneObject.SetActive(true);
        image.FillAmount = 1f;
        PlaceAt(image, currentPowerups.Count);
        currentPowerups.Add(image);
        double last = _playTime;
        while (true)
        {
            if (TimeOf(icon) <= 0f)
            {
                image.SceneObject.SetActive(false);
                currentPowerups.Remove(image);
                if (currentPowerups.Count > 0) StartSequence(MoveImages());
                yield break;
            }
            double now = _playTime;
            float elapsed = (float)(now - last);
            last = now;
            TimeOf(icon) -= elapsed;
            image.FillAmount = total > 0f ? TimeOf(icon) / total : 0f;
            yield return _pass;
        }
    }

    private void PlaceAt(UiImage image, int slot)
    {
        if (slot >= powerupPositions.Length) return;
        var rect = image.GetBehaviour<RectTransform>();
        if (rect != null) rect.AnchoredPosition = powerupPositions[slot].AnchoredPosition;
    }

    /// <summary>Slides every showing icon toward its slot for half a second.</summary>
    private IEnumerator MoveImages()
    {
        float countdown = 0.5f;
        double last = Clock.RealTimeSinceStartup;
        while (true)
        {
            double now = Clock.RealTimeSinceStartup;
            float step = (float)(now - last) * SlideSpeed;
            last = now;
            for (int k = 0; k < currentPowerups.Count && k < powerupPositions.Length; k++)
            {
                var rect = currentPowerups[k].GetBehaviour<RectTransform>();
                if (rect == null) continue;
                var target = powerupPositions[k].AnchoredPosition;
                var d = target - rect.AnchoredPosition;
                float len = d.Length();
                rect.AnchoredPosition = len <= step ? target : rect.AnchoredPosition + d * (step / len);
            }
            countdown -= Clock.UnscaledDeltaTime;
            yield return _pass;
            if (countdown <= 0f) yield break;
        }
    }
}
