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

    /// <summary>Seconds an icon shows beyond its effect's time, by icon: the sprint's also covers the wind-up before its main phase.</summary>
    private static readonly float[] Lead = [0f, 0f, 1f];

    public RectTransform[] powerupPositions = [];
    public UiImage magnet = null!;
    public UiImage multiplier = null!;
    public UiImage sprint = null!;

    public float magnetTime
    {
        get => _times[MagnetIcon];
        set => _times[MagnetIcon] = value;
    }

    public float multiplierTime
    {
        get => _times[MultiplierIcon];
        set => _times[MultiplierIcon] = value;
    }

    public float sprintTime
    {
        get => _times[SprintIcon];
        set => _times[SprintIcon] = value;
    }

    public List<UiImage> currentPowerups = new(3);

    // By icon: the time left and the image (the images are the three fields above, set by the builder).
    private readonly float[] _times = new float[3];
    private UiImage[] _images = [];

    // Real seconds of unpaused play, so a drain counts exactly the time its effect counts.
    private double _playTime;
    private readonly WaitRealSeconds _pass = new(PassSeconds);

    protected override void Awake()
    {
        S = this;
        _images = [magnet, multiplier, sprint];
    }

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    protected override void Update()
    {
        if (!IsPaused) _playTime += Clock.UnscaledDeltaTime;
    }

    private static bool IsPaused => GameManagerScript.S?.isPaused ?? false;

    /// <summary>Shows icon <paramref name="i"/> for <paramref name="t"/> seconds, or fills it again where it is when it already shows; an unknown icon is ignored.</summary>
    public void DisplayHUD(int i, float t)
    {
        if ((uint)i >= (uint)_times.Length) return;
        float total = t + Lead[i];
        if (_times[i] > 0f) _times[i] = total;
        else StartSequence(Drain(i, total));
    }

    /// <summary>One icon's drain from <paramref name="total"/> seconds to empty.</summary>
    private IEnumerator Drain(int icon, float total)
    {
        var image = _images[icon];
        _times[icon] = total;
        image.SceneObject.SetActive(true);
        image.FillAmount = 1f;
        PlaceAt(image, currentPowerups.Count);
        currentPowerups.Add(image);
        double last = _playTime;
        while (true)
        {
            if (_times[icon] <= 0f)
            {
                image.SceneObject.SetActive(false);
                currentPowerups.Remove(image);
                if (currentPowerups.Count > 0) StartSequence(MoveImages());
                yield break;
            }
            double now = _playTime;
            float elapsed = (float)(now - last);
            last = now;
            _times[icon] -= elapsed;
            image.FillAmount = total > 0f ? _times[icon] / total : 0f;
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
