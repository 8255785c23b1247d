/*
 * Checks how DebugLog divides lines between the console sinks and the kept log, and how Quoted
 * escapes and cuts text for display. DebugLog is static, so the constructor swaps its sinks for a
 * list and Dispose puts the saved ones back; xUnit builds a new instance per test, so this happens
 * around each one. The collection keeps these tests from running in parallel with others in it
 * that use the same process state.
 */
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Tests.Services;

/// <summary>Debug lines stay in the log and off the console unless asked for; messages, warnings and errors reach it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DebugLogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the sinks as they were
    /// before the test replaced them.
    /// </summary>
    private readonly Action<string>? _sink = DebugLog.Sink;
    private readonly Action<string>? _debugSink = DebugLog.DebugSink;
    private readonly List<string> _console = new();

    public DebugLogTests()
    {
        DebugLog.Clear();
        DebugLog.Sink = _console.Add;
        DebugLog.DebugSink = null; // as a release build starts without ZENTAVO_DEBUG
    }

    public void Dispose()
    {
        DebugLog.Sink = _sink;
        DebugLog.DebugSink = _debugSink;
        DebugLog.Clear();
    }

    [Fact]
    public void A_debug_line_is_kept_in_the_log_but_not_printed()
    {
        DebugLog.LogDebug("Looped out");
        DebugLog.Log("Saved screenshot to x.png");
        DebugLog.LogWarning("w");
        DebugLog.LogError("e");
        Assert.Equal(["Saved screenshot to x.png", "warning: w", "error: e"], _console);
        Assert.Equal(["Looped out", "Saved screenshot to x.png", "warning: w", "error: e"], DebugLog.Recent);
    }

    [Fact]
    public void Asked_for_the_debug_lines_print_too()
    {
        DebugLog.DebugSink = _console.Add;
        DebugLog.LogDebug("Looped out");
        Assert.Equal(["Looped out"], _console);
    }

    /// <summary>
    /// Case and surrounding blanks do not count: " TRUE " asks for the lines, while null, empty,
    /// "0" and "no" do not.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("no", false)]
    [InlineData("1", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("yes", true)]
    [InlineData("On", true)]
    public void The_environment_variable_asks_for_them(string? value, bool asked) => Assert.Equal(asked, DebugLog.DebugAsked(value));

    private sealed class Broken : Zentavo.Platform.Core.Behaviour
    {
        /// <summary>
        /// The message has a second line that starts with an escape character; the console line is
        /// expected to end at 'bad state'.
        /// </summary>
        protected internal override void Update() => throw new InvalidOperationException("bad state\n\u001b[31mred");
    }

    /// <summary>An exception in game code is one line on the console; its trace is a debug line, printed only when asked for.</summary>
    [Fact]
    public void An_exception_in_game_code_is_one_line_and_its_trace_only_in_the_debug_log()
    {
        var t = new TestEngine();
        t.Load(e => e.CreateObject("Thing").AddBehaviour<Broken>());
        // The engine catches the throw, so the step returns normally, and one frame means one
        // Update and one console line.
        t.Frames(1);

        string line = Assert.Single(_console);
        Assert.Equal("error: Broken on Thing: InvalidOperationException 'bad state'", line);
        Assert.Contains(DebugLog.Recent, l => l.Contains("at Zentavo.Platform.Tests", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("a\nb\u001b[2J\u0007", "'a\\nb\\u001b[2J\\u0007'")]
    [InlineData("\u202Egnp.exe", "'\\u202egnp.exe'")]
    public void Echoed_text_is_quoted_with_control_characters_escaped(string text, string shown) => Assert.Equal(shown, Quoted.Text(text));

    [Fact]
    public void Echoed_text_is_cut_and_says_how_long_it_was()
    {
        string shown = Quoted.Text(new string('x', 1_000_000));
        // Exactly MaxLength characters stay inside the quotes; the full length follows outside
        // them.
        Assert.Equal("'" + new string('x', Quoted.MaxLength) + "'... (1000000 characters)", shown);
    }
}
