using System.Globalization;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// The upgrades panel: one row per powerup with its name, the value now and at the next level, a
/// six-step level bar and the price; the whole row is the buy button ("Max" at the top level).
/// BACK and Esc close it, back to the store menu with its focus.
/// </summary>
public sealed partial class UpgradesScreen : Screen
{
    public const string ScreenName = "UpgradesMenu";
    public const string Title = "UPGRADES";
    public const string BackButton = "Back";
    public const string BackLabel = "BACK";

    /// <summary>The price tag's colour when the player can pay the next level, and when not (or at Max).</summary>
    public static readonly Color32 Affordable = Color32.FromRgb(0xff8a1f);
    public static readonly Color32 ShortOfCoins = Color32.FromRgb(0x4a5276);

    /// <summary>
    /// The rows top to bottom. A row's button is named "Buy" and its title without spaces
    /// (<see cref="UpgradeRowKind.ButtonName"/>); its first text is the title, so a script presses "Coin Magnet".
    /// </summary>
    public static readonly IReadOnlyList<UpgradeRowKind> Kinds =
    [
        new(UpgradeKind.Magnet, "Coin Magnet", "seconds"),
        new(UpgradeKind.Multiplier, "x2 Multiplier", "seconds"),
        new(UpgradeKind.Sprint, "Sprint", "seconds"),
        new(UpgradeKind.FolderStack, "Folder Stack", "coins"),
        new(UpgradeKind.PowerupDistance, "Powerup Distance", "between powerups"),
    ];

    private UpgradeRow[] _rows = [];
    private Action _close = () => { };

    public UiText Coins { get; private set; } = null!;

    public UiText Gems { get; private set; } = null!;

    public UiButton Back { get; private set; } = null!;

    public IReadOnlyList<UpgradeRow> Rows => _rows;

    /// <summary>The row of <paramref name="kind"/>.</summary>
    public UpgradeRow Row(UpgradeKind kind)
    {
        foreach (var row in _rows)
        {
            if (row.Kind == kind) return row;
        }
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "no upgrade row");
    }

    /// <summary>The object name of <paramref name="kind"/>'s buy button.</summary>
    public static string ButtonName(UpgradeKind kind)
    {
        foreach (var k in Kinds)
        {
            if (k.Kind == kind) return k.ButtonName;
        }
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "no upgrade row");
    }

    /// <summary>Draws the balances, values, level bars and prices of <paramref name="data"/>.</summary>
    public void Show(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Coins.Text = "x" + data.coins.ToString(CultureInfo.InvariantCulture);
        Gems.Text = data.gems.ToString(CultureInfo.InvariantCulture) + "x";
        foreach (var row in _rows) row.Show(data);
    }

    protected override bool OnBack()
    {
        _close();
        return true;
    }
}
