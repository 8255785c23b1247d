using Zentavo.Game.Audio;
using Zentavo.Game.Player;
using Zentavo.Game.Run;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Hazards;

/// <summary>
/// An agent who swings in from the side on a rope when the runner comes near. Its animation plays
/// at the runner's pace and calls the operations below as it goes: the warning, the camera turning
/// to it and back, letting go of the rope and the end of the act.
/// </summary>
public sealed class EnemyDiver : Behaviour
{
    public const float WarningSeconds = 3.2f;

    public LineEffect? lr;
    public Transform? handPos;
    public Transform? startpos;
    public SceneObject? enemyContainer;
    public Transform? torso;
    public PlayerController? playerScript;
    public bool swinging = true;
    public AnimatorRig? anim;
    public float playerSpeed;

    /// <summary>The body, hidden until the act begins.</summary>
    public SceneObject? body;

    /// <summary>
    /// The stretch of the lanes the swing sweeps through at the runner's height: the collider that
    /// throws the runner, on from the moment the diver swings in until it lets go.
    /// </summary>
    public Collider? swingPath;

    private bool _engaged;
    private bool _looking;

    public bool Engaged => _engaged;

    protected override void Start() => playerScript ??= Engine.FindBehaviour<PlayerController>();

    protected override void OnEnable() => ResetAct();

    protected override void OnDisable()
    {
        // Hidden at the end of the act, or cut short because the segment went: ready for the next placement.
        if (_looking && playerScript != null && !playerScript.IsDestroyed) playerScript.EnemyOnSight(false, torso ?? Transform);
        ResetAct();
    }

    private void ResetAct()
    {
        _engaged = false;
        _looking = false;
        swinging = true;
        if (anim != null) anim.Enabled = false;
        if (lr != null) lr.Enabled = false;
        if (swingPath != null) swingPath.Enabled = false;
        body?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!_engaged || !swinging || lr == null || startpos == null || handPos == null) return;
        lr.SetPosition(0, startpos.Position);
        lr.SetPosition(1, handPos.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_engaged || !other.SceneObject.CompareTag(Tags.Player)) return;
        _engaged = true;
        swinging = true;
        playerSpeed = playerScript?.GetPlayerSpeed() ?? 7f;
        body?.SetActive(true);
        if (lr != null) lr.Enabled = true;
        if (swingPath != null) swingPath.Enabled = true;
        if (anim != null)
        {
            anim.Enabled = true;
            anim.Speed = playerSpeed / 7f + 0.03f;
        }
        FixedUpdate();
        AudioManager.S?.PlayEnemySound(EnemySoundType.enemyEngaging, 0.7f);
        GetBehaviourInParent<Enemy>()?.Engaged();
    }

    // ---- animation events ----------------------------------------------------------------------

    internal void FlashWarning()
    {
        if (GameManagerScript.S?.isTutorial ?? false) return;
        WarningFlasher.S?.FlashWarning(WarningType.enemy, WarningSeconds);
    }

    internal void LookAtEnemy()
    {
        if (playerScript == null || torso == null) return;
        _looking = true;
        playerScript.EnemyOnSight(true, torso);
    }

    internal void StopLookAtEnemy()
    {
        if (playerScript == null) return;
        _looking = false;
        playerScript.EnemyOnSight(false, torso ?? Transform);
    }

    internal void ReleaseRope()
    {
        swinging = false;
        if (swingPath != null) swingPath.Enabled = false;
    }

    internal void DisableAnimator()
    {
        var gm = GameManagerScript.S;
        if (gm != null && gm.IsDead)
        {
            ObstacleCounter.Missions?.ThrownByEnemy();
            Engine.Counters().Hazards.Thrown();
        }
        else
        {
            AudioManager.S?.PlayEnemySound(EnemySoundType.enemyAvoided, 0.6f);
            ObstacleCounter.Missions?.EnemyAvoided();
            Engine.Counters().Hazards.Avoided();
        }
        if (anim != null) anim.Enabled = false;
        enemyContainer?.SetActive(false);
    }
}
