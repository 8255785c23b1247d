using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Replays;

/// <summary>
/// Watches a run frame by frame the same way while it is recorded and while it is played back:
/// counts the frames, notes the frames the runner crashed on, gives each frame a fingerprint byte
/// (the generator's state, the physics steps, the time scale, the score and where the runner is),
/// and at the end reads what the run came to.
/// </summary>
internal sealed class RunWitness
{
    private bool _wasDead;

    public int Frame { get; private set; }

    public List<int> Crashes { get; } = new(8);

    public void Begin()
    {
        Frame = 0;
        _wasDead = false;
        Crashes.Clear();
    }

    /// <summary>The frame is over: notes a crash and returns the frame's fingerprint.</summary>
    public byte EndFrame(Engine engine)
    {
        Frame++;
        var gm = GameManagerScript.S;
        bool dead = gm != null && !gm.IsDestroyed && gm.IsDead;
        if (dead && !_wasDead) Crashes.Add(Frame);
        _wasDead = dead;
        return Fingerprint(engine, gm);
    }

    private static byte Fingerprint(Engine engine, GameManagerScript? gm)
    {
        ulong h = engine.Random.State;
        h = Mix(h, (ulong)engine.Clock.FixedStepCount);
        h = Mix(h, (uint)BitConverter.SingleToInt32Bits(engine.Clock.TimeScale));
        if (gm != null && !gm.IsDestroyed)
        {
            h = Mix(h, (uint)BitConverter.SingleToInt32Bits(gm.score));
            h = Mix(h, (ulong)(uint)gm.coin);
            var player = gm.player;
            if (player != null && !player.IsDestroyed)
            {
                var p = player.Transform.Position;
                h = Mix(h, ((ulong)(uint)BitConverter.SingleToInt32Bits(p.X) << 32) | (uint)BitConverter.SingleToInt32Bits(p.Y));
                h = Mix(h, (uint)BitConverter.SingleToInt32Bits(p.Z));
            }
        }
        h ^= h >> 32;
        h ^= h >> 16;
        h ^= h >> 8;
        return (byte)h;
    }

    private static ulong Mix(ulong h, ulong v) => GameRandom.SplitMix(h ^ v);

    /// <summary>What the run came to, as the death screen shows it, and the profile it left.</summary>
    public void Capture(RunOutcome outcome, string ending)
    {
        var gm = GameManagerScript.S;
        if (gm != null && !gm.IsDestroyed)
        {
            outcome.Score = GameManagerScript.Truncate(gm.score);
            outcome.Distance = GameManagerScript.Truncate(gm.distance);
            outcome.Coins = gm.coin;
            if (ending.Length == 0) ending = gm.screens?.Death != null && gm.screens.Death.IsOpen ? "death" : "leave";
        }
        outcome.CrashFrames.Clear();
        outcome.CrashFrames.AddRange(Crashes);
        var profile = SaveSystem.LoadData();
        outcome.ProfileDigest = profile is null ? 0 : RunOutcome.Digest(SaveSystem.Encode(profile));
        outcome.Ending = ending;
    }
}
