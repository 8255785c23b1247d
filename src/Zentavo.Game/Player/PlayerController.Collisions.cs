using System.Collections;
using System.Numerics;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Player;

// The player's side of a crash: what the mover hit, the reaction, where a revive puts the runner
// back, and the camera turning toward a diving enemy.
public sealed partial class PlayerController
{
    public const int EnemySlot = 1;

    protected override void OnMoverHit(MoverHit hit)
    {
        var other = hit.Collider.SceneObject;
        if (other.Layer != Layers.Hazards && other.Layer != Layers.Obstacles) return;
        switch (other.Tag)
        {
            case "FallDeath":
                anim?.SetTrigger("FallDeath");
                DetachFallTarget(new Vector3(0f, 1f, 5f), toMiddleLane: false);
                revivePoint = fallCamTarget.Transform.Position;
                fallColliderObject = other;
                other.SetActive(false);
                vocalFX?.PlaySound("FallDeath");
                Crash(false, 0f);
                break;
            case "StairDeath":
                if (!isRunning) return;
                anim?.SetTrigger("Dead");
                DetachFallTarget(new Vector3(0f, 1f, 2f), toMiddleLane: true);
                revivePoint = fallCamTarget.Transform.Position + new Vector3(0f, 3f, 0f);
                vocalFX?.PlaySound("Hurt");
                Crash(true, 0.8f);
                break;
            case "Obstacle":
                if (!isRunning) return;
                anim?.SetTrigger("Dead");
                DetachFallTarget(new Vector3(0f, 1f, 2f), toMiddleLane: true);
                revivePoint = fallCamTarget.Transform.Position;
                vocalFX?.PlaySound("Hurt");
                Crash(true, 0.6f);
                break;
            case "CoinMagnet":
                // The runner's own magnet volume pulls the coins in; the run goes on.
                SceneObject.GetBehaviourInChildren<ICoinAttractor>()?.AttractCoins();
                break;
            case "EnemyFromRight":
                anim?.SetTrigger("ThrownLeft");
                hit.Collider.Enabled = false;
                vocalFX?.PlaySound("DiveHit");
                revivePoint = fallCamTarget.Transform.Position;
                Crash(true, 0.8f);
                break;
            case "EnemyFromLeft":
                anim?.SetTrigger("ThrownRight");
                hit.Collider.Enabled = false;
                vocalFX?.PlaySound("DiveHit");
                revivePoint = Transform.Position;
                Crash(true, 0.8f);
                break;
        }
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
        anim?.SetBool("isRunning", false);
        gm?.OnCrash();
        if (BuildingSpawner.S != null) BuildingSpawner.S.IsScrolling = false;
        Invoke(nameof(ReturnUpdate), 1f);
    }

    private void ReturnUpdate() => returnUpdate = true;

    public void Revive() => StartSequence(ReviveCharacter());

    private IEnumerator ReviveCharacter()
    {
        Transform.Position = revivePoint;
        desiredLane = 1;
        yield return null;
        isRunning = true;
        anim?.SetBool("isRunning", true);
        returnUpdate = false;
        fallCamTarget.Transform.SetParent(Transform, keepWorld: false);
        fallCamTarget.Transform.LocalPosition = Vector3.Zero;
        fallColliderObject?.SetActive(true);
    }

    public void EnemyOnSight(bool isOnSight, Transform enemy)
    {
        if (isOnSight)
        {
            targetGroup?.SetTarget(EnemySlot, enemy);
            StartSequence(LerpEnemyTargetCamWeigth(2f));
            anim?.SetTrigger("changeToTargetGroup");
        }
        else
        {
            targetGroup?.SetWeight(EnemySlot, 0f);
        }
        anim?.SetBool("enemyOnSight", isOnSight);
    }

    private IEnumerator LerpEnemyTargetCamWeigth(float wt)
    {
        float current = 0f;
        float k = 0.3f;
        while (current < wt)
        {
            current += (wt - current) * Math.Clamp(k, 0f, 1f);
            k += Clock.DeltaTime;
            targetGroup?.SetWeight(EnemySlot, current);
            yield return null;
        }
    }
}
