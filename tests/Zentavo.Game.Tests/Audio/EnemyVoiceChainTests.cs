using Zentavo.Game.Audio;

namespace Zentavo.Game.Tests.Audio;

/// <summary>The agents' random radio calls run as one chain, whatever crashes and revives do to it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EnemyVoiceChainTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_early_crash_and_a_revive_leave_one_chain_of_random_calls(int seed)
    {
        using var host = new GameHost(seed);
        host.WriteProfile(d => d.gems = 5);
        host.LoadGame();
        host.UsePlainRoof();
        host.Gm.StartRun();
        host.Frames(1);
        var chain = host.Gm.GetBehaviour<EnemyVoiceChain>()!;
        host.UntilGrounded();
        // Down before the opening calls have handed over to the random calls.
        host.CrashIntoBlock();
        for (int i = 0; i < 200 && !host.Gm.reviveMenu.ActiveSelf; i++) host.Frames(1);
        host.Gm.AttemptRevive(false);
        for (int i = 0; i < 60 * 30; i++)
        {
            host.Frames(1);
            Assert.True(chain.Chains <= 1, $"{chain.Chains} chains {i} frames after the revive");
        }
        Assert.False(host.Gm.IsDead);
        Assert.Equal(1, chain.Chains);
    }
}
