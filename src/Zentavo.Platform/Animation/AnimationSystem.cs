using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Animation;

/// <summary>Advances every enabled animator once per frame, after the due sequences.</summary>
public sealed class AnimationSystem
{
    private readonly Engine _engine;
    private readonly List<AnimatorRig> _rigs = new();
    private bool _evaluating;
    private bool _needsCompaction;

    internal AnimationSystem(Engine engine) => _engine = engine;

    internal AllocationProbe? Probe;

    internal Engine Engine => _engine;

    /// <summary>Enabled animators, in the order they were switched on.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _rigs.Count; i++)
            {
                if (_rigs[i].Wanted) n++;
            }
            return n;
        }
    }

    internal void Register(AnimatorRig rig)
    {
        rig.Wanted = true;
        if (rig.InAnimationList) return;
        rig.InAnimationList = true;
        _rigs.Add(rig);
    }

    internal void Unregister(AnimatorRig rig)
    {
        rig.Wanted = false;
        if (!rig.InAnimationList) return;
        if (_evaluating)
        {
            // An animation event may switch animators off mid-walk; drop them after the walk.
            _needsCompaction = true;
            return;
        }
        rig.InAnimationList = false;
        ByReference.Remove(_rigs, rig);
    }

    internal void Evaluate(float scaledDelta, float unscaledDelta)
    {
        _evaluating = true;
        try
        {
            // Indexed walk over a list that only grows during it: animators switched on by an event
            // join this frame, those switched off are skipped and compacted afterwards.
            for (int i = 0; i < _rigs.Count; i++)
            {
                var rig = _rigs[i];
                if (!rig.Wanted) continue;
                long mark = Probe?.Mark() ?? 0;
                try
                {
                    rig.Advance(scaledDelta, unscaledDelta);
                }
                catch (Exception e)
                {
                    // A property setter of game code failed; the other animators still play.
                    DebugLog.LogException("AnimatorRig on " + rig.Name, e);
                }
                Probe?.Place("animation", rig.Name, null, mark);
            }
        }
        finally
        {
            _evaluating = false;
        }
        if (_needsCompaction) Compact();
    }

    private void Compact()
    {
        _needsCompaction = false;
        int w = 0;
        for (int r = 0; r < _rigs.Count; r++)
        {
            var rig = _rigs[r];
            if (rig.Wanted) _rigs[w++] = rig;
            else rig.InAnimationList = false;
        }
        _rigs.RemoveRange(w, _rigs.Count - w);
    }
}
