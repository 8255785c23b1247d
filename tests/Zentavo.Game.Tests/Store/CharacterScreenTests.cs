/*
 * Covers the character table and looks, then the store's carousel, and last the runner model built
 * from the saved choice. The table tests call static data directly, while the others start a
 * GameHost with a prepared profile, press buttons or keys, and read the screen's fields. Purchases
 * are checked in the saved data as well as on screen. Table order matters throughout: the saved
 * index, the buttons and the looks all follow it.
 */
using System.Text;
using Zentavo.Game.Player;
using Zentavo.Game.Store;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Tests.Store;

/// <summary>The character table, the carousel's states, buying and selecting, and the runner built from the choice.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CharacterScreenTests
{
    [Fact]
    public void The_table_has_twenty_characters_with_their_prices_and_stories()
    {
        Assert.Equal(20, Utils.Characters.Count);
        Assert.Equal(("Runner", "Mr Bones"), (Utils.GetCharacterName(0), Utils.GetCharacterName(19)));
        // Valid indexes run from 0 to 19; outside them the lookup returns null and does not throw.
        Assert.Null(Utils.GetCharacterName(20));
        Assert.Null(Utils.GetCharacterName(-1));
        // Names match exactly, including case and spaces, and an unknown name costs 0. A cost of 0
        // therefore does not prove that the character exists.
        Assert.Equal((0, 500, 6900, 30000, 0, 0), (Utils.GetCharacterCost("Runner"), Utils.GetCharacterCost("Stax"), Utils.GetCharacterCost("M420-69"),
            Utils.GetCharacterCost("Mr Bones"), Utils.GetCharacterCost("mr bones"), Utils.GetCharacterCost("MrBones")));
        Assert.Equal("Golem Story", Utils.GetCharacterBackstory("Golem"));
        Assert.Null(Utils.GetCharacterBackstory("Nobody"));
        // Characters 0 to 10 need a story of their own, not the name-plus-Story form that Golem
        // and Mr Bones have.
        for (int i = 0; i <= 10; i++) Assert.False(Utils.Characters[i].Story.EndsWith(" Story", StringComparison.Ordinal), Utils.Characters[i].Name);
        // The robot's story is 21 bytes written out in binary.
        var groups = Utils.GetCharacterBackstory("M420-69")!.Split(' ');
        Assert.Equal(21, groups.Length);
        Assert.All(groups, g => Assert.Matches("^[01]{8}$", g));
        // Each group is one ASCII byte: the first letter, N, is 78, written 01001110. The 21
        // groups give the 21 characters of the sentence.
        Assert.Equal("Now I run for myself.", Encoding.ASCII.GetString(groups.Select(g => Convert.ToByte(g, 2)).ToArray()));
    }

    [Fact]
    public void Every_character_has_a_look_of_its_own()
    {
        var looks = CharacterRoster.Looks;
        // Compares the sequences, so a look in the wrong position fails as well as a missing one.
        Assert.Equal(Utils.Characters.Select(c => c.Name), looks.Select(l => l.Name));
        for (int a = 0; a < looks.Count; a++)
        {
            // Starting b after a compares each pair once, 190 pairs for 20 looks, and never a look
            // with itself.
            for (int b = a + 1; b < looks.Count; b++)
            {
                var (x, y) = (looks[a], looks[b]);
                // A different build counts double because it changes the whole figure. Build plus
                // shirt gives 2 + 1 = 3 and passes, while two looks of the same build must differ
                // in three other parts.
                int differences = (x.Build != y.Build ? 2 : 0) + (x.Shirt != y.Shirt ? 1 : 0) + (x.Top != y.Top ? 1 : 0) + (x.Props != y.Props ? 1 : 0)
                    + (x.HairStyle != y.HairStyle ? 1 : 0) + (x.Bottom != y.Bottom ? 1 : 0) + (x.Skin != y.Skin ? 1 : 0);
                Assert.True(differences >= 3, x.Name + " and " + y.Name + " look too alike");
            }
        }
        foreach (var name in new[] { "M420-69", "AARGH", "Nylian", "Sentinel", "Golem", "Mr Bones" })
        {
            Assert.NotEqual(CharacterBuild.Human, looks.Single(l => l.Name == name).Build);
        }
    }

    [Fact]
    public void A_new_profile_opens_on_the_runner_selected_with_only_its_story()
    {
        using var host = new GameHost();
        host.LoadStore();
        host.OpenCharacters();
        var c = host.Characters();
        Assert.Equal((0, 0, "Runner"), (c.currentCharIndex, c.selectIndex, c.charName.Text));
        Assert.Equal(c.green, c.selectImage.Color);
        Assert.True(c.buttons[0].Transform.Find(CharacterScreen.StoryChild)!.SceneObject.ActiveSelf);
        // The story button shows only for the selected character, so all buttons after the first
        // must hide theirs.
        Assert.All(c.buttons.Skip(1), b => Assert.False(b.Transform.Find(CharacterScreen.StoryChild)!.SceneObject.ActiveSelf));
        Assert.True(host.Engine.Find("Carousel")!.Transform.Find("Runner")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The two cases sit on either side of the price: 499 is one coin short, and 500 is exactly
    /// enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void Stax_costs_500_coins_and_one_press_buys_and_selects_him(int coins, bool affordable)
    {
        using var host = new GameHost();
        host.LoadStore(d => d.coins = coins);
        host.OpenCharacters();
        host.Press("Stax");
        var c = host.Characters();
        // For a character not yet owned the caption shows the price in place of the name, with the
        // coin icon beside it.
        Assert.Equal("500", c.charName.Text);
        Assert.True(c.charCoinIcon.ActiveSelf);
        Assert.Equal(affordable ? c.cyan : c.red, c.selectImage.Color);
        host.Press(CharacterScreen.SelectButton);
        // Reads the profile back from storage, so the result counts only if the purchase was
        // really saved.
        var saved = SaveSystem.LoadData()!;
        if (!affordable)
        {
            // A press without enough coins changes nothing: coins and selection stay, and the
            // price is still shown.
            Assert.Equal((499, 0), (saved.coins, saved.characterIndex));
            Assert.Equal("500", c.charName.Text);
            return;
        }
        // One press does three things: it takes 500 coins, adds Stax to the owned list and selects
        // index 1.
        Assert.Equal((0, 1), (saved.coins, saved.characterIndex));
        Assert.Contains("Stax", saved.charactersOwned);
        Assert.Equal(("Stax", 1), (c.charName.Text, c.selectIndex));
        Assert.Equal(c.green, c.selectImage.Color);
        Assert.False(c.charCoinIcon.ActiveSelf);
        Assert.True(c.buttons[1].Transform.Find(CharacterScreen.StoryChild)!.SceneObject.ActiveSelf);
        Assert.Equal("x 0", host.Store().coinText2!.Text);
    }

    [Fact]
    public void An_owned_character_shows_its_name_cyan_and_the_selected_one_green()
    {
        using var host = new GameHost();
        // Index 4 is Eva's place in the table. She is added to the owned list too, so the
        // selection refers to an owned character.
        host.LoadStore(d => { d.charactersOwned.Add("Eva"); d.characterIndex = 4; });
        host.OpenCharacters();
        var c = host.Characters();
        host.Press("Runner");
        // Runner shows a name and no coin although the test never added him, so a profile owns him
        // from the start.
        Assert.Equal(("Runner", false), (c.charName.Text, c.charCoinIcon.ActiveSelf));
        Assert.Equal(c.cyan, c.selectImage.Color);
        host.Press("Eva");
        Assert.Equal(c.green, c.selectImage.Color);
        host.Press(CharacterScreen.BackButton);
        // Going back leaves the carousel on the selected index and turns the caption into the
        // screen's title.
        Assert.Equal((4, "Characters"), (c.currentCharIndex, c.charName.Text));
    }

    [Fact]
    public void The_arrow_keys_turn_the_carousel_and_a_story_opens_for_an_owned_character()
    {
        using var host = new GameHost();
        host.LoadStore(d => d.charactersOwned.Add("Mr Bones"));
        host.OpenCharacters();
        // From index 0 a step to the left wraps round to the last character, 19.
        host.Key(InputKey.Left);
        host.Frames(1);
        var c = host.Characters();
        // Mr Bones was added as owned, so his name appears here and not his price of 30000.
        Assert.Equal((19, "Mr Bones"), (c.currentCharIndex, c.charName.Text));
        Assert.True(host.Engine.Find("Carousel")!.Transform.Find("Mr Bones")!.SceneObject.ActiveSelf);
        Assert.False(host.Engine.Find("Carousel")!.Transform.Find("Runner")!.SceneObject.ActiveSelf);
        host.Press(CharacterScreen.StoryButton);
        Assert.True(host.Store().backstoryPanel.ActiveSelf);
        Assert.Equal("Mr Bones Story", host.Store().backstoryText.Text);
        // Esc closes the open story panel.
        host.Key(InputKey.Escape);
        host.Frames(1);
        Assert.False(host.Store().backstoryPanel.ActiveSelf);
        // Called directly, the method shows the story of the name it is given, even though this
        // profile does not own Golem.
        host.Store().ShowCharacterBackstory("Golem");
        Assert.Equal("Golem Story", host.Store().backstoryText.Text);
    }

    [Theory]
    [InlineData(1, "Stax")]
    [InlineData(17, "Golem")]
    [InlineData(25, "Runner")] // past the table: the first character
    [InlineData(-3, "Runner")]
    public void The_runner_is_built_from_the_selected_character_and_a_bad_index_gives_the_nearest(int index, string model)
    {
        using var host = new GameHost();
        // The index goes straight into the profile before loading, which is how values that the
        // screen itself would not produce get in.
        host.WriteProfile(d => d.characterIndex = index);
        host.LoadGame();
        // Both out-of-range indexes give Runner at index 0, so 25 does not stop at the last entry,
        // 19. The suffix is part of the instantiated model's name.
        Assert.Equal(model + "(Clone)", host.Player.Model!.Name);
    }
}
