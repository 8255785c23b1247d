/*
 * Assembles a model object that holds an animator state machine and nothing else: Idle, Run and
 * Slide, driven by the parameters declared up front.
 */
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;

namespace Zentavo.Game;

public sealed record CharacterLook(string Name, VocalType Voice)
{
    public static readonly CharacterLook Runner = new("Runner", VocalType.male);
}

public static class CharacterModelBuilder
{
    public static SceneObject Build(Engine engine, CharacterLook look)
    {
        var root = engine.CreateObject(look.Name + "Model");
        var c = new AnimatorController().AddBool("IsGrounded", true).AddBool("Slide").AddTrigger("Jump").AddTrigger("StartRunning").AddFloat("VerticalVelocity");
        // Idle has no clip, and no transition leads back to it once StartRunning has fired.
        c.AddState("Idle", null);
        c.AddState("Run", new AnimationClip("Run", 0.7f));
        // StopSliding comes at 0.8, before the clip's end at 1; the state itself is left only when
        // Slide turns false.
        c.AddState("Slide", new AnimationClip("Slide", 1f).Event(0.8f, "StopSliding"), loop: false);
        c.AddTransition("Idle", "Run").WhenTrigger("StartRunning");
        c.AddTransition("Run", "Slide").WhenTrue("Slide");
        c.AddTransition("Slide", "Run").WhenFalse("Slide");
        root.AddBehaviour(new AnimatorRig { Controller = c });
        return root;
    }
}
