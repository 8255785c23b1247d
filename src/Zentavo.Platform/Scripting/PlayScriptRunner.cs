using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Scripting;

/// <summary>
/// Plays a script into the engine's input queue, as a player's device would: the host calls
/// <see cref="Tick"/> once before every frame, and the queued events reach the game in that
/// frame's input dispatch, through the same rules as real input. Waits count real (unscaled)
/// seconds, so a pause does not stop the script.
/// </summary>
public sealed class PlayScriptRunner
{
    /// <summary>Length of a scripted swipe, in canvas units.</summary>
    public const float SwipeLength = 300f;

    /// <summary>How long a <c>press</c> waits for its button (a scene still loading, a menu fading in), in real seconds.</summary>
    public const double PressWaitSeconds = 5;

    /// <summary>The mouse: scripted taps, swipes and presses are clicks and drags of the left button.</summary>
    private const int Pointer = 0;

    private readonly Engine _engine;
    private readonly Func<string, int, string?> _screenshot;
    private int _next;
    private int _framesLeft;
    private double _waitUntil = double.NaN;
    private Pending _pending;
    private PlayScriptCommand _current;
    private double _pressDeadline = double.NaN;
    private int _sceneLoads = -1;
    private int _sceneFrames;

    private enum Pending
    {
        None,
        KeyUp,
        PointerUp,
    }

