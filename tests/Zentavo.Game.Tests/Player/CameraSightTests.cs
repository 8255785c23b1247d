/*
 * Lays a low deck over the runner and checks that CameraSightKeeper pulls the camera beneath it,
 * then destroys the deck and checks that the camera moves back out. The two seconds run first let
 * the camera settle.
 */
using System.Numerics;
using Zentavo.Game.Player;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Tests.Player;

[Collection(ProcessStateCollection.Name)]
public class CameraSightTests
{
    [Fact]
    public void A_deck_over_the_runner_pulls_the_camera_under_it_and_the_camera_goes_back_out_when_it_ends()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        host.RunFor(2f);
        var camera = host.Engine.FindBehaviour<Camera>()!;
        var keeper = camera.GetBehaviour<CameraSightKeeper>()!;
        float z = host.Player.Transform.Position.Z;
        var deck = host.Engine.CreateObject("Deck");
        deck.Layer = Layers.Ground;
        // The underside is at 2.75 - 0.15 = 2.6, the limit checked below, and the deck reaches
        // from 10 units behind the runner to 30 ahead.
        deck.AddBehaviour(new BoxCollider { Center = new Vector3(0f, 2.75f, z + 10f), Size = new Vector3(11f, 0.3f, 40f) });
        host.Frames(2);

        var runner = host.Player.Transform.Position;
        var eye = camera.Transform.Position;
        Assert.True(keeper.PulledIn);
        Assert.True(eye.Y < 2.6f, "the camera stays under the deck, at y=" + eye.Y);
        var toEye = eye - runner;
        // Being under the deck is not enough: the line from runner to camera must be free of
        // ground too.
        Assert.False(host.Engine.Physics.Raycast(runner, Vector3.Normalize(toEye), toEye.Length(), out _, 1 << Layers.Ground));

        host.Engine.Destroy(deck);
        host.RunFor(2f);
        Assert.False(keeper.PulledIn);
        Assert.True(camera.Transform.Position.Y > 4f);
    }
}
