using Zentavo.Game.Audio;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Hazards;

/// <summary>
/// A window the runner bursts through: shards fly, the glass sounds, the camera shakes and the
/// missions count it. The pane is whole again when its segment comes back.
/// </summary>
public sealed class ShatterGlass : Behaviour
{
    public const float ShakeForce = 0.6f;

    /// <summary>The shard burst, played from the scene's pool of bursts.</summary>
    public Prefab? shatterParticles;

    public MeshRenderer? mr;

    private Collider? _trigger;

    public bool IsWhole => mr?.Enabled ?? false;

    // Panes wake with their course clone, before the run: the scene's first burst is built then.
    protected override void Awake()
    {
        if (shatterParticles != null) GlassShards.Prepare(Engine, shatterParticles);
    }

    protected override void Start() => mr = GetBehaviour<MeshRenderer>();

    protected override void OnEnable()
    {
        mr = GetBehaviour<MeshRenderer>();
        if (mr != null) mr.Enabled = true;
        // A broken pane keeps its trigger off until it is shown again, so it breaks (and counts) once.
        _trigger ??= GetBehaviour<Collider>();
        if (_trigger != null) _trigger.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        Shatter();
    }

    private void Shatter()
    {
        if (shatterParticles != null) GlassShards.Play(Engine, shatterParticles, Transform.Position);
        if (mr != null) mr.Enabled = false;
        _trigger ??= GetBehaviour<Collider>();
        if (_trigger != null) _trigger.Enabled = false;
        AudioManager.S?.PlaySound(SoundNames.GlassBreak, true);
        ObstacleCounter.Missions?.GlassBroken();
        Engine.Counters().Hazards.WindowBroken();
        GameManagerScript.S?.ShakeScreen(ShakeForce);
    }
}
