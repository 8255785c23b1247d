using System.Globalization;
using Zentavo.Desktop.Rendering;
using Zentavo.Game.Store;
using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// The store's keys on the stats line: purchases and shop rewards of the run, the graphics
/// setting in force at the end and, in the window, how many frames went through the screen pass.
/// </summary>
internal static class StoreStats
{
    public static void Register()
    {
        StatsLine.Register("store_upgrades_bought", static () => StoreCounters.UpgradesBought.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("store_characters_bought", static () => StoreCounters.CharactersBought.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("shop_rewards", static () => StoreCounters.ShopRewards.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("shop_videos_failed", static () => StoreCounters.ShopVideosFailed.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("graphics", static () => RenderSettings.Quality == GraphicsQuality.High ? "high" : "low");
    }

    public static void RegisterWindow(RaylibRenderer renderer) =>
        StatsLine.Register("post_processed_frames", () => renderer.PostProcessedFrames.ToString(CultureInfo.InvariantCulture));
}
