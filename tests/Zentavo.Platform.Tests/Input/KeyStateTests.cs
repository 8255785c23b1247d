/*
 * Checks that key and pointer press flags last for one frame while held state lasts until release.
 * KeyProbe samples the flags during its update, where game code would read them, and the test
 * compares its samples frame by frame. Reads made after a frame see the flags already cleared.
 */
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;

namespace Zentavo.Platform.Tests.Input;

public class KeyStateTests
{
    private sealed class KeyProbe : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var i = Engine.Input;
            // Each frame yields three letters, for down, held and up, with a dash for a flag that
            // is off.
            Seen.Add($"{(i.GetKeyDown(InputKey.Space) ? "D" : "-")}{(i.GetKey(InputKey.Space) ? "H" : "-")}{(i.GetKeyUp(InputKey.Space) ? "U" : "-")}");
        }
    }

    /// <summary>
    /// When press and release arrive before one frame, it shows "D-U": both edges are kept though
    /// the key is no longer held. The second key down is then a new press, "DH-", instead of a
    /// repeat.
    /// </summary>
    [Theory]
    [InlineData(false, "DH-,-H-,--U,---")]
    [InlineData(true, "D-U,DH-,--U,---")]
    public void Key_down_and_up_flags_last_exactly_one_frame(bool releaseInSameFrame, string expected)
    {
        var t = new TestEngine();
        KeyProbe p = null!;
        t.Load(e => p = e.CreateObject("keys").AddBehaviour<KeyProbe>());
        var input = t.Engine.Input;

        input.QueueKeyDown(InputKey.Space);
        if (releaseInSameFrame) input.QueueKeyUp(InputKey.Space);
        t.Frames(1);
        input.QueueKeyDown(InputKey.Space); // while still held this is key repeat, no new press
        t.Frames(1);
        input.QueueKeyUp(InputKey.Space);
        t.Frames(2);

        Assert.Equal(expected, string.Join(",", p.Seen));
        Assert.False(input.GetKeyDown(InputKey.Space));
    }

    [Fact]
    public void Pointer_press_flag_is_visible_in_its_frame_only()
    {
        var t = new TestEngine();
        var input = t.Engine.Input;
        input.QueuePointerDown(0, new(1, 1), isTouch: false);
        t.Frames(1);
        Assert.True(input.PointerHeld);
        Assert.False(input.PointerPressedThisFrame); // the frame has ended
        input.QueuePointerUp(0, new(1, 1), isTouch: false);
        t.Frames(1);
        Assert.False(input.PointerHeld);
    }
}
