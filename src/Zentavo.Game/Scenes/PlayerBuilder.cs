using System.Numerics;
using Zentavo.Game.Audio;
using Zentavo.Game.Player;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The runner: capsule mover, controller, voice sets and camera targets. Its origin sits 1.3
/// above the feet so that the capsule centre lies below it: a slide's shrink then lowers the
/// capsule instead of lifting it.
/// </summary>
public static class PlayerBuilder
{
    public const float OriginHeight = 1.3f;
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.35f;
    public const float CapsuleCentreY = -0.4f;

    public static PlayerController Build(Engine engine, Vector3 feet, Prefab?[] characters)
    {
        var player = engine.CreateObject("Player", feet + new Vector3(0f, OriginHeight, 0f));
        player.Tag = Tags.Player;
        player.Layer = Layers.Player;
        player.AddBehaviour(new CharacterMover
        {
            Height = CapsuleHeight,
            Radius = CapsuleRadius,
            Center = new Vector3(0f, CapsuleCentreY, 0f),
            StepOffset = 0.3f,
            SlopeLimit = 45f,
        });
        var runCamTarget = engine.CreateObject("RunCamTarget", new Vector3(0f, 1f, 6f), player.Transform);
        var fallCamTarget = engine.CreateObject("FallCamTarget", new Vector3(0f, 0f, 0f), player.Transform);
        var footstep = AudioSetup.AddFootsteps(player);
        AudioSetup.AddVoiceSets(player);
        var controller = player.AddBehaviour(new PlayerController
        {
            gravityScale = 2.6f,
            jumpForce = 9.2f,
            characters = characters,
            runCamTarget = runCamTarget.Transform,
            fallCamTarget = fallCamTarget,
            footstep = footstep,
        });
        return controller;
    }

    /// <summary>
    /// A character template whose model stands with its feet on the floor below the runner's
    /// origin; the model's own root keeps the animator and the animation-event router.
    /// </summary>
    public static Prefab CharacterTemplate(CharacterLook look, VocalType voice) => new(look.Name, engine =>
    {
        engine.BeginBuild();
        try
        {
            var holder = engine.CreateObject(look.Name);
            var model = CharacterModelBuilder.Build(engine, look);
            model.Transform.SetParent(holder.Transform, keepWorld: false);
            model.Transform.LocalPosition = new Vector3(0f, -OriginHeight, 0f);
            model.AddBehaviour(new AnimFunctionRouter { gender = voice });
            return holder;
        }
        finally
        {
            engine.EndBuild();
        }
    });
}
