using System.Numerics;
using Zentavo.Game.Routines;
using Zentavo.Game.Run;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Player;

// The player's side of a crash: what the mover hit, its row of the hit table, where a revive puts
// the runner back, and the camera turning toward a diving enemy.
public sealed partial class PlayerController
{
    public const int EnemySlot = 1;

    private Collider? _ignoredHit;

    protected override void OnMoverHit(MoverHit hit)
    {
        var other = hit.Collider.SceneObject;
        if (other.Layer != Layers.Hazards && other.Layer != Layers.Obstacles) return;
        if (string.Equals(other.Tag, Tags.CoinMagnet, StringComparison.Ordinal))
        {
            // The runner's own magnet volume pulls the coins in; the run goes on.
            SceneObject.GetBehaviourInChildren<ICoinAttractor>()?.AttractCoins();
            return;
        }
        if (HitReactions.Find(other.Tag) is not { } reaction) return;
        // A crash is taken once: whatever the runner meets while it falls or lies still counts for nothing.
        if (!isRunning)
        {
            // Counted once per hazard: a runner lying against one touches it every frame.
            if (_ignoredHit != hit.Collider) Engine.Counters().Hits.HitWhileDown();
            _ignoredHit = hit.Collider;
            return;
        }
        TakeHit(reaction, hit.Collider);
    }

    /// <summary>Plays one row of the hit table and ends the run; <paramref name="hazard"/> is null for the fall safety net.</summary>
    private void TakeHit(HitReaction reaction, Collider? hazard, bool stuck = false)
    {
        anim?.SetTrigger(reaction.Trigger);
        if (reaction.Camera.Detach) DetachFallTarget(reaction.Camera.Offset, reaction.Camera.MiddleLane);
        var from = reaction.Revive.FromCameraTarget ? fallCamTarget.Transform.Position : Transform.Position;
        revivePoint = from + reaction.Revive.Lift;
        if (reaction.Revive.OntoFloor) revivePoint = OntoFloor(revivePoint);
        switch (reaction.Aftermath)
        {
            case HitAftermath.SwitchOffUntilRevive when hazard != null:
                fallColliderObject = hazard.SceneObject;
                hazard.SceneObject.SetActive(false);
                break;
            case HitAftermath.SwitchOffCollider when hazard != null:
                hazard.Enabled = false;
                break;
        }
        vocalFX?.PlaySound(reaction.Voice);
        Engine.Counters().Hits.Crashed(reaction, byFallNet: hazard == null && !stuck, byStuckNet: stuck);
        Crash(reaction.Shake > 0f, reaction.Shake);
    }

    /// <summary>Leaves the crash camera's target in the world where the crash happened.</summary>
    private void DetachFallTarget(Vector3 offset, bool toMiddleLane)
    {
        var target = fallCamTarget.Transform;
        target.SetParent(null, keepWorld: true);
        var p = target.Position + offset;
        if (toMiddleLane) p.X = 0f;
        target.Position = p;
    }

    private void Crash(bool shakeScreen, float force)
    {
        var gm = GameManagerScript.S;
        if (shakeScreen) gm?.ShakeScreen(force);
        isRunning = false;
        anim?.SetBool(AnimatorParameters.IsRunning, false);
        gm?.OnCrash();
        if (BuildingSpawner.S != null) BuildingSpawner.S.IsScrolling = false;
        Invoke(nameof(ReturnUpdate), 1f);
    }

    private void ReturnUpdate() => returnUpdate = true;

    public void Revive() => _revives.Take().Start(this);

    /// <summary>At the revive point in the middle lane, running again a frame later.</summary>
    private sealed class RevivePlacement(PlayerController p) : ReusableRoutine
    {
        protected override bool Resume(int step)
        {
            if (step == 0)
            {
                p.Transform.Position = p.revivePoint;
                p.desiredLane = 1;
                return Yield(1, null);
            }
            p.isRunning = true;
            p.anim?.SetBool(AnimatorParameters.IsRunning, true);
            p.returnUpdate = false;
            p.fallCamTarget.Transform.SetParent(p.Transform, keepWorld: false);
            p.fallCamTarget.Transform.LocalPosition = Vector3.Zero;
            p.fallColliderObject?.SetActive(true);
            p._ignoredHit = null;
            return false;
        }
    }

    public void EnemyOnSight(bool isOnSight, Transform enemy)
    {
        if (isOnSight)
        {
            targetGroup?.SetTarget(EnemySlot, enemy);
            _enemyCamBlends.Take().Begin(2f);
            anim?.SetTrigger(AnimatorParameters.ChangeToTargetGroup);
        }
        else
        {
            targetGroup?.SetWeight(EnemySlot, 0f);
        }
        anim?.SetBool(AnimatorParameters.EnemyOnSight, isOnSight);
    }

    /// <summary>The camera's weight on the enemy eases up to <c>wt</c>, a step each frame.</summary>
    private sealed class EnemyCamBlend(PlayerController p) : ReusableRoutine
    {
        private float _wt;
        private float _current;
        private float _k;

        public void Begin(float wt)
        {
            _wt = wt;
            Start(p);
        }

        protected override bool Resume(int step)
        {
            if (step == 0)
            {
                _current = 0f;
                _k = 0.3f;
            }
            if (!(_current < _wt)) return false;
            _current += (_wt - _current) * Math.Clamp(_k, 0f, 1f);
            _k += p.Clock.DeltaTime;
            p.targetGroup?.SetWeight(EnemySlot, _current);
            return Yield(1, null);
        }
    }
}