    /// <param name="screenshot">
    /// Takes a picture of the frame as it stands into the file (path, script line) and has it on disk
    /// when it returns: null when it was written, else why not (the script then stops, the run failed).
    /// </param>
    public PlayScriptRunner(Engine engine, PlayScript script, Func<string, int, string?> screenshot)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(screenshot);
        _engine = engine;
        Script = script;
        _screenshot = screenshot;
    }

    /// <param name="screenshot">Does what a screenshot means where no picture is written (says so, or notes it).</param>
    public PlayScriptRunner(Engine engine, PlayScript script, Action<string, int> screenshot)
        : this(engine, script, Noted(screenshot))
    {
    }

    private static Func<string, int, string?> Noted(Action<string, int> screenshot)
    {
        ArgumentNullException.ThrowIfNull(screenshot);
        return (path, line) =>
        {
            screenshot(path, line);
            return null;
        };
    }

    public PlayScript Script { get; }

    public PlayScriptStatus Status { get; private set; } = PlayScriptStatus.Running;

    /// <summary>Why the script failed, in one line naming the script line.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Commands carried out so far.</summary>
    public int CommandsRun { get; private set; }

    /// <summary>Runs the commands due before the next frame and queues their input.</summary>
    public PlayScriptStatus Tick()
    {
        if (Status != PlayScriptStatus.Running) return Status;
        CountSceneFrames();
        FinishPending();
        var commands = Script.Commands;
        while (Status == PlayScriptStatus.Running)
        {
            if (_framesLeft > 0)
            {
                _framesLeft--;
                return Status;
            }
            if (!double.IsNaN(_waitUntil))
            {
                // Half a frame of slack so "wait 1" at 60 frames a second is 60 frames, not 61.
                if (_engine.Clock.RealTimeSinceStartup < _waitUntil - 1e-4) return Status;
                _waitUntil = double.NaN;
            }
            if (_next >= commands.Count)
            {
                Status = PlayScriptStatus.Finished;
                break;
            }
            _current = commands[_next++];
            CommandsRun++;
            if (Run(_current)) return Status;
        }
        return Status;
    }

    /// <summary>Carries out one command; true when it takes the coming frame (nothing more runs before it).</summary>
    private bool Run(in PlayScriptCommand c)
    {
        var input = _engine.Input;
        switch (c.Kind)
        {
            case PlayScriptCommandKind.Wait:
                _waitUntil = _engine.Clock.RealTimeSinceStartup + c.Seconds;
                return false;
            case PlayScriptCommandKind.Frames:
                _framesLeft = c.Count;
                return false;
            case PlayScriptCommandKind.Key:
                // Held for the coming frame, released in the one after.
                input.QueueKeyDown(c.Key);
                _pending = Pending.KeyUp;
                return true;
            case PlayScriptCommandKind.Tap:
                Click(ToScreen(c.Point));
                return true;
            case PlayScriptCommandKind.Swipe:
                input.QueuePointerDown(Pointer, input.ScreenSize * 0.5f, false);
                _pending = Pending.PointerUp;
                return true;
            case PlayScriptCommandKind.Press:
                return Press(c);
            case PlayScriptCommandKind.Screenshot:
                // Taken now, of the frame as it stands, before any later command's input.
                if (_screenshot(c.Text, c.Line) is { } failure)
                {
                    Status = PlayScriptStatus.PictureFailed;
                    Error = Script.Where(c.Line) + ": screenshot " + Quoted.Bare(c.Text) + ": " + failure;
                    return true;
                }
                return false;
            case PlayScriptCommandKind.Quit:
                Status = PlayScriptStatus.Quit;
                return true;
        }
        return false;
    }

    /// <summary>
    /// Clicks the button once the scene has run a frame (its start-ups are done, its menus take
    /// input) and the button is shown, interactable and the thing a click at its centre reaches.
    /// Until then the line waits, frame by frame, up to <see cref="PressWaitSeconds"/>.
    /// </summary>
    private bool Press(in PlayScriptCommand c)
    {
        double now = _engine.Clock.RealTimeSinceStartup;
        if (_sceneFrames > 0 && VisibleButtons.TryFind(_engine, c.Text, out _, out var at))
        {
            _pressDeadline = double.NaN;
            Click(at);
            return true;
        }
        if (double.IsNaN(_pressDeadline)) _pressDeadline = now + PressWaitSeconds;
        if (now < _pressDeadline)
        {
            // The same line again before the next frame.
            _next--;
            CommandsRun--;
            return true;
        }
        _pressDeadline = double.NaN;
        Status = PlayScriptStatus.Failed;
        Error = Script.Where(c.Line) + ": no visible, interactable button labelled " + Quoted.Text(c.Text);
        return true;
    }

    /// <summary>Frames the active scene has run since it was loaded, as seen before each frame.</summary>
    private void CountSceneFrames()
    {
        int loads = _engine.Scenes.LoadCount;
        if (loads != _sceneLoads)
        {
            _sceneLoads = loads;
            _sceneFrames = 0;
        }
        else
        {
            _sceneFrames++;
        }
    }

    /// <summary>Down and up in one frame, as a quick click or a touchpad tap arrives.</summary>
    private void Click(Vector2 screen)
    {
        var input = _engine.Input;
        input.QueuePointerDown(Pointer, screen, false);
        input.QueuePointerUp(Pointer, screen, false);
    }

    /// <summary>Releases what the last command held for one frame.</summary>
    private void FinishPending()
    {
        var input = _engine.Input;
        switch (_pending)
        {
            case Pending.KeyUp:
                input.QueueKeyUp(_current.Key);
                break;
            case Pending.PointerUp:
                var end = input.ScreenSize * 0.5f + SwipeOffset(_current.Direction, input.ScreenSize);
                input.QueuePointerMove(Pointer, end, false);
                input.QueuePointerUp(Pointer, end, false);
                break;
        }
        _pending = Pending.None;
    }

    /// <summary>A swipe's travel in window pixels (y up), scaled from canvas units like the picture.</summary>
    private static Vector2 SwipeOffset(SwipeDirection direction, Vector2 screen)
    {
        float scale = MathF.Min(screen.X / PlayScriptParser.CanvasSize.X, screen.Y / PlayScriptParser.CanvasSize.Y);
        float d = SwipeLength * scale;
        return direction switch
        {
            SwipeDirection.Left => new Vector2(-d, 0),
            SwipeDirection.Right => new Vector2(d, 0),
            SwipeDirection.Up => new Vector2(0, d),
            _ => new Vector2(0, -d),
        };
    }

    /// <summary>Canvas units from the top-left corner to window pixels with y up, stretched to the window.</summary>
    private Vector2 ToScreen(Vector2 canvas)
    {
        var screen = _engine.Input.ScreenSize;
        var size = PlayScriptParser.CanvasSize;
        return new Vector2(canvas.X / size.X * screen.X, (1f - canvas.Y / size.Y) * screen.Y);
    }
}
