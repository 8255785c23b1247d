/*
 * Compares two ways of finding a store button: by visible label, as play scripts do through
 * VisibleButtons, and by object name, as the tests do through the host. Each row loads a new
 * store, opens the panel if one is named, and expects both searches to return the same object.
 */
using Zentavo.Game.Store;
using Zentavo.Platform.Scripting;

namespace Zentavo.Game.Tests.Store;

/// <summary>
/// The store screens' names and labels: what a play script presses by its label is the button the
/// tests and the game find by its object name, on every panel.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StoreScreenNamesTests
{
    /// <summary>
    /// The columns are the menu button that opens the panel, the label, and the object name. An
    /// empty panel means the button is on the store menu itself.
    /// </summary>
    public static TheoryData<string, string, string> Buttons()
    {
        var rows = new TheoryData<string, string, string>
        {
            { "", StoreMenuScreen.CharactersLabel, StoreMenuScreen.CharactersButton },
            { "", StoreMenuScreen.UpgradesLabel, StoreMenuScreen.UpgradesButton },
            { "", StoreMenuScreen.DailyShopLabel, StoreMenuScreen.DailyShopButton },
            { "", StoreMenuScreen.HomeLabel, StoreMenuScreen.HomeButton },
            { StoreMenuScreen.UpgradesButton, UpgradesScreen.BackLabel, UpgradesScreen.BackButton },
            { StoreMenuScreen.CharactersButton, CharacterScreen.SelectedCaption, CharacterScreen.SelectButton },
            { StoreMenuScreen.CharactersButton, CharacterScreen.StoryLabel, CharacterScreen.StoryButton },
            { StoreMenuScreen.CharactersButton, CharacterScreen.BackLabel, CharacterScreen.BackButton },
            { StoreMenuScreen.CharactersButton, "Mr Bones", "Mr Bones" },
            { StoreMenuScreen.DailyShopButton, DailyShopScreen.BackLabel, DailyShopScreen.BackButton },
        };
        // The upgrade rows come from the screen's own table, so a new kind is covered without an
        // edit here.
        foreach (var row in UpgradesScreen.Kinds) rows.Add(StoreMenuScreen.UpgradesButton, row.Title, row.ButtonName);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_label_a_script_presses_is_the_button_of_its_name(string panel, string label, string name)
    {
        using var host = new GameHost();
        host.LoadStore();
        if (panel.Length > 0)
        {
            host.Press(panel);
            // Twenty frames let the character screen finish its fade; the other panels simply wait
            // as long.
            host.Frames(20);
        }
        Assert.True(VisibleButtons.TryFind(host.Engine, label, out var button, out _), "no visible button labelled " + label);
        // Same compares identity, so a different button with an equal label does not pass.
        Assert.Same(host.Button(name), button);
    }
}
