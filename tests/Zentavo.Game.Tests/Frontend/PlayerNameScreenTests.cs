/*
 * Drives the real leaderboard and name screens through a headless game, and checks the name rules
 * directly. The screen tests write a profile and, where an address is wanted, services.json before
 * LoadGame, then open the leaderboard and step frames so queued input and screen changes take
 * effect. Type feeds text as characters and as the keys a keyboard would send with them, and the
 * outcome is read from the screens and from the settings file.
 */
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Game.Frontend.Services;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Tests.Frontend;

/// <summary>
/// With a server address and no name yet, the first open of the leaderboard asks for the name on
/// a screen with a text field; the name goes into services.json. No server needs to answer: the
/// address is a port nobody listens on, and the screen never waits for it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class PlayerNameScreenTests
{
    [Fact]
    public void The_first_open_asks_for_a_name_typed_keys_fill_the_field_and_ok_keeps_it()
    {
        using var host = new GameHost();
        host.WriteProfile();
        File.WriteAllText(ServiceSettings.FilePath, "{ \"leaderboardUrl\": \"http://127.0.0.1:9\", \"playerName\": \"\" }");
        host.LoadGame();
        var services = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
        Assert.NotNull(services.Online);
        // With an address set, the button for changing the name is shown; the test without an
        // address expects it hidden.
        Assert.True(services.nameButton!.ActiveSelf);
        services.OpenLeaderboard();
        host.Frames(2);
        var names = services.leaderboardScreen!.NameScreen!;
        Assert.True(names.IsTop);
        Assert.True(host.Engine.Input.Text.Active);

        Type(host, "Wes Ada");
        host.Key(InputKey.Backspace);
        // Backspace gets a frame of its own, so it is handled before the x is queued: "Wes Ada"
        // becomes "Wes Ad", then "Wes Adx".
        host.Frames(1);
        Type(host, "x");
        // W, S and Space typed into the field: the focus stayed on OK and nothing was pressed.
        Assert.Equal("Wes Adx" + PlayerNameScreen.Caret, names.Field.Text);
        Assert.True(names.IsTop);
        host.Key(InputKey.Enter);
        host.Frames(2);

        Assert.False(names.IsOpen);
        // Closing the name screen must also end text input, or later key presses would still be
        // taken as typing.
        Assert.False(host.Engine.Input.Text.Active);
        Assert.True(services.leaderboardScreen.IsTop);
        Assert.Contains("\"playerName\": \"Wes Adx\"", File.ReadAllText(ServiceSettings.FilePath), StringComparison.Ordinal);
        // Saving the name rewrites the settings file, so the address has to survive it.
        Assert.Contains("\"leaderboardUrl\": \"http://127.0.0.1:9\"", File.ReadAllText(ServiceSettings.FilePath), StringComparison.Ordinal);

        // A second open does not ask again.
        services.leaderboardScreen.Close();
        services.OpenLeaderboard();
        host.Frames(2);
        Assert.False(names.IsOpen);
    }

    [Fact]
    public void A_name_the_server_would_refuse_says_why_and_the_screen_stays()
    {
        using var host = new GameHost();
        host.WriteProfile();
        File.WriteAllText(ServiceSettings.FilePath, "{ \"leaderboardUrl\": \"http://127.0.0.1:9\" }");
        host.LoadGame();
        var services = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
        services.OpenLeaderboard();
        host.Frames(2);
        var names = services.leaderboardScreen!.NameScreen!;
        // Three spaces, each sent as a Space key press too, which must not press OK before Enter
        // does.
        Type(host, "   ");
        host.Key(InputKey.Enter);
        host.Frames(2);
        Assert.True(names.IsTop);
        Assert.Equal("The name is only spaces", names.Problem.Text);
        // Looks for a saved name that starts with a space; an empty playerName in the file would
        // pass.
        Assert.DoesNotContain("playerName\": \" ", File.ReadAllText(ServiceSettings.FilePath), StringComparison.Ordinal);
        // Escape leaves the screen without a valid name, so a player is not held there by the
        // refusal.
        host.Key(InputKey.Escape);
        host.Frames(2);
        Assert.False(names.IsOpen);
    }

    [Fact]
    public void Without_an_address_the_boards_are_this_machines_and_no_name_is_asked()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var services = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
        Assert.Null(services.Online);
        Assert.False(services.nameButton!.ActiveSelf);
        services.OpenLeaderboard();
        host.Frames(2);
        Assert.True(services.leaderboardScreen!.IsTop);
        // With no server there is no connection state to report, so the status line stays empty.
        Assert.Equal("", services.leaderboardScreen.Status!.Text);
    }

    [Theory]
    [InlineData("Ada", "Ada", null)]
    [InlineData("  Ada  ", "Ada", null)]
    [InlineData("", null, "the name is empty")]
    [InlineData("    ", null, "the name is only spaces")]
    [InlineData("A\u0007", null, "the name has a control character (U+0007)")]
    [InlineData("A\u200Bb", null, "the name has a control character (U+200B)")]
    [InlineData("abcdefghijklmnopqrstuvwxy", null, "the name is longer than 24 characters")]
    [InlineData("abcdefghijklmnopqrstuvwx", "abcdefghijklmnopqrstuvwx", null)]
    public void Names_follow_the_servers_rules(string name, string? kept, string? problem)
    {
        // Outer spaces are cut before the name is kept, so "  Ada  " gives "Ada". The limit is
        // inclusive: a to x is 24 letters and passes, a to y is 25 and fails. U+200B is refused as
        // a control character although char.IsControl says false for it, so that test alone would
        // not do.
        Assert.Equal(kept, PlayerNames.Check(name, out string? why));
        Assert.Equal(problem, why);
    }

    /// <summary>
    /// Sends each character to the text field and, for W, S and Space, the matching key in the same
    /// frame. Those keys could also move the focus or press a button, and a field that did not hold
    /// them back would show up here.
    /// </summary>
    private static void Type(GameHost host, string text)
    {
        foreach (char c in text)
        {
            host.Engine.Input.Text.QueueChar(c);
            if (c is 'w' or 'W') host.Key(InputKey.W);
            if (c is 's' or 'S') host.Key(InputKey.S);
            if (c == ' ') host.Key(InputKey.Space);
            host.Frames(1);
        }
    }
}
