using Zentavo.Game.Career;
using Zentavo.Game.Store;

namespace Zentavo.Game.Tests.Career;

public class StorePolicyTests
{
    public static TheoryData<int, string[], int, string?> Cases => new()
    {
        // coins, characters owned, magnet level (others at 1), the item the rule picks
        { 0, [], 1, null },
        { 349, [], 1, null },
        // 350 buys the first upgrade in store order: the multiplier, not the magnet of the same price.
        { 350, [], 1, "Multiplier 2" },
        // Stax (500) is cheaper than any level 3 (1500) once the level 2s are bought.
        { 600, [], 1, "Multiplier 2" },
        { 100_000, ["Stax", "Scarlet", "Tobi"], 6, "Multiplier 2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rule_picks_the_cheapest_affordable_item(int coins, string[] owned, int magnet, string? expected)
    {
        var data = GameData.CreateFirstLaunch("1.0");
        data.coins = coins;
        data.magnetLevel = magnet;
        data.charactersOwned.AddRange(owned);

        Assert.Equal(expected, StorePolicy.Next(data)?.Name);
    }

    [Fact]
    public void Levels_at_the_top_and_characters_owned_are_never_offered()
    {
        var data = GameData.CreateFirstLaunch("1.0");
        data.coins = 1_000;
        foreach (var kind in Enum.GetValues<UpgradeKind>()) UpgradeLevels.Set(data, kind, Utils.MaxUpgradeLevel);
        data.charactersOwned.Add("Stax");

        Assert.Equal("Scarlet", StorePolicy.Next(data)?.Name);
        Assert.DoesNotContain(StorePolicy.Catalogue(data), i => i.Upgrade != null || i.Character == "Stax" || i.Character == GameData.FirstCharacter);
        // From a fresh profile: five levels of five upgrades and the nineteen characters that cost something.
        Assert.Equal(25 + 19, StorePolicy.Everything().Count);
    }
}
