using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>One upgrade row as the panel lists it: which upgrade, its title and the unit of its values.</summary>
public sealed record UpgradeRowKind(UpgradeKind Kind, string Title, string Unit)
{
    public string ButtonName => "Buy" + Title.Replace(" ", "", StringComparison.Ordinal);
}

/// <summary>The widgets of one upgrade row, drawn from the profile's level of its upgrade.</summary>
public sealed class UpgradeRow(UpgradeKind kind, UiButton button, UiText oldValue, UiText newValue, UiImage fill, UiText cost, UiImage tag)
{
    public UpgradeKind Kind { get; } = kind;

    /// <summary>The whole row: pressing it buys the next level.</summary>
    public UiButton Button { get; } = button;

    public UiText OldValue { get; } = oldValue;

    public UiText NewValue { get; } = newValue;

    public UiImage Fill { get; } = fill;

    public UiText Cost { get; } = cost;

    /// <summary>The price tag under <see cref="Cost"/>: orange when the next level can be bought, grey otherwise.</summary>
    public UiImage Tag { get; } = tag;

    public void Show(GameData data)
    {
        int level = UpgradeLevels.Get(data, Kind);
        OldValue.Text = UpgradeLevels.ValueLabel(Kind, level);
        NewValue.Text = UpgradeLevels.ValueLabel(Kind, level + 1);
        Fill.FillAmount = level / (float)Utils.MaxUpgradeLevel;
        Cost.Text = UpgradeLevels.PriceLabel(level);
        bool canPay = level < Utils.MaxUpgradeLevel && data.coins >= Utils.GetPowerupCost(level + 1);
        Tag.Color = canPay ? UpgradesScreen.Affordable : UpgradesScreen.ShortOfCoins;
    }
}
