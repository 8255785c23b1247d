/*
 * Checks calls made to a behaviour's methods by name, directly or after a delay: which methods can
 * be found, how one argument is converted, and that repeated calls allocate nothing. Small
 * behaviours record what they hear, so each test can tell which instance was called and with what
 * value. The allocation tests read the thread's allocated bytes before and after, and keep
 * anything that allocates by itself out of that span.
 */
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Tests.Core;

/// <summary>Operations called by name (animation events, delayed calls): one call per class serves every behaviour of it.</summary>
public class OperationTests
{
    private class Base : Behaviour
    {
        public readonly List<string> Heard = new();

        /// <summary>
        /// Private in the base class, where reflection on the derived type does not return it;
        /// finding it from Derived takes a walk up the base classes.
        /// </summary>
        private void Hidden() => Heard.Add("hidden");

        protected virtual void Turn() => Heard.Add("base turn");
    }

    private sealed class Derived : Base
    {
        public void Amount(float v) => Heard.Add("amount " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void Count(int n) => Heard.Add("count " + n);

        public void Say(string s) => Heard.Add("say " + s);

        public void Flag(bool b) => Heard.Add("flag " + b);

        protected override void Turn() => Heard.Add("derived turn");

        /// <summary>
        /// Returns a value, which keeps it from counting as an operation: CallOperation answers
        /// false for it.
        /// </summary>
        public int NotAnOperation() => 1;
    }

    [Fact]
    public void Each_behaviour_of_a_class_hears_its_own_calls_with_the_arguments_converted()
    {
        var t = new TestEngine();
        Derived a = null!, b = null!;
        t.Load(e =>
        {
            a = e.CreateObject("a").AddBehaviour<Derived>();
            b = e.CreateObject("b").AddBehaviour<Derived>();
        });
        Assert.True(a.CallOperation("Hidden"));
        Assert.True(b.CallOperation("Turn"));
        // Arguments are converted to the parameter's type: int 3 to float here, then float 2.0 to
        // int 2 and int 12 to the string "12".
        Assert.True(a.CallOperation("Amount", 3));
        Assert.True(b.CallOperation("Count", 2.0f));
        Assert.True(a.CallOperation("Say", 12));
        Assert.True(b.CallOperation("Flag", true));
        // Without an argument the parameter gets its default, so the float arrives as 0.
        Assert.True(a.CallOperation("Amount"));
        Assert.False(a.CallOperation("NotAnOperation"));
        Assert.False(b.HasOperation("Missing"));
        Assert.True(b.HasOperation("Hidden"));
        Assert.Equal(["hidden", "amount 3", "say 12", "amount 0"], a.Heard);
        Assert.Equal(["derived turn", "count 2", "flag True"], b.Heard);
    }

    [Fact]
    public void A_call_allocates_nothing_once_its_class_has_made_it()
    {
        var t = new TestEngine();
        Derived a = null!, b = null!;
        t.Load(e =>
        {
            a = e.CreateObject("a").AddBehaviour<Derived>();
            b = e.CreateObject("b").AddBehaviour<Derived>();
        });
        // The first call is made on a, and the measured ones on b, so the test passes only if what
        // the call set up belongs to the class and not to the instance.
        a.CallOperation("Turn");
        // Room for all entries up front, so that growing the lists does not show up as an
        // allocation.
        a.Heard.Capacity = b.Heard.Capacity = 16;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++)
        {
            b.CallOperation("Turn");
            a.HasOperation("Turn");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, b.Heard.Count);
    }

    // Classes of their own: what a class has made for its calls is kept for the whole process.
    private sealed class Alarm : Behaviour
    {
        public int Rings;

        public void Ring() => Rings++;

        public void RingTimes(int n) => Rings += n;

        public void RingFor(float seconds) => Rings += (int)seconds;
    }

    private sealed class Tagged<T> : Behaviour
    {
        public readonly List<string> Heard = new();

        public void Mark(string s) => Heard.Add(typeof(T).Name + " " + s);
    }

    [Fact]
    public void A_classs_first_delayed_call_and_first_call_with_an_argument_allocate_nothing()
    {
        var t = new TestEngine();
        Alarm alarm = null!;
        t.Load(e => alarm = e.CreateObject("alarm").AddBehaviour<Alarm>());
        // Lets start-up and the first frames do their own allocating before the measurement.
        t.Frames(4);
        alarm.Invoke("Ring", 0.1f);
        // Boxed ahead of time, because passing a plain int or float as an object would allocate
        // inside the measured span.
        object three = 3, half = 2.5f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Long enough for the 0.1 s delay to run out; the ring it brings is one of the six counted
        // below.
        t.Frames(12);
        alarm.CallOperation("RingTimes", three);
        alarm.CallOperation("RingFor", half);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One from the delayed Ring, 3 from RingTimes and 2 from RingFor, which cuts 2.5 down to
        // 2.
        Assert.Equal(6, alarm.Rings);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_generic_class_is_called_through_its_delegate_and_each_instantiation_hears_its_own()
    {
        var t = new TestEngine();
        Tagged<int> a = null!;
        Tagged<string> b = null!;
        t.Load(e =>
        {
            a = e.CreateObject("a").AddBehaviour<Tagged<int>>();
            b = e.CreateObject("b").AddBehaviour<Tagged<string>>();
        });
        // Invoke passes no argument, so Mark gets a string that adds nothing after the type name
        // and its space; the direct call's 7 arrives as text.
        a.Invoke("Mark", 0f);
        Assert.True(b.CallOperation("Mark", 7));
        t.Frames(2);
        Assert.Equal(["Int32 "], a.Heard);
        Assert.Equal(["String 7"], b.Heard);
    }
}
