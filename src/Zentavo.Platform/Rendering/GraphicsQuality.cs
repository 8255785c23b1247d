/*
 * Offers two graphics quality levels; Low is 0, the enum's default value.
 */
namespace Zentavo.Platform.Rendering;

public enum GraphicsQuality
{
    Low,
    High,
}
