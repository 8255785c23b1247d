using Zentavo.Platform.Physics;

namespace Zentavo.Game.Run.PowerupEffects;

/// <summary>
/// Whether the runner passes through obstacles. A sprint (from its pickup to the end of its
/// after-phase) and the seconds after a revive each hold their own claim; collisions between the
/// runner and the obstacles come back only when neither still holds one, so whichever ends first
/// cannot strip the other of its protection.
/// </summary>
public sealed class RunProtection(PhysicsWorld physics)
{
    public bool BySprint { get; private set; }

    public bool ByRevive { get; private set; }

    public bool IsOn => BySprint || ByRevive;

    public void SetSprint(bool on)
    {
        BySprint = on;
        Apply();
    }

    public void SetRevive(bool on)
    {
        ByRevive = on;
        Apply();
    }

    private void Apply() => physics.IgnoreLayerCollision(Layers.Player, Layers.Obstacles, IsOn);
}
