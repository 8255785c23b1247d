using Zentavo.Platform.Services;

namespace Zentavo.Game;

public static partial class Utils
{
    // The thank-you line stands twice on purpose: it comes up twice as often as any tip.
    private static readonly string[] Tips =
    [
        "Thank you for playing Zentavo",
        "Thank you for playing Zentavo",
        "Tip: Diving enemies are tricky. You can sometimes see them swinging in through the windows before getting close",
        "Tip: Diving enemies are tricky. Try anticipating their moves and swipe down before they dive to get you",
        "Tip: Collect folder stack powerups for an instant boost in coins",
        "Tip: Information in the folders collected are automatically traded for coins",
        "Tip: Double coin rewards for 30 minutes in the shop to get double the rewards in a session",
        "Tip: Check the missions to find tasks to do to quickly accumulate coins",
        "Tip: Uncover backstories of characters and see if you can find links between them",
        "Tip: Login in every day to get daily limited rewards in the shop",
        "Tips: Red exclamations flash when an enemy is detected",
        "Tips: Blue exclamations flash when there is a building gap",
        "Sometimes we jump too early",
    ];

    /// <summary>A tip line, or the empty string about one time in seven.</summary>
    public static string GetRandomTip(GameRandom random)
    {
        if (random.Value < 0.15f) return "";
        return Tips[random.Range(0, 13)];
    }
}
