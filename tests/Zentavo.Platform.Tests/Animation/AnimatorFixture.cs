/*
 * Builds the small scene the animator tests share: one object carrying an EventProbe and an
 * AnimatorRig with the given controller. The rig calls the probe's methods by event name, and
 * Record stores the text and clock time of a call unless the probe is set to count.
 */
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Tests.Animation;

/// <summary>Receives animation events and exposes a float for clips to drive.</summary>
internal sealed class EventProbe : Behaviour
{
    public readonly List<string> Calls = new();
    public readonly List<double> Times = new();

    public float scale;

    /// <summary>Counts calls without recording text, for allocation checks.</summary>
    public bool CountOnly;
    public int Received;

    public void Hit() => Record("Hit");

    public void Say(string text)
    {
        // Checked before the text is built, because the concatenation itself would allocate;
        // Record is bypassed, so the count is raised here.
        if (CountOnly) Received++;
        else Record("Say " + text);
    }

    public void Amount(float value)
    {
        if (CountOnly) Received++;
        else Record("Amount " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Count(int value)
    {
        if (CountOnly) Received++;
        else Record("Count " + value);
    }

    public void A() => Record("A");

    public void B() => Record("B");

    private void Record(string call)
    {
        // Counted in both modes. Calls and Times grow together, so one index describes the same
        // call in both.
        Received++;
        if (CountOnly) return;
        Calls.Add(call);
        Times.Add(Clock.Time);
    }
}

internal static class AnimatorFixture
{
    /// <summary>Exact in binary, so frame sums land on the event times the tests name.</summary>
    public const float Dt = 1f / 64f;

    /// <summary>
    /// The default name appears in the rig's warnings, which a test matches as "AnimatorRig on
    /// model".
    /// </summary>
    public static (AnimatorRig Rig, EventProbe Probe) Create(TestEngine t, AnimatorController controller, string name = "model")
    {
        var o = t.Engine.CreateObject(name);
        var probe = o.AddBehaviour<EventProbe>();
        var rig = o.AddBehaviour<AnimatorRig>();
        rig.Controller = controller;
        return (rig, probe);
    }

    public static AnimatorController OneState(AnimationClip clip, bool loop = true, float speed = 1f)
    {
        var c = new AnimatorController();
        c.AddState("Main", clip, loop, speed);
        return c;
    }
}
