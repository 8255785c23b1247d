using Zentavo.Platform.Core;

namespace Zentavo.Platform.Physics;

/// <summary>Colliders, the layer matrix, trigger tests and queries.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    /// <summary>Called once per physics step, after the physics-step callbacks.</summary>
    internal void RunTriggerTests() { }
}
