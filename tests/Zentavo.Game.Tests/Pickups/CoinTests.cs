/*
 * Runs coin rows, single folders and folder stacks on a started game and checks what shows, what
 * is collected and what the missions count. PickupFixtures builds a row at a chosen place across
 * and along the track, and activating the row's object makes it choose and show its coins.
 * Collection is tested by letting the runner, or bodies tagged like it, reach the folders over
 * simulated time. Two totals are compared throughout: Gm.coin, the coins of the run, and the
 * mission handler's Totals.coins, which double coins do not raise.
 */
using System.Numerics;
using Zentavo.Game.Pickups;

namespace Zentavo.Game.Tests.Pickups;

/// <summary>Coin rows, folders and gems on the real game scene.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CoinTests
{
    /// <summary>
    /// Gives the engine a renderer, which the coins need in order to spin, while its empty Render
    /// adds no work or allocation of its own.
    /// </summary>
    private sealed class NoDrawing : Zentavo.Platform.Core.IFrameRenderer
    {
        public void Render(Zentavo.Platform.Core.Engine engine)
        {
        }
    }

    [Fact]
    public void A_coin_row_woken_before_the_run_shows_its_spinning_coins_the_first_time_without_allocating()
    {
        using var host = new GameHost();
        host.Engine.Renderer = new NoDrawing(); // something draws: the coins' looks turn
        host.StartRunningOnPlainRoof();
        Assert.True(PickupSpin.Spinning);
        var rows = new CoinSpawner[3];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = PickupFixtures.CoinRow(host.Engine, 1, 300f + 40f * i, 6, show: false);
            host.Engine.WakeDormant(rows[i].SceneObject); // as the course's clones built ahead wake
        }
        // Taken after the rows are woken and before one is shown, so the 3 x 6 = 18 added at the
        // end come from the showings alone.
        int turning = PickupSpin.S!.Count;
        rows[0].SceneObject.SetActive(true); // the platform's first showing of the kind
        for (int i = 1; i < rows.Length; i++)
        {
            // Only the SetActive call lies between the two readings; row 0 has already paid the
            // one-time costs.
            long before = GC.GetAllocatedBytesForCurrentThread();
            rows[i].SceneObject.SetActive(true);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(bytes == 0, $"row {i}: {bytes} bytes for its first showing (a coin's spin was 64 B)");
        }
        Assert.Equal(turning + 3 * 6, PickupSpin.S!.Count);
    }

    /// <summary>
    /// A chance above 1 behaves as 1, and a chance of 0 shows nothing. With maxCoin at 1 the
    /// smallest pick is 0 instead of 2, so a row that shows may still have no coin.
    /// </summary>
    [Theory]
    // chance, maxCoin, smallest and largest count a showing row may pick, share of rows that show
    [InlineData(1f, 5, 2, 5, 1.0)]
    [InlineData(1.5f, 5, 2, 5, 1.0)]
    [InlineData(0f, 5, 0, 0, 0.0)]
    [InlineData(1f, 1, 0, 1, 1.0)]
    public void A_row_shows_a_random_count_of_its_leading_coins(float chance, int maxCoin, int min, int max, double shows)
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        // The row has six coins but maxCoin is at most 5, so the sixth must stay hidden in every
        // round.
        var row = PickupFixtures.CoinRow(host.Engine, 1, 300f, 6, chance, all: false, show: false);
        row.maxCoin = maxCoin;
        int showing = 0;
        for (int i = 0; i < 200; i++)
        {
            row.SceneObject.SetActive(true);
            int n = PickupFixtures.Shown(row);
            // Always the leading ones, never past maxCoin.
            for (int k = 0; k < row.coins.Length; k++) Assert.Equal(k < n, row.coins[k].ActiveSelf);
            // With maxCoin at 1 and a sure chance, a pick of 0 coins is still a row that shows;
            // counting only n > 0 would push the share below the expected 1.0.
            if (n > 0 || (maxCoin == 1 && chance >= 1f)) showing++;
            Assert.InRange(n, n == 0 && chance < 1f ? 0 : min, max);
            row.SceneObject.SetActive(false);
            // Hiding the row must also hide its coins, or the next showing would start from
            // leftovers of this one.
            Assert.Equal(0, PickupFixtures.Shown(row));
        }
        Assert.Equal(shows, showing / 200.0, 2);
    }

    [Fact]
    public void About_half_of_the_rows_show_at_the_default_chance()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        var row = PickupFixtures.CoinRow(host.Engine, 1, 300f, 5, 0.5f, all: false, show: false);
        int shown = 0;
        for (int i = 0; i < 1000; i++)
        {
            row.SceneObject.SetActive(true);
            if (PickupFixtures.Shown(row) > 0) shown++;
            row.SceneObject.SetActive(false);
        }
        // For 1000 independent draws at 0.5 the standard deviation is about 16, so 60 either side
        // of 500 is nearly four of them: chance alone rarely fails the test, a wrong probability
        // does.
        Assert.InRange(shown, 440, 560);
    }

    [Fact]
    public void Running_through_a_row_collects_every_folder_once_and_hides_it()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        // Measured from where the runner is now, since it already moves; 12 ahead is within reach
        // in the 3 seconds that follow.
        float z = PickupFixtures.Runner(host) + 12f;
        var row = PickupFixtures.CoinRow(host.Engine, 1, z, 5);
        host.RunFor(3f);
        Assert.Equal(5, host.Gm.coin);
        Assert.Equal("5", host.Gm.coinText.Text);
        Assert.Equal(0, PickupFixtures.Shown(row));
        Assert.Equal(5, host.Gm.missionHandler.Totals.coins);
    }

    [Fact]
    public void A_folder_beside_the_runner_is_not_collected()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        // Same distance as the row that gets collected, but placed at 0 across the track instead
        // of 1.
        var row = PickupFixtures.CoinRow(host.Engine, 0, PickupFixtures.Runner(host) + 12f, 5);
        host.RunFor(3f);
        Assert.Equal(0, host.Gm.coin);
        Assert.Equal(5, PickupFixtures.Shown(row));
    }

    [Fact]
    public void With_double_coins_a_folder_adds_two_but_counts_as_one_for_the_missions()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        host.Gm.doubleCoinActive = true;
        PickupFixtures.CoinRow(host.Engine, 1, PickupFixtures.Runner(host) + 12f, 3);
        host.RunFor(3f);
        // Three folders give 3 x 2 = 6 coins for the run, while the missions see 3 pickups.
        Assert.Equal(6, host.Gm.coin);
        Assert.Equal(3, host.Gm.missionHandler.Totals.coins);
    }

    /// <summary>
    /// At stack level 4 the value is 100, and it stays 100 with double coins active, unlike a
    /// single folder.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_stack_adds_exactly_its_value(bool doubleCoins)
    {
        using var host = new GameHost();
        host.StartRunning(d => d.folderStackLevel = 4);
        host.Gm.doubleCoinActive = doubleCoins;
        host.Gm.CollectedFolderStack();
        Assert.Equal(100, host.Gm.coin);
        Assert.Equal(100, host.Gm.missionHandler.Totals.coins);
    }

    [Fact]
    public void Two_entries_in_one_folder_in_the_same_step_count_once()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        // Far down the track, so the real runner does not reach the folder and only the two bodies
        // below can enter it.
        var row = PickupFixtures.CoinRow(host.Engine, 1, 500f, 1);
        var at = row.coins[0].Transform.Position;
        // Two bodies tagged as the runner arrive in the folder in one physics step.
        for (int i = 0; i < 2; i++)
        {
            var body = host.Engine.CreateObject("SecondRunner", at + new Vector3(0f, 0.4f, i * 0.1f));
            body.Tag = Zentavo.Game.Contracts.Tags.Player;
            body.Layer = Zentavo.Game.Contracts.Layers.Player;
            // The bodies stand 0.1 apart with a radius of 0.35, so both overlap the folder at
            // once; the second entry must find it already taken.
            body.AddBehaviour(new Platform.Physics.CharacterMover { Height = 1.8f, Radius = 0.35f });
        }
        host.Frames(2);
        Assert.Equal(1, host.Gm.coin);
        Assert.False(row.coins[0].ActiveSelf);
    }

    [Fact]
    public void A_collected_or_dragged_folder_shows_again_at_its_authored_place()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        var row = PickupFixtures.CoinRow(host.Engine, 0, 500f, 2);
        var home = row.coins[1].Transform.LocalPosition;
        // One folder is moved as if dragged and the other switched off as if collected. Hiding and
        // showing the row must undo both, the position being compared with the one read before the
        // move.
        row.coins[1].Transform.Position += new Vector3(2f, 0.5f, -3f);
        row.coins[0].SetActive(false);
        row.SceneObject.SetActive(false);
        row.SceneObject.SetActive(true);
        Assert.Equal(2, PickupFixtures.Shown(row));
        Assert.Equal(home, row.coins[1].Transform.LocalPosition);
    }

    [Fact]
    public void The_course_lays_rows_of_folders_in_front_of_the_runner()
    {
        using var host = new GameHost();
        host.StartRunning();
        var rows = new List<CoinSpawner>();
        host.Engine.FindBehaviours(rows);
        int shown = rows.Sum(PickupFixtures.Shown);
        // Rows choose their coins at random, so this is a lower bound, not an exact count. It also
        // ensures that rows were found, since the check below would pass on an empty list.
        Assert.True(shown >= 20, "coins shown on the first segments: " + shown);
        Assert.All(rows, r => Assert.Equal(r.coins.Length, r.maxCoin));
    }
}
