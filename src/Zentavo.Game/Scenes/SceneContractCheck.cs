using System.Reflection;
using Zentavo.Game.Audio;
using Zentavo.Game.Player;
using Zentavo.Platform.Animation;
using Zentavo.Platform.CameraRig;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes;

/// <summary>
/// Checks that every name a built scene's data and the code share has a target: each animation
/// event names an operation some behaviour beside its animator has, each camera state and camera
/// parameter is in the animator the camera follows, each sound the code plays has a clip (in the
/// audio manager's table, every voice set of the runner, or the runner's footstep channel), and each
/// row of the hit table has its trigger, crash state, crash camera and voice line.
/// </summary>
public static class SceneContractCheck
{
    /// <summary>Every broken name in the scene, one line each; empty when all is well.</summary>
    public static List<string> Run(Engine engine)
    {
        var problems = new List<string>();
        var rigs = new List<AnimatorRig>();
        engine.FindBehaviours(rigs, includeInactive: true);
        foreach (var rig in rigs) CheckEvents(rig, problems);

        var cameras = new List<StateDrivenCamera>();
        engine.FindBehaviours(cameras, includeInactive: true);
        foreach (var camera in cameras) CheckCamera(camera, problems);

        if (AudioManager.S is { IsDestroyed: false } audio) CheckSoundTable(audio, problems);
        var voices = new List<VocalFX>();
        engine.FindBehaviours(voices, includeInactive: true);
        foreach (var voice in voices) CheckVoiceSet(voice, problems);

        if (engine.FindBehaviour<PlayerController>(includeInactive: true) is { } player)
        {
            CheckFootsteps(player, problems);
            if (player.anim is { } runner) CheckHitTable(runner, cameras, problems);
        }
        return problems;
    }

    private static void CheckEvents(AnimatorRig rig, List<string> problems)
    {
        if (rig.Controller is not { } controller || !rig.FiresEvents) return;
        foreach (var state in controller.States)
        {
            if (state.Clip is not { } clip) continue;
            foreach (var e in clip.Events)
            {
                if (HasReceiver(rig, e.Operation)) continue;
                problems.Add("animation event \"" + e.Operation + "\" of clip \"" + clip.Name + "\" on " + rig.Name + ": no behaviour there has that operation");
            }
        }
    }

    private static bool HasReceiver(AnimatorRig rig, string operation)
    {
        foreach (var b in rig.SceneObject.Behaviours)
        {
            if (b != rig && !b.IsDestroyed && b.HasOperation(operation)) return true;
        }
        return false;
    }

    private static void CheckCamera(StateDrivenCamera camera, List<string> problems)
    {
        var controller = camera.AnimatedTarget?.Controller;
        foreach (var state in camera.MappedStates)
        {
            if (controller == null) problems.Add("camera state \"" + state + "\" on " + camera.Name + ": the camera follows no animator");
            else if (!controller.States.Any(s => s.Name == state)) problems.Add("camera state \"" + state + "\" on " + camera.Name + ": the animator has no such state");
        }
        foreach (var parameter in camera.MappedParameters)
        {
            if (controller == null) problems.Add("camera parameter \"" + parameter + "\" on " + camera.Name + ": the camera follows no animator");
            else if (!HasParameter(controller, parameter, AnimatorParameterType.Bool)) problems.Add("camera parameter \"" + parameter + "\" on " + camera.Name + ": the animator has no such bool");
        }
    }

    private static bool HasParameter(AnimatorController controller, string name, AnimatorParameterType type) =>
        controller.Parameters.Any(p => p.Name == name && p.Type == type);

    /// <summary>
    /// The sound names the code plays: the constants of <see cref="SoundNames"/>. Those named Voice*
    /// are voice lines (with the hit table's), the footstep has the runner's own channel, every other
    /// one is an entry of the audio manager's table. Read from the class once.
    /// </summary>
    private sealed class CodeSounds
    {
        public static readonly CodeSounds All = new();

        public readonly List<string> Table = new();
        public readonly List<string> VoiceLines = new();

        private CodeSounds()
        {
            foreach (var f in typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (!f.IsLiteral || f.FieldType != typeof(string)) continue;
                string name = (string)f.GetRawConstantValue()!;
                if (f.Name.StartsWith("Voice", StringComparison.Ordinal)) AddOnce(VoiceLines, name);
                else if (name != SoundNames.Footstep) Table.Add(name);
            }
            foreach (var row in HitReactions.All) AddOnce(VoiceLines, row.Voice);
        }

        private static void AddOnce(List<string> names, string name)
        {
            if (!names.Contains(name)) names.Add(name);
        }
    }

    private static bool HasClip(Sound[] sounds, string name)
    {
        foreach (var s in sounds)
        {
            if (s.name == name && s.clip != null) return true;
        }
        return false;
    }

    private static void CheckSoundTable(AudioManager audio, List<string> problems)
    {
        foreach (var name in CodeSounds.All.Table)
        {
            if (!HasClip(audio.sounds, name)) problems.Add("sound \"" + name + "\": the audio manager has no clip of that name");
        }
    }

    private static void CheckFootsteps(PlayerController player, List<string> problems)
    {
        if (player.footstep?.Clip == null) problems.Add("sound \"" + SoundNames.Footstep + "\": the runner's footstep channel has no clip");
    }

    private static void CheckVoiceSet(VocalFX voice, List<string> problems)
    {
        foreach (var name in CodeSounds.All.VoiceLines)
        {
            if (!HasClip(voice.sounds, name)) problems.Add("voice line \"" + name + "\": the " + voice.type + " voice set has no clip of that name");
        }
    }

    private static void CheckHitTable(AnimatorRig runner, List<StateDrivenCamera> cameras, List<string> problems)
    {
        if (runner.Controller is not { } controller) return;
        var tags = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in HitReactions.All)
        {
            string where = "hit \"" + row.Tag + "\": ";
            if (!tags.Add(row.Tag)) problems.Add(where + "a second row for the same tag is never used");
            if (!HasParameter(controller, row.Trigger, AnimatorParameterType.Trigger)) problems.Add(where + "the runner's animator has no trigger \"" + row.Trigger + "\"");
            if (!controller.States.Any(s => s.Name == row.Trigger)) problems.Add(where + "the runner's animator has no crash state \"" + row.Trigger + "\"");
            foreach (var camera in cameras)
            {
                if (camera.AnimatedTarget == runner && !camera.MappedStates.Contains(row.Trigger)) problems.Add(where + "the crash state \"" + row.Trigger + "\" has no crash camera on " + camera.Name);
            }
        }
    }
}
