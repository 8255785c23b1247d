namespace Zentavo.Game.Settings;

/// <summary>
/// What "reduce motion" changes: no camera shake, a slow motion that slows time only half as far,
/// a sprint flash at a third of its strength, and warning icons that stay steady instead of
/// pulsing. Read when an effect starts (per-frame readers keep their <see cref="GameSettings"/>).
/// </summary>
public static class ReducedMotion
{
    /// <summary>How much of a screen effect's strength is left.</summary>
    public const float EffectShare = 0.35f;

    public static bool On => SettingsStore.Current.Get(SettingKeys.ReduceMotion);

    /// <summary>The switch in settings a reader keeps (finding the current settings allocates their folder's path).</summary>
    public static bool In(GameSettings settings) => settings.Get(SettingKeys.ReduceMotion);

    /// <summary>A slow motion's time scale: halfway back to full speed when motion is reduced.</summary>
    public static float SlowMotionScale(float scale) => SlowMotionScale(scale, On);

    /// <summary>As <see cref="SlowMotionScale(float)"/>, with the switch already read.</summary>
    public static float SlowMotionScale(float scale, bool reduced) => reduced ? scale + (1f - scale) * 0.5f : scale;
}
