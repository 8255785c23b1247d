/*
 * Checks rebinding on the bindings value itself, then its storage in the settings file and its
 * effect on a run. ControlBindings.With gives back changed bindings, or null when the control is
 * refused, and leaves the one it was called on as it was, so calls can be chained from the shared
 * defaults. Slots 0 and 1 hold keys and slot 2 is the first gamepad button. The file tests call
 * SettingsStore.EndSession before reading, so that the next read comes from the file and not from
 * settings already in memory.
 */
using Zentavo.Game.Input;
using Zentavo.Game.Settings;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Tests.Input;

/// <summary>Rebinding: a control bound elsewhere trades places, never lost; what may not be bound is refused; the file keeps them.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ControlBindingsTests
{
    private static readonly ControlBindings D = ControlBindings.Defaults;

    [Fact]
    public void A_key_bound_elsewhere_trades_places_and_a_free_one_replaces()
    {
        // W jumps; put it on slide's first slot: slide's Down goes to jump in W's place.
        var b = D.With(GameAction.Slide, 0, InputKey.W)!;
        // The displaced key lands in the slot the new key came from, here jump's slot 1, and
        // slide's other key S stays where it was.
        Assert.Equal((InputKey?)InputKey.W, b.Get(GameAction.Slide, 0));
        Assert.Equal((InputKey?)InputKey.Down, b.Get(GameAction.Jump, 1));
        Assert.Equal((InputKey?)InputKey.S, b.Get(GameAction.Slide, 1));

        // A free key replaces the slot's key, which is then unbound.
        var j = D.With(GameAction.Jump, 0, InputKey.J)!;
        Assert.Equal((InputKey?)InputKey.J, j.Get(GameAction.Jump, 0));
        Assert.Null(j.ActionOf(InputKey.Up));

        // Into an empty slot: the key leaves its old slot empty; then a third key trades with it again.
        var p = D.With(GameAction.Pause, 1, InputKey.A)!;
        Assert.Equal((InputKey?)InputKey.A, p.Get(GameAction.Pause, 1));
        // Pause had nothing in slot 1 to give back, so left's slot 1 is now empty.
        Assert.Null(p.Get(GameAction.MoveLeft, 1));
        // P is pause's first key, and left's slot 1 was emptied above, so the same trade now
        // leaves pause's slot 0 empty while A stays in its slot 1.
        var q = p.With(GameAction.MoveLeft, 1, InputKey.P)!;
        Assert.Equal((InputKey.P, InputKey.Left, InputKey.A), (q.Get(GameAction.MoveLeft, 1)!.Value, q.Get(GameAction.MoveLeft, 0)!.Value, q.Get(GameAction.Pause, 1)!.Value));
        Assert.Null(q.Get(GameAction.Pause, 0));

        // Within one action the two slots swap.
        var s = D.With(GameAction.MoveLeft, 0, InputKey.A)!;
        Assert.Equal((InputKey.A, InputKey.Left), (s.Get(GameAction.MoveLeft, 0), s.Get(GameAction.MoveLeft, 1)));

        // Buttons in button slots: B on jump's first button slot swaps with slide's.
        var pad = D.With(GameAction.Jump, 2, InputKey.PadB)!;
        Assert.Equal((InputKey.PadB, InputKey.PadA), (pad.Get(GameAction.Jump, 2), pad.Get(GameAction.Slide, 2)));
        // Choosing the key a slot already holds is accepted and gives bindings equal to the
        // defaults, not null.
        Assert.Equal(D, D.With(GameAction.Jump, 0, InputKey.Up));
    }

    /// <summary>
    /// Escape, F11 and F12 are refused in a key slot, PadA is refused because slot 0 takes keys,
    /// and J because slot 2 takes buttons. Refusal is a null result, so a caller must check it
    /// before using the bindings.
    /// </summary>
    [Theory]
    [InlineData(0, InputKey.Escape)]
    [InlineData(1, InputKey.F11)]
    [InlineData(0, InputKey.F12)]
    [InlineData(0, InputKey.PadA)]
    [InlineData(2, InputKey.J)]
    public void Esc_the_window_keys_and_a_control_of_the_other_kind_are_refused(int slot, InputKey key) =>
        Assert.Null(D.With(GameAction.Jump, slot, key));

    [Fact]
    public void Rebound_controls_are_stored_and_read_back_and_drive_the_run()
    {
        using var host = new GameHost();
        Assert.True(SettingsStore.Change(SettingKeys.Controls, D.With(GameAction.Jump, 0, InputKey.J)!.With(GameAction.MoveLeft, 2, InputKey.PadX)!));
        // The keys are written in slot order, J in slot 0 and the untouched W in slot 1. Carriage
        // returns are dropped so the text matches whichever line ending the file was written with.
        Assert.Contains("\"jump\": {\n      \"keys\": [\n        \"J\",\n        \"W\"", File.ReadAllText(SettingsStore.FilePath).Replace("\r", "", StringComparison.Ordinal), StringComparison.Ordinal);
        SettingsStore.EndSession();

        host.StartRunning();
        host.RunFor(1f);
        var probe = host.Engine.CreateObject("Probe").AddBehaviour<FlagProbe>();
        string seen = "";
        // Up and PadLeft lost their slots to J and PadX, so they give nothing, while J jumps and
        // PadX moves left. With a comma after each key that reads ",U,L,,".
        foreach (var key in new[] { InputKey.Up, InputKey.J, InputKey.PadX, InputKey.PadLeft })
        {
            host.Key(key);
            host.Frames(1);
            seen += probe.Seen + ",";
        }
        Assert.Equal(",U,L,,", seen);
    }

    /// <summary>
    /// The A case fails because left still holds A by default: a file entry does not trade places
    /// as With does. Names must match in case, and a list such as "Left, Right", which Enum.Parse
    /// would combine into one value, is refused, as is a number.
    /// </summary>
    [Theory]
    [InlineData("{ \"jump\": { \"keys\": [\"Jmp\"] } }", "\"Jmp\" is not a key name")]
    [InlineData("{ \"jump\": { \"keys\": [\"Escape\"] } }", "Escape cannot be bound")]
    [InlineData("{ \"jump\": { \"keys\": [\"PadA\"] } }", "PadA is not a key")]
    [InlineData("{ \"jump\": { \"keys\": [\"Up\", \"W\", \"J\"] } }", "more than 2")]
    [InlineData("{ \"jump\": { \"keys\": [\"A\"] } }", "A is bound to LEFT and JUMP")]
    [InlineData("{ \"jump\": { \"keys\": [\"left\"] } }", "\"left\" is not a key name")]
    [InlineData("{ \"jump\": { \"keys\": [\"Left, Right\"] } }", "is not a key name")]
    [InlineData("{ \"jump\": { \"keys\": [3] } }", "a number is not a key name")]
    [InlineData("{ \"fly\": { } }", "\"fly\" is not an action")]
    [InlineData("{ \"jump\": [\"Up\"] }", "not its keys and buttons")]
    public void A_controls_entry_it_cannot_take_falls_back_to_the_default_controls_with_one_warning(string controls, string named)
    {
        using var dir = new Profile.TempDataDir();
        SettingsStore.EndSession();
        // The valid largeText beside the bad entry shows that only the controls fall back and the
        // rest of the file is kept.
        File.WriteAllText(SettingsStore.FilePath, "{ \"largeText\": true, \"controls\": " + controls + " }");
        var s = SettingsStore.Current;
        Assert.Equal(D, s.Get(SettingKeys.Controls));
        Assert.True(s.Get(SettingKeys.LargeText));
        // Assert.Single returns the one matching log line and fails on none or several, so a bad
        // entry must be reported exactly once.
        Assert.Contains(named, Assert.Single(dir.Log, l => l.StartsWith("warning:", StringComparison.Ordinal)), StringComparison.Ordinal);
        SettingsStore.EndSession();
    }

    [Fact]
    public void An_action_the_file_leaves_out_keeps_its_defaults()
    {
        using var dir = new Profile.TempDataDir();
        SettingsStore.EndSession();
        // Only pause's keys are given. Its buttons are left out and keep PadStart, so defaults
        // fill in per list as well as per action.
        File.WriteAllText(SettingsStore.FilePath, "{ \"controls\": { \"pause\": { \"keys\": [\"Q\"] } } }");
        var b = SettingsStore.Current.Get(SettingKeys.Controls);
        Assert.Equal((InputKey?)InputKey.Q, b.Get(GameAction.Pause, 0));
        Assert.Equal((InputKey?)InputKey.PadStart, b.Get(GameAction.Pause, 2));
        Assert.Equal(D.Get(GameAction.Jump, 0), b.Get(GameAction.Jump, 0));
        Assert.DoesNotContain(dir.Log, l => l.StartsWith("warning:", StringComparison.Ordinal));
        SettingsStore.EndSession();
    }
}
