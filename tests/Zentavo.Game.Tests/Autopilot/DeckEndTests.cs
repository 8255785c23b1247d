using System.Numerics;
using Zentavo.Game.Autopilot;
using Zentavo.Game.Scenes;
using Zentavo.Game.Scenes.Course;
using Zentavo.Game.Track;

namespace Zentavo.Game.Tests.Autopilot;

/// <summary>
/// The autopilot at a deck's end, on the real templates: up the ramp of a deck's start, along the
/// deck, and off its end in a lane without the ramp down. A sprint carries the runner to the middle
/// lane with swipes off; when it ends just as the runner leaves the deck, the autopilot gets the
/// controls back in the air above the roof, beside the steps under the ramp down.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DeckEndTests
{
    private const float SegmentZ = 60f;

    /// <param name="backAtDrop">How far below the deck the feet are when the controls come back.</param>
    /// <param name="speed">The speed multiplier on the deck (late in a run the runner is well over twice as fast as at its start).</param>
    [Theory]
    [InlineData(0.02f, 1f)]
    [InlineData(0.02f, 2.4f)]
    [InlineData(0.5f, 1.3f)]
    [InlineData(1.5f, 1.6f)]
    [InlineData(2.5f, 1.3f)]
    public void Given_the_controls_back_in_the_air_off_a_deck_s_end_it_lands_on_the_roof_instead_of_steering_under_the_ramp(float backAtDrop, float speed)
    {
        using var host = new GameHost();
        host.WriteProfile();
        var pilot = AutopilotPlayer.Attach(host.Engine);
        host.LoadGame();
        var m = LevelManager.S!;
        m.SceneObject.SetActive(false);
        host.Engine.Find("RunUp")?.SetActive(false);
        PlainCourseBuilder.Build(host.Engine, 20f, SegmentZ - 20f);
        float z = SegmentZ;
        foreach (string name in new[] { "Deck_UpLeft", "Deck_DownLeft" })
        {
            var template = m.availableSegments.Single(s => s.Name == name);
            host.Engine.Instantiate(template.Source!, new Vector3(0f, 0f, z), Quaternion.Identity).GetBehaviour<Segment>()!.Spawn();
            z += template.length;
        }
        PlainCourseBuilder.Build(host.Engine, z, 200f);
        float deckEnd = SegmentZ + 40f + 18f;
        var gm = host.Gm;
        var player = host.Player;
        bool onDeck = false, inAir = false, sprinted = false;
        for (int i = 0; i < 60 * 30 && player.Transform.Position.Z < deckEnd + 40f && pilot.Tally.Crashes == 0; i++)
        {
            host.Frames(1);
            if (!gm.isGameStarted) continue;
            float feet = player.character.WorldCenter.Y - player.character.Height * 0.5f;
            float at = player.Transform.Position.Z;
            // Past the deck start's barrier the sprint takes over: the middle lane, swipes off.
            if (!sprinted && feet > 3.9f && at > SegmentZ + 32f)
            {
                sprinted = true;
                gm.inputReady = false;
                player.speedMultiplier = speed;
                if (player.DesiredLane == 0) player.SprintMoveLane(true);
            }
            onDeck |= sprinted && player.character.IsGrounded && feet > 3.9f;
            if (sprinted && !inAir && at > deckEnd && feet < DualLevelTemplates.UpperY - backAtDrop)
            {
                inAir = true;
                gm.inputReady = true;
            }
        }

        Assert.True(sprinted && onDeck, "the runner never ran along the deck");
        Assert.True(inAir, "the runner never left the deck's end");
        Assert.True(pilot.Tally.Crashes == 0, pilot.Tally.LastCrash);
        Assert.True(player.Transform.Position.Z >= deckEnd + 40f, "the runner stopped at " + player.Transform.Position);
    }
}
