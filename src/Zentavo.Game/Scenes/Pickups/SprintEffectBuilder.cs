using Zentavo.Game.Pickups;
using Zentavo.Game.Settings;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Pickups;

/// <summary>
/// The sprint's screen effect: a cool flash over the run that settles to a faint tint while the
/// sprint rushes on and fades when it stops. Its animator holds the time-scale controller's
/// values (it leaves the time scale to the sprint) and switches itself off once faded. Reduce
/// motion keeps it at a third of its strength.
/// </summary>
public static class SprintEffectBuilder
{
    public const string GlowProperty = "glow";
    public const float FlashAlpha = 0.32f;
    public const float HoldAlpha = 0.1f;

    public static AnimatorRig Build(UiFactory ui, SceneObject scorePanel)
    {
        var o = ui.FullScreen(scorePanel, "SprintEffect");
        // Under the labels, over the world.
        o.Transform.SetAsFirstSibling();
        var tint = o.AddBehaviour(new UiImage { Color = new Color32(120, 255, 200, 0), RaycastTarget = false });
        o.AddBehaviour(new SprintVolume { scale = 1f, returnUpdate = true });
        var rig = o.AddBehaviour(new AnimatorRig { Controller = Controller(), Enabled = false });
        var settings = SettingsStore.Current;
        // Reduce motion: the flash and the tint at a third of their strength.
        float Share() => settings.Get(SettingKeys.ReduceMotion) ? ReducedMotion.EffectShare : 1f;
        rig.BindFloat(GlowProperty, () => tint.Color.A / 255f / Share(), v =>
        {
            var c = tint.Color;
            tint.Color = new Color32(c.R, c.G, c.B, (byte)(Math.Clamp(v * Share(), 0f, 1f) * 255f));
        });
        return rig;
    }

    private static AnimatorController Controller()
    {
        var start = new AnimationClip("SprintStart", 0.55f)
            .Float(GlowProperty, CurveInterpolation.Smooth, (0f, 0f), (0.15f, FlashAlpha), (0.55f, HoldAlpha));
        var hold = new AnimationClip("Sprinting", 1f)
            .Float(GlowProperty, CurveInterpolation.Linear, (0f, HoldAlpha), (1f, HoldAlpha));
        var stop = new AnimationClip("SprintStop", 0.5f)
            .Float(GlowProperty, CurveInterpolation.Smooth, (0f, HoldAlpha), (0.5f, 0f))
            .Event(0.5f, nameof(SprintVolume.DisableAnimator));
        var c = new AnimatorController()
            .AddTrigger(SprintEffectTriggers.Start)
            .AddTrigger(SprintEffectTriggers.Stop);
        c.AddState("Idle", null);
        c.AddState("SprintStart", start, loop: false);
        c.AddState("Sprinting", hold);
        c.AddState("SprintStop", stop, loop: false);
        c.DefaultState = "Idle";
        c.AddAnyStateTransition("SprintStart").WhenTrigger(SprintEffectTriggers.Start);
        c.AddTransition("SprintStart", "Sprinting").AfterExitTime(1f);
        c.AddAnyStateTransition("SprintStop").WhenTrigger(SprintEffectTriggers.Stop);
        return c;
    }
}
