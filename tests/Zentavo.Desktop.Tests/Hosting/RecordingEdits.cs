using System.Numerics;
using Zentavo.Game.Replays;
using Zentavo.Platform.Input;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>Edits of a recording as someone tampering with it would make them, written back with a sound digest.</summary>
internal static class RecordingEdits
{
    private sealed record Frame(float Delta, Vector2? Resized, bool[] Pauses, List<InputEvent> Events, byte Fingerprint);

    private static List<Frame> Frames(Recording rec)
    {
        var frames = new List<Frame>();
        var r = new TapeReader(rec.Frames.Written);
        var buffers = new FrameBuffers();
        long ticks = 0;
        var size = rec.Devices.ScreenSize;
        for (int i = 0; i < rec.FrameCount; i++)
        {
            FrameCodec.Read(ref r, ref ticks, rec.TickSeconds, ref size, buffers);
            frames.Add(new Frame(buffers.Delta, buffers.Resized ? size : null, buffers.Pauses[..buffers.PauseCount],
                [.. buffers.Events.AsSpan(0, buffers.EventCount).ToArray()], buffers.Fingerprint));
        }
        return frames;
    }

    private static void Write(Recording rec, List<Frame> frames)
    {
        rec.Frames.Clear();
        long ticks = 0;
        var size = rec.Devices.ScreenSize;
        foreach (var f in frames)
        {
            if (f.Resized is Vector2 s) size = s;
            FrameCodec.Write(rec.Frames, ref ticks, f.Delta, rec.TickSeconds, f.Resized, f.Pauses, [.. f.Events], size, f.Fingerprint);
        }
    }

    /// <summary>The frames that deliver at least one input event of the kind.</summary>
    public static int FramesWith(Recording rec, InputEventKind kind) => Frames(rec).Count(f => f.Events.Any(e => e.Kind == kind));

    /// <summary>How many different frame times the recording holds.</summary>
    public static int DistinctFrameTimes(Recording rec) => Frames(rec).Select(f => f.Delta).Distinct().Count();

    /// <summary>Moves the last key press of the run (and what follows it in its frame) one frame later; false when there is none to move.</summary>
    public static bool MoveLastKeyPressOneFrame(Recording rec)
    {
        var frames = Frames(rec);
        for (int i = frames.Count - 2; i >= 0; i--)
        {
            int at = frames[i].Events.FindIndex(e => e.Kind == InputEventKind.KeyDown);
            if (at < 0) continue;
            var moved = frames[i].Events.GetRange(at, frames[i].Events.Count - at);
            frames[i].Events.RemoveRange(at, moved.Count);
            frames[i + 1].Events.InsertRange(0, moved);
            Write(rec, frames);
            return true;
        }
        return false;
    }
}
