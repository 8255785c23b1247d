using Zentavo.Game.Store;

namespace Zentavo.Game.Career;

/// <summary>One thing the store sells: the next level of an upgrade, or a character.</summary>
public readonly record struct StoreItem(UpgradeKind? Upgrade, int Level, string? Character, int Price)
{
    /// <summary>"Magnet 3" or "Stax": how the lab's tables name the item.</summary>
    public string Name => Character ?? Upgrade + " " + Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// How a simulated player spends coins, in one rule: between runs it buys the cheapest thing it
/// can afford (the next level of an upgrade or a character it does not own), again and again
/// until nothing is affordable. An equal price goes to upgrades first, in their store order, then
/// to characters in carousel order.
/// </summary>
public static class StorePolicy
{
    /// <summary>The cheapest affordable item for this profile, or null when nothing is.</summary>
    public static StoreItem? Next(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        StoreItem? best = null;
        foreach (var item in Catalogue(data))
        {
            if (item.Price > data.coins) continue;
            if (best is null || item.Price < best.Value.Price) best = item;
        }
        return best;
    }

    /// <summary>Everything the profile could still buy: each upgrade's next level and each character it lacks.</summary>
    public static IEnumerable<StoreItem> Catalogue(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            int level = UpgradeLevels.Get(data, kind);
            if (level < Utils.MaxUpgradeLevel) yield return new StoreItem(kind, level + 1, null, Utils.GetPowerupCost(level + 1));
        }
        foreach (var c in Utils.Characters)
        {
            if (c.Price > 0 && (data.charactersOwned is null || !data.charactersOwned.Contains(c.Name))) yield return new StoreItem(null, 0, c.Name, c.Price);
        }
    }

    /// <summary>Every item the store sells, from a fresh profile: the lab's list of what to reach.</summary>
    public static IReadOnlyList<StoreItem> Everything()
    {
        var list = new List<StoreItem>();
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            for (int level = 2; level <= Utils.MaxUpgradeLevel; level++) list.Add(new StoreItem(kind, level, null, Utils.GetPowerupCost(level)));
        }
        foreach (var c in Utils.Characters)
        {
            if (c.Price > 0) list.Add(new StoreItem(null, 0, c.Name, c.Price));
        }
        return list;
    }
}
