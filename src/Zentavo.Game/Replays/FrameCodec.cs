using System.Numerics;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Replays;

/// <summary>
/// One frame on the tape: a head number (the frame time as the change in ticks from the frame
/// before, and flags for what follows), then the window size when it changed, the application's
/// pauses before the frame, the input events the frame delivered, and one fingerprint byte of the
/// state the frame left. Pointer positions are canvas-grid steps (<see cref="InputSystem.CanvasGrid"/>
/// per canvas unit, 1080x1920 from the top-left corner, y down).
/// </summary>
public static class FrameCodec
{
    private const int HasEvents = 1;
    private const int HasPauses = 2;
    private const int RawDelta = 4;
    private const int Resized = 8;
    private const int FlagBits = 4;

    /// <summary>The most input events one frame may carry in a file (a window delivers a few dozen at most).</summary>
    public const int MaxEventsPerFrame = 4096;

    /// <summary>The most pauses before one frame in a file.</summary>
    public const int MaxPausesPerFrame = 64;

    /// <summary>Whole ticks of a delta when it is exactly representable, else null (it is then kept as its bits).</summary>
    public static long? Ticks(float delta, double tickSeconds)
    {
        double t = Math.Round(delta / tickSeconds);
        if (!(t >= 0 && t < 1e9)) return null;
        long ticks = (long)t;
        return DeltaOf(ticks, tickSeconds) == delta ? ticks : null;
    }

    /// <summary>The frame time of a number of ticks, as the engine is handed it.</summary>
    public static float DeltaOf(long ticks, double tickSeconds) => (float)(ticks * tickSeconds);

    public static void Write(ByteTape tape, ref long previousTicks, float delta, double tickSeconds, Vector2? resizedTo,
        ReadOnlySpan<bool> pauses, ReadOnlySpan<InputEvent> events, Vector2 screenSize, byte fingerprint)
    {
        long? ticks = Ticks(delta, tickSeconds);
        long diff = ticks is long t ? t - previousTicks : 0;
        if (ticks is long now) previousTicks = now;
        int flags = (events.Length > 0 ? HasEvents : 0) | (pauses.Length > 0 ? HasPauses : 0)
            | (ticks is null ? RawDelta : 0) | (resizedTo is null ? 0 : Resized);
        ulong zig = (ulong)((diff << 1) ^ (diff >> 63));
        tape.WriteVarUInt((zig << FlagBits) | (uint)flags);
        if (ticks is null) tape.WriteSingle(delta);
        if (resizedTo is Vector2 size)
        {
            tape.WriteSingle(size.X);
            tape.WriteSingle(size.Y);
        }
        if (pauses.Length > 0)
        {
            tape.WriteVarUInt((ulong)pauses.Length);
            foreach (bool p in pauses) tape.WriteByte(p ? (byte)1 : (byte)0);
        }
        if (events.Length > 0)
        {
            tape.WriteVarUInt((ulong)events.Length);
            foreach (ref readonly var e in events) WriteEvent(tape, e, screenSize);
        }
        tape.WriteByte(fingerprint);
    }

    private static void WriteEvent(ByteTape tape, in InputEvent e, Vector2 screenSize)
    {
        tape.WriteByte((byte)((int)e.Kind | (e.IsTouch ? 8 : 0)));
        switch (e.Kind)
        {
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                tape.WriteVarUInt((ulong)(int)e.Key);
                return;
            case InputEventKind.PadConnected or InputEventKind.PadDisconnected:
                return;
            case InputEventKind.PadStick:
                tape.WriteSingle(e.Position.X);
                tape.WriteSingle(e.Position.Y);
                return;
        }
        var (x, y) = InputSystem.ToCanvasGrid(e.Position, screenSize);
        tape.WriteVarInt(e.PointerId);
        tape.WriteVarInt(x);
        tape.WriteVarInt(y);
    }

