using Zentavo.Game.Routines;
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

    // One drain per icon can run at once; made with the HUD, so a pickup starts nothing new.
    private readonly RoutinePool<IconDrain> _drains;
    private readonly RoutinePool<IconSlide> _slides;

    public PowerupHUD()
    {
        _drains = new RoutinePool<IconDrain>(() => new IconDrain(this), 3);
        _slides = new RoutinePool<IconSlide>(() => new IconSlide(this), 2);
    }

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
        else _drains.Take().Begin(i, total);
    }

    /// <summary>One icon's drain from its total to empty; then it hides and the others slide up.</summary>
    private sealed class IconDrain(PowerupHUD hud) : ReusableRoutine
    {
        private int _icon;
        private float _total;
        private UiImage? _image;
        private double _last;

        public void Begin(int icon, float total)
        {
            _icon = icon;
            _total = total;
            Start(hud);
        }

        protected override bool Resume(int step)
        {
            var h = hud;
            if (step == 0)
            {
                var shown = h._images[_icon];
                _image = shown;
                h._times[_icon] = _total;
                shown.SceneObject.SetActive(true);
                shown.FillAmount = 1f;
                h.PlaceAt(shown, h.currentPowerups.Count);
                h.currentPowerups.Add(shown);
                _last = h._playTime;
            }
            var image = _image!;
            if (h._times[_icon] <= 0f)
            {
                image.SceneObject.SetActive(false);
                h.currentPowerups.Remove(image);
                _image = null;
                if (h.currentPowerups.Count > 0) h._slides.Take().Begin();
                return false;
            }
            double now = h._playTime;
            float elapsed = (float)(now - _last);
            _last = now;
            h._times[_icon] -= elapsed;
            image.FillAmount = _total > 0f ? h._times[_icon] / _total : 0f;
            return Yield(1, h._pass);
        }
    }

    private void PlaceAt(UiImage image, int slot)
    {
        if (slot >= powerupPositions.Length) return;
        var rect = image.GetBehaviour<RectTransform>();
        if (rect != null) rect.AnchoredPosition = powerupPositions[slot].AnchoredPosition;
    }

    /// <summary>Slides every showing icon toward its slot for half a second.</summary>
    private sealed class IconSlide(PowerupHUD hud) : ReusableRoutine
    {
        private float _countdown;
        private double _last;

        public void Begin() => Start(hud);

        protected override bool Resume(int step)
        {
            var h = hud;
            var clock = h.Clock;
            if (step == 0)
            {
                _countdown = 0.5f;
                _last = clock.RealTimeSinceStartup;
            }
            else if (_countdown <= 0f)
            {
                return false;
            }
            double now = clock.RealTimeSinceStartup;
            float slide = (float)(now - _last) * SlideSpeed;
            _last = now;
            for (int k = 0; k < h.currentPowerups.Count && k < h.powerupPositions.Length; k++)
            {
                var rect = h.currentPowerups[k].GetBehaviour<RectTransform>();
                if (rect == null) continue;
                var target = h.powerupPositions[k].AnchoredPosition;
                var d = target - rect.AnchoredPosition;
                float len = d.Length();
                rect.AnchoredPosition = len <= slide ? target : rect.AnchoredPosition + d * (slide / len);
            }
            _countdown -= clock.UnscaledDeltaTime;
            return Yield(1, h._pass);
        }
    }
}
