/*
 * Sets the shared fog, ambient and sun values for a night scene. Reset must come first, or it
 * would wipe the values set after it. The sun shines steeply downwards.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes;

/// <summary>The night-city lighting shared by the game's scenes.</summary>
public static class NightLook
{
    public static void Apply()
    {
        RenderSettings.Reset();
        RenderSettings.FogColor = Color32.FromRgb(0x0a0f22);
        RenderSettings.FogDensity = 0.016f;
        RenderSettings.AmbientColor = Color32.FromRgb(0x5a6488);
        RenderSettings.SunColor = Color32.FromRgb(0xc8d2ff);
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    }
}