    /// <summary>Reads the next frame into the buffers (which it grows as needed).</summary>
    public static void Read(ref TapeReader r, ref long previousTicks, double tickSeconds, ref Vector2 screenSize, FrameBuffers into)
    {
        ulong head = r.ReadVarUInt();
        int flags = (int)(head & ((1 << FlagBits) - 1));
        ulong zig = head >> FlagBits;
        long diff = (long)(zig >> 1) ^ -(long)(zig & 1);
        into.Resized = false;
        if ((flags & RawDelta) != 0)
        {
            into.Delta = r.ReadSingle();
        }
        else
        {
            previousTicks += diff;
            if (previousTicks < 0) throw new ReplayFormatException("a frame time is negative");
            into.Delta = DeltaOf(previousTicks, tickSeconds);
        }
        if ((flags & Resized) != 0)
        {
            var size = new Vector2(r.ReadSingle(), r.ReadSingle());
            if (!(size.X >= 1 && size.Y >= 1 && size.X < 100_000 && size.Y < 100_000)) throw new ReplayFormatException("a window size is out of range");
            screenSize = size;
            into.Resized = true;
        }
        into.PauseCount = 0;
        if ((flags & HasPauses) != 0)
        {
            int n = r.ReadCount(1, "a frame's pauses");
            if (n > MaxPausesPerFrame) throw new ReplayFormatException("a frame has " + n + " pauses");
            into.EnsurePauses(n);
            for (int i = 0; i < n; i++) into.Pauses[i] = r.ReadByte() != 0;
            into.PauseCount = n;
        }
        into.EventCount = 0;
        if ((flags & HasEvents) != 0)
        {
            int n = r.ReadCount(1, "a frame's input events");
            if (n > MaxEventsPerFrame) throw new ReplayFormatException("a frame has " + n + " input events");
            into.EnsureEvents(n);
            for (int i = 0; i < n; i++) into.Events[i] = ReadEvent(ref r, screenSize);
            into.EventCount = n;
        }
        into.Fingerprint = r.ReadByte();
    }

    private static InputEvent ReadEvent(ref TapeReader r, Vector2 screenSize)
    {
        byte b = r.ReadByte();
        int kind = b & 7;
        if (kind > (int)InputEventKind.PadStick || (b & ~15) != 0) throw new ReplayFormatException("an input event of an unknown kind");
        bool touch = (b & 8) != 0;
        var k = (InputEventKind)kind;
        switch (k)
        {
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                ulong key = r.ReadVarUInt();
                if (key > int.MaxValue || !Enum.IsDefined((InputKey)(int)key)) throw new ReplayFormatException("an input event names an unknown key");
                return new InputEvent(k, 0, default, false, (InputKey)(int)key);
            case InputEventKind.PadConnected or InputEventKind.PadDisconnected:
                return new InputEvent(k, 0, default, false, default);
            case InputEventKind.PadStick:
                return new InputEvent(k, 0, new Vector2(r.ReadSingle(), r.ReadSingle()), false, default);
        }
        long id = r.ReadVarInt();
        long x = r.ReadVarInt();
        long y = r.ReadVarInt();
        if (id < int.MinValue || id > int.MaxValue || Math.Abs(x) > 1_000_000_000 || Math.Abs(y) > 1_000_000_000)
            throw new ReplayFormatException("a pointer event is out of range");
        return new InputEvent(k, (int)id, InputSystem.FromCanvasGrid((int)x, (int)y, screenSize), touch, default);
    }
}

/// <summary>One frame as read back: reused from frame to frame.</summary>
public sealed class FrameBuffers
{
    public float Delta;
    public bool Resized;
    public byte Fingerprint;
    public bool[] Pauses = new bool[4];
    public int PauseCount;
    public InputEvent[] Events = new InputEvent[16];
    public int EventCount;

    public void EnsurePauses(int n)
    {
        if (Pauses.Length < n) Array.Resize(ref Pauses, Math.Max(n, Pauses.Length * 2));
    }

    public void EnsureEvents(int n)
    {
        if (Events.Length < n) Array.Resize(ref Events, Math.Max(n, Events.Length * 2));
    }
}
