using Zentavo.Platform.Core;

namespace Zentavo.Game.Player;

/// <summary>
/// Keeps the runner in sight: after the camera brain has placed the camera, a floor or deck lying
/// between the runner and the camera (the runner under an upper deck, the camera above it) pulls
/// the camera in along that line, to just short of it. Moving along the line to the runner keeps the
/// runner where it was on screen. It comes back out smoothly once the view is clear.
/// </summary>
[ExecutionOrder(1001)]
public sealed class CameraSightKeeper : Behaviour
{
    /// <summary>How far short of the blocking surface the camera stops.</summary>
    public const float Margin = 0.35f;

    /// <summary>The closest the camera comes to the runner.</summary>
    public const float MinDistance = 1.2f;

    /// <summary>Units per second at which a pulled-in camera goes back out.</summary>
    public const float ReturnSpeed = 6f;

    private float _distance = float.MaxValue;

    /// <summary>What must stay in view (the runner); its origin is about chest height.</summary>
    public Transform? Target { get; set; }

    /// <summary>The layers that can stand between: floors and decks.</summary>
    public int BlockingLayers { get; set; } = 1 << Layers.Ground;

    public bool PulledIn { get; private set; }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var target = Target.Position;
        var offset = Transform.Position - target;
        float full = offset.Length();
        if (full < 1e-3f) return;
        var direction = offset / full;
        float allowed = full;
        if (Engine.Physics.Raycast(target, direction, full, out var hit, BlockingLayers))
        {
            allowed = Math.Max(MinDistance, hit.Distance - Margin);
        }
        // In at once (never look through the deck), out gently.
        _distance = allowed < _distance ? allowed : Math.Min(allowed, _distance + ReturnSpeed * Clock.UnscaledDeltaTime);
        PulledIn = _distance < full - 1e-3f;
        if (PulledIn) Transform.Position = target + direction * _distance;
    }
}
