using Zentavo.Game.Audio;
using Zentavo.Game.Player;
using Zentavo.Game.Run;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Hazards;

/// <summary>
/// An agent waiting by a table: when the runner comes near, after a delay that shrinks with the
/// runner's speed, it kicks the table into the lane, where the table stands in the way until the
/// runner has passed it.
/// </summary>
public sealed class EnemyKicker : Behaviour
{
    public const float WarningSeconds = 4f;

    public AnimatorRig? anim;
    public AnimatorRig? tableAnim;
    public SceneObject? enemyContainer;
    public PlayerController? playerScript;
    public float playerSpeed;
    public float time;
    public BoxCollider? coll;
    public BoxCollider? obstacle;

    /// <summary>The kicker's body and the pose it waits in, put back whenever the act resets.</summary>
    public Transform? body;
    internal RunnerPose? waitPose;

    /// <summary>Seconds from the runner's arrival to the kicker starting its kick, at a speed.</summary>
    public static float DelayAt(float speed) => (speed - 7f) * -2.4f / 7f + 2.5f;

    protected override void Awake()
    {
        anim ??= GetBehaviour<AnimatorRig>();
        coll ??= GetBehaviour<BoxCollider>();
    }

    protected override void Start() => playerScript ??= Engine.FindBehaviour<PlayerController>();

    protected override void OnEnable() => ResetAct();

    // Hidden at the end of the act, or cut short because its segment went: ready for the next placement.
    protected override void OnDisable() => ResetAct();

    private void ResetAct()
    {
        CancelInvoke();
        if (anim != null)
        {
            anim.Enabled = false;
            anim.Play(AnimatorStates.KickerAct);
        }
        if (coll != null) coll.Enabled = true;
        if (obstacle != null) obstacle.Enabled = false;
        tableAnim?.Play(AnimatorStates.TableStanding);
        if (body != null && waitPose != null) PoseWriter.Apply(waitPose, body);
        // Far down the course the agent is a speck in the fog: he steps out when the runner comes near.
        body?.SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player) || coll == null || !coll.Enabled) return;
        // Engages once per placement.
        coll.Enabled = false;
        body?.SceneObject.SetActive(true);
        playerSpeed = playerScript?.GetPlayerSpeed() ?? 7f;
        time = DelayAt(playerSpeed);
        Invoke(nameof(EnableAnimator), time);
        AudioManager.S?.PlayEnemySound(EnemySoundType.enemyEngaging, 0.7f);
        GetBehaviourInParent<Enemy>()?.Engaged();
    }

    private void EnableAnimator()
    {
        if (anim != null) anim.Enabled = true;
    }

    internal void FlashWarning()
    {
        if (GameManagerScript.S?.isTutorial ?? false) return;
        WarningFlasher.S?.FlashWarning(WarningType.enemy, WarningSeconds);
    }

    public void KickTable()
    {
        tableAnim?.SetTrigger(AnimatorParameters.KickTable);
        if (obstacle != null) obstacle.Enabled = true;
    }

    /// <summary>The runner reached the volume behind the table.</summary>
    public void ResetTable()
    {
        if (obstacle != null && obstacle.Enabled)
        {
            ObstacleCounter.Missions?.EnemyAvoided();
            Engine.Counters().Hazards.Avoided();
        }
        if (coll != null) coll.Enabled = true;
        if (obstacle != null) obstacle.Enabled = false;
        tableAnim?.SetTrigger(AnimatorParameters.ResetTable);
        anim?.SetTrigger(AnimatorParameters.ResetEnemy);
        Invoke(nameof(DisableAnimator), 0.1f);
    }

    private void DisableAnimator()
    {
        var gm = GameManagerScript.S;
        if (gm == null || !gm.IsDead) AudioManager.S?.PlayEnemySound(EnemySoundType.enemyAvoided, 0.6f);
        if (anim != null) anim.Enabled = false;
        enemyContainer?.SetActive(false);
    }
}
