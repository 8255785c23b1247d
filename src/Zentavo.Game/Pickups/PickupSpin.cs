using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Pickups;

/// <summary>
/// Turns the models of every shown coin, gem and powerup. The turn is a look: the triggers stay
/// still, so resting coins cost the physics nothing, and with nothing drawing (a headless run) no
/// model is touched at all. The angle follows the physics steps, so pause stops it and a sprint's
/// double time doubles it.
/// </summary>
public sealed class PickupSpin : Behaviour
{
    private readonly List<SpinningModel> _models = new(256);

    public static PickupSpin? S { get; private set; }

    public int Count => _models.Count;

    /// <summary>Whether anything turns: not without a spinner in the scene or with nothing drawing.</summary>
    public static bool Spinning => S is { } s && !s.IsDestroyed && s.Engine.Renderer != null;

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    /// <summary>
    /// Sets a pickup's model turning when anything turns; its <see cref="SpinningModel"/> is made on
    /// first use and kept for the pickup's later showings.
    /// </summary>
    public static void Start(ref SpinningModel? spin, Transform? model, float degreesPerStep, Vector3 axis)
    {
        if (model != null && Spinning) Add(spin ??= new SpinningModel(model, degreesPerStep, axis));
    }

    /// <summary>
    /// Makes a pickup's <see cref="SpinningModel"/> when it wakes (with its course clone, before the
    /// run), so its first showing mid-run makes nothing; it starts turning when shown.
    /// </summary>
    public static void Prepare(ref SpinningModel? spin, Transform? model, float degreesPerStep, Vector3 axis)
    {
        if (model != null && Spinning) spin ??= new SpinningModel(model, degreesPerStep, axis);
    }

    public static void Add(SpinningModel model)
    {
        var s = S;
        if (s == null || model.Slot >= 0) return;
        model.Slot = s._models.Count;
        s._models.Add(model);
    }

    /// <summary>Stops a model turning; a pickup that never turned passes null.</summary>
    public static void Remove(SpinningModel? model)
    {
        var s = S;
        if (model == null) return;
        int i = model.Slot;
        if (s == null || i < 0 || i >= s._models.Count || s._models[i] != model) return;
        int last = s._models.Count - 1;
        var moved = s._models[last];
        s._models[i] = moved;
        moved.Slot = i;
        s._models.RemoveAt(last);
        model.Slot = -1;
    }

    protected override void LateUpdate()
    {
        if (Engine.Renderer == null) return;
        long steps = Clock.FixedStepCount;
        for (int i = 0; i < _models.Count; i++)
        {
            var m = _models[i];
            float degrees = (float)(steps * (double)m.DegreesPerStep % 360.0);
            var spin = Quaternion.CreateFromAxisAngle(m.Axis, degrees * (MathF.PI / 180f));
            m.Model.LocalRotation = spin * m.Rest;
        }
    }
}
