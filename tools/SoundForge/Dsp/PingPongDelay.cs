/*
 * Returns the echoes without the dry input. The mono sum enters the left buffer, and each side's
 * low-passed output feeds the other, so repeats alternate left and right. Both buffers share one
 * position.
 */
namespace Zentavo.SoundForge.Dsp;

/// <summary>A stereo echo that bounces between the sides, each repeat darker than the last.</summary>
public sealed class PingPongDelay
{
    private readonly float[] _l, _r;
    private int _i;
    private readonly float _feedback;
    private float _lpL, _lpR;
    private readonly float _damp;

    public PingPongDelay(int sampleRate, float seconds, float feedback, float damp = 0.3f)
    {
        int n = Math.Max(1, (int)(sampleRate * seconds));
        _l = new float[n];
        _r = new float[n];
        _feedback = feedback;
        _damp = damp;
    }

    public (float L, float R) Process(float inL, float inR)
    {
        float dl = _l[_i], dr = _r[_i];
        _lpL += (dl - _lpL) * (1 - _damp);
        _lpR += (dr - _lpR) * (1 - _damp);
        // Written after the old value is read, which makes the delay the full buffer length.
        _l[_i] = (inL + inR) * 0.5f + _lpR * _feedback;
        _r[_i] = _lpL * _feedback;
        if (++_i >= _l.Length) _i = 0;
        return (dl, dr);
    }
}
