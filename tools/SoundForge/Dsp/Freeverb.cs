/*
 * Makes only the wet signal, one stereo sample per call; the caller mixes in the dry one. Both
 * inputs are summed to mono and fed to each side's combs, whose outputs are added up and then
 * passed through that side's allpasses in series. Buffers and positions persist between calls, so
 * an instance must get one signal's samples in order.
 */
namespace Zentavo.SoundForge.Dsp;

/// <summary>
/// A stereo room reverb: eight damped feedback combs in parallel, then four allpasses, per side,
/// the right side's delays a little longer for width. Delay lengths scale with the sample rate.
/// </summary>
public sealed class Freeverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Comb[] _combL, _combR;
    private readonly Allpass[] _apL, _apR;

    public Freeverb(int sampleRate, float roomSize = 0.8f, float damping = 0.35f)
    {
        float scale = sampleRate / 44100f;
        // The feedback must stay below 1 or the combs would grow without end: a roomSize of 0.8
        // gives 0.924, and 1 gives 0.98.
        float feedback = 0.7f + 0.28f * roomSize;
        _combL = CombTunings.Select(n => new Comb((int)(n * scale), feedback, damping)).ToArray();
        _combR = CombTunings.Select(n => new Comb((int)((n + StereoSpread) * scale), feedback, damping)).ToArray();
        _apL = AllpassTunings.Select(n => new Allpass((int)(n * scale))).ToArray();
        _apR = AllpassTunings.Select(n => new Allpass((int)((n + StereoSpread) * scale))).ToArray();
    }

    public (float L, float R) Process(float inL, float inR)
    {
        float input = (inL + inR) * 0.015f;
        float l = 0, r = 0;
        for (int i = 0; i < _combL.Length; i++)
        {
            l += _combL[i].Process(input);
            r += _combR[i].Process(input);
        }
        for (int i = 0; i < _apL.Length; i++)
        {
            l = _apL[i].Process(l);
            r = _apR[i].Process(r);
        }
        return (l, r);
    }

    private sealed class Comb(int length, float feedback, float damping)
    {
        /// <summary>
        /// At least one slot, so a tiny sample rate that rounds the delay to zero still leaves an
        /// element to read.
        /// </summary>
        private readonly float[] _buf = new float[Math.Max(1, length)];
        private int _i;
        private float _store;

        public float Process(float x)
        {
            float y = _buf[_i];
            // A one-pole low-pass inside the loop: with more damping the high frequencies die out
            // sooner than the low ones.
            _store = y * (1 - damping) + _store * damping;
            _buf[_i] = x + _store * feedback;
            if (++_i >= _buf.Length) _i = 0;
            return y;
        }
    }

    private sealed class Allpass(int length)
    {
        private readonly float[] _buf = new float[Math.Max(1, length)];
        private int _i;

        public float Process(float x)
        {
            float b = _buf[_i];
            float y = b - x;
            _buf[_i] = x + b * 0.5f;
            if (++_i >= _buf.Length) _i = 0;
            return y;
        }
    }
}
