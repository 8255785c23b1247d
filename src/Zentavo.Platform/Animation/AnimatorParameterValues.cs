/*
 * Holds the live parameter state that AnimatorRig reads and writes while playing. Attach must run
 * first, since it sizes the arrays from the compiled controller. The rig's setters and getters
 * then turn a name into an index with Find, while transitions test values by index through Holds.
 */
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Animation;

/// <summary>
/// An animator's own parameter values, by index into its controller. Bools, ints and triggers live
/// in one int array, floats in another.
/// </summary>
internal sealed class AnimatorParameterValues
{
    private CompiledController? _controller;
    /// <summary>
    /// Both arrays span all parameters, so one index fits either; the parameter's type decides
    /// which slot counts.
    /// </summary>
    private float[] _floats = [];
    private int[] _ints = [];
    private HashSet<string>? _warned;

    public void Attach(CompiledController? controller)
    {
        _controller = controller;
        int n = controller?.Parameters.Length ?? 0;
        _floats = new float[n];
        _ints = new int[n];
        Reset();
    }

    public void Reset()
    {
        if (_controller is null) return;
        var ps = _controller.Parameters;
        for (int i = 0; i < ps.Length; i++)
        {
            _floats[i] = ps[i].DefaultValue;
            _ints[i] = (int)ps[i].DefaultValue;
        }
    }

    public float Float(int index) => _floats[index];

    public int Int(int index) => _ints[index];

    /// <summary>
    /// Kept apart from Holds so that a trigger stays set when another condition of the same
    /// transition fails.
    /// </summary>
    public void ConsumeTrigger(int index) => _ints[index] = 0;

    /// <summary>The index of a parameter of that type, or -1 after one warning per name.</summary>
    public int Find(string name, AnimatorParameterType type, string owner)
    {
        // A name of the wrong type counts as missing; callers then skip the write or return a
        // default.
        if (_controller != null && _controller.ParameterIndex.TryGetValue(name, out int i) && _controller.Parameters[i].Type == type) return i;
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(name)) DebugLog.LogWarning("AnimatorRig on " + owner + ": no " + type + " parameter \"" + name + "\"");
        return -1;
    }

    public void SetFloat(int i, float value) => _floats[i] = value;

    public void SetInt(int i, int value) => _ints[i] = value;

    public bool Holds(in CompiledController.Condition c)
    {
        int p = c.Parameter;
        bool isFloat = _controller!.Parameters[p].Type == AnimatorParameterType.Float;
        // Greater and Less compare as floats, so int 3 passes Greater 2.5. Equals and NotEqual
        // truncate the threshold for non-floats, so int 2 equals 2.7.
        float v = isFloat ? _floats[p] : _ints[p];
        return c.Mode switch
        {
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => isFloat ? v == c.Threshold : _ints[p] == (int)c.Threshold,
            AnimatorConditionMode.NotEqual => isFloat ? v != c.Threshold : _ints[p] != (int)c.Threshold,
            AnimatorConditionMode.True or AnimatorConditionMode.Trigger => _ints[p] != 0,
            AnimatorConditionMode.False => _ints[p] == 0,
            _ => false,
        };
    }
}
