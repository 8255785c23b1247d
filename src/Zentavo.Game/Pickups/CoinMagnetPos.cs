using Zentavo.Game.Player;
using Zentavo.Game.Routines;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Pickups;

/// <summary>
/// The magnet's volume on the runner. While the magnet is on, every coin that enters the volume is
/// dragged toward it once a physics step until the magnet's time (real seconds, pauses excluded)
/// is up. Coins already inside when the magnet comes on stay put until they leave and come back.
/// The volume's trigger is switched on only while the magnet pulls, so an idle magnet costs the
/// physics nothing.
/// </summary>
public sealed class CoinMagnetPos : Behaviour, ICoinAttractor
{
    public const string PullSequence = "PullCoins";

    public static CoinMagnetPos? S { get; private set; }

    public float attractSpeed = 0.6f;
    public float curDuration;
    public List<SceneObject> coins = new(128);
    public bool pulling;
    public float time;

    /// <summary>The volume's trigger; on only while pulling.</summary>
    public BoxCollider? volume;

    // The physics step in which the trigger came on: what it finds in the next test was already inside.
    private long _armedStep = -1;

    private readonly RoutinePool<CoinPull> _pulls;

    public CoinMagnetPos() => _pulls = new RoutinePool<CoinPull>(() => new CoinPull(this));

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    protected override void Start()
    {
        var gm = GameManagerScript.S;
        if (gm == null)
        {
            Engine.Destroy(this);
            return;
        }
        time = gm.magnetTime;
        if (volume != null && !pulling) volume.Enabled = false;
    }

    public void AttractCoins()
    {
        PowerupHUD.S?.DisplayHUD(PowerupHUD.MagnetIcon, time);
        if (!pulling)
        {
            pulling = true;
            if (volume != null && !volume.Enabled)
            {
                volume.Enabled = true;
                _armedStep = Clock.FixedStepCount;
            }
            _pulls.Take().Start(this, PullSequence);
        }
        else
        {
            curDuration = 0f;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!pulling || Clock.FixedStepCount == _armedStep + 1) return;
        coins.Add(other.SceneObject);
    }

    // The magnet's time is real seconds of unpaused play, counted once a frame (a frame may hold
    // no physics step or several), so the magnet lasts exactly its time and its icon empties with it.
    protected override void Update()
    {
        if (pulling && !IsPaused) curDuration += Clock.UnscaledDeltaTime;
    }

    private static bool IsPaused => GameManagerScript.S?.isPaused ?? false;

    /// <summary>A pull every physics step until the magnet's time is up; then the volume goes off.</summary>
    private sealed class CoinPull(CoinMagnetPos magnet) : ReusableRoutine
    {
        protected override bool Resume(int step)
        {
            var m = magnet;
            if (step == 1 && m.curDuration > m.time) m.pulling = false;
            if (m.pulling)
            {
                if (!IsPaused) m.Pull();
                return Yield(1, Wait.NextPhysicsStep);
            }
            m.curDuration = 0f;
            m.coins.Clear();
            if (m.volume != null) m.volume.Enabled = false;
            return false;
        }
    }

    private void Pull()
    {
        var target = Transform.Position;
        float step = attractSpeed;
        for (int i = 0; i < coins.Count; i++)
        {
            var t = coins[i].Transform;
            var p = t.Position;
            var d = target - p;
            float distance = d.Length();
            t.Position = distance <= step ? target : p + d * (step / distance);
        }
    }
}
