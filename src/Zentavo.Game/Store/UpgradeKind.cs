namespace Zentavo.Game.Store;

/// <summary>The five powerup upgrades and the profile field each one's level lives in.</summary>
public enum UpgradeKind
{
    Multiplier,
    Magnet,
    Sprint,
    FolderStack,
    PowerupDistance,
}

public static class UpgradeLevels
{
    public static int Get(GameData data, UpgradeKind kind)
    {
        ArgumentNullException.ThrowIfNull(data);
        return kind switch
        {
            UpgradeKind.Multiplier => data.multiplierLevel,
            UpgradeKind.Magnet => data.magnetLevel,
            UpgradeKind.Sprint => data.sprintLevel,
            UpgradeKind.FolderStack => data.folderStackLevel,
            _ => data.powerupDistanceLevel,
        };
    }

    public static void Set(GameData data, UpgradeKind kind, int level)
    {
        ArgumentNullException.ThrowIfNull(data);
        switch (kind)
        {
            case UpgradeKind.Multiplier: data.multiplierLevel = level; break;
            case UpgradeKind.Magnet: data.magnetLevel = level; break;
            case UpgradeKind.Sprint: data.sprintLevel = level; break;
            case UpgradeKind.FolderStack: data.folderStackLevel = level; break;
            default: data.powerupDistanceLevel = level; break;
        }
    }

    /// <summary>Buys the next level if the record's coins allow it; false (nothing changed) at level 6 or when short of coins.</summary>
    public static bool TryBuy(GameData data, UpgradeKind kind)
    {
        int level = Get(data, kind);
        if (level >= Utils.MaxUpgradeLevel) return false;
        int price = Utils.GetPowerupCost(level + 1);
        if (data.coins < price) return false;
        data.coins -= price;
        Set(data, kind, level + 1);
        return true;
    }

    /// <summary>The price label of the next level: the price, "Max" at level 6, 0 at a level outside the table.</summary>
    public static string PriceLabel(int level) => level == Utils.MaxUpgradeLevel
        ? "Max"
        : (level is >= 1 and < Utils.MaxUpgradeLevel ? Utils.GetPowerupCost(level + 1) : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The value an upgrade gives at a level, as its label shows it (0 outside the table).</summary>
    public static string ValueLabel(UpgradeKind kind, int level) => kind switch
    {
        UpgradeKind.Sprint => Utils.GetSprintTime(level).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture),
        UpgradeKind.FolderStack => Number(Utils.GetFolderStackValue(level)),
        UpgradeKind.PowerupDistance => Number(Utils.GetPowerupDistance(level)) + "m",
        _ => Number(Utils.GetPowerupTime(level)),
    };

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
