/*
 * Checks that names used in scene data, such as animation events, camera states and sound names,
 * resolve to something real. One test loads each registered scene and expects no problems. The
 * others start from a game scene that Game() has found clean, break a link on the live engine, and
 * expect SceneContractCheck.Run to return a message quoting the broken name. The clean start
 * matters: what is reported afterwards comes from the test's own change.
 */
using Zentavo.Game.Audio;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Animation;
using Zentavo.Platform.CameraRig;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Tests.Scenes;

/// <summary>Every name a scene's data and the code share has a target, in every scene the game has.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SceneContractTests
{
    /// <summary>
    /// Copied to a list, so the loop over the indices does not enumerate the registry while scenes
    /// are being loaded.
    /// </summary>
    private static List<int> SceneIndices(Engine engine) => engine.Scenes.Registered.Select(s => s.BuildIndex).ToList();

    [Fact]
    public void Every_scene_passes_its_contract_check_once_it_has_run_a_frame()
    {
        using var host = new GameHost();
        host.WriteProfile();
        var scenes = SceneIndices(host.Engine);
        // The loop below covers whatever is registered, so these three keep it from passing on an
        // empty or partial registry.
        Assert.Contains(LoadingSceneBuilder.BuildIndex, scenes);
        Assert.Contains(GameScene.BuildIndex, scenes);
        Assert.Contains(TutorialScene.BuildIndex, scenes);
        foreach (int index in scenes)
        {
            host.Engine.Scenes.LoadImmediately(index);
            host.Frames(2);
            var watch = host.Engine.FindBehaviour<SceneContractWatch>(includeInactive: true);
            // Checked is asserted before Problems, because an empty list alone could also mean
            // that the check never ran.
            Assert.True(watch is { Checked: true }, "scene " + index + " was not checked");
            Assert.Empty(watch!.Problems);
            Assert.Empty(SceneContractCheck.Run(host.Engine));
        }
    }

    [Fact]
    public void The_game_scene_s_runner_animator_and_camera_are_what_the_check_looks_at()
    {
        using var host = Game();
        // Assert.Same would accept two nulls, so the animator must be shown to exist first.
        Assert.NotNull(host.Player.anim);
        Assert.Same(host.Player.anim, host.Engine.FindBehaviour<StateDrivenCamera>()!.AnimatedTarget);
    }

    /// <summary>
    /// The profile is written before the load, because without one the game goes to the tutorial
    /// and not to the game scene. The caller owns the host and disposes it.
    /// </summary>
    private static GameHost Game()
    {
        var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(1);
        Assert.Empty(SceneContractCheck.Run(host.Engine));
        return host;
    }

    [Fact]
    public void An_animation_event_without_a_receiving_operation_is_reported()
    {
        using var host = Game();
        var clip = new AnimationClip("Wave", 1f).Event(0.5f, "NoSuchOperation");
        var c = new AnimatorController();
        c.AddState("Waving", clip);
        // No frame runs after this, so the check has to find the event in the controller's data
        // and not by playing the clip.
        host.Engine.CreateObject("Waver").AddBehaviour<AnimatorRig>().Controller = c;
        var problem = Assert.Single(SceneContractCheck.Run(host.Engine));
        Assert.Contains("\"NoSuchOperation\"", problem);
    }

    [Fact]
    public void A_camera_state_or_parameter_the_animator_does_not_have_is_reported()
    {
        using var host = Game();
        var states = host.Engine.FindBehaviour<StateDrivenCamera>()!;
        var someCamera = host.Engine.FindBehaviour<VirtualCamera>()!;
        // The old enemy camera: mapped to a state the runner's animator never enters.
        states.MapState("TargetGroup", someCamera);
        // One fault of each kind, a state and a bool. The count of two shows that neither hides
        // the other.
        states.MapWhileTrue("enemyInSight", someCamera);
        var problems = SceneContractCheck.Run(host.Engine);
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("\"TargetGroup\"", StringComparison.Ordinal) && p.Contains("no such state", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("\"enemyInSight\"", StringComparison.Ordinal) && p.Contains("no such bool", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_or_voice_line_without_a_clip_is_reported()
    {
        using var host = Game();
        // The audio manager outlives the scene (and this test's engine): put its table back after.
        var audio = AudioManager.S!;
        var table = audio.sounds;
        List<string> problems;
        try
        {
            // A filtered copy replaces the array and the old one is left untouched, so putting the
            // reference back restores everything.
            audio.sounds = table.Where(s => s.name != SoundNames.GlassBreak).ToArray();
            var voice = host.Engine.FindBehaviour<VocalFX>()!;
            voice.sounds = voice.sounds.Where(s => s.name != SoundNames.VoiceDiveHit).ToArray();
            problems = SceneContractCheck.Run(host.Engine);
        }
        finally
        {
            audio.sounds = table;
        }
        // Asserted after the finally block, so a failure here cannot leave the shared table short
        // of a sound.
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("\"GlassBreak\"", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("\"DiveHit\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hit_whose_trigger_or_crash_state_the_runner_lacks_is_reported()
    {
        using var host = Game();
        var c = new AnimatorController().AddTrigger(AnimatorParameters.Dead).AddTrigger(AnimatorParameters.FallDeath)
            .AddTrigger(AnimatorParameters.ThrownLeft).AddBool(AnimatorParameters.EnemyOnSight);
        // With all crash states present, the fault looked for is the missing ThrownRight trigger:
        // a hit from the left throws the runner right. The bare controller may break other links
        // too, so the problems are not counted.
        foreach (var state in AnimatorStates.Crashes) c.AddState(state, null);
        host.Player.anim!.Controller = c;
        var problems = SceneContractCheck.Run(host.Engine);
        Assert.Contains(problems, p => p.StartsWith("hit \"EnemyFromLeft\"", StringComparison.Ordinal) && p.Contains("no trigger \"ThrownRight\"", StringComparison.Ordinal));
    }
}
