/*
 * Turns a recording into the bytes of a file and back. Encode writes the payload's fields one
 * after another, compresses them and puts the header in front; TryLoad reads a file within the
 * size limit and hands it to Decode, which checks the header, unpacks, compares the digest and
 * only then reads the fields. The payload has no field names or tags, so DecodePayload must read
 * in exactly the order Encode writes, and a new field needs both changed together with the format
 * version. The last step walks through all the frames, so a recording is returned only after they
 * have been read once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Zentavo.Platform.Input;
using Zentavo.Platform.Services;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Replays;

/// <summary>
/// A recording as a file (".zrun"): a small plain header (magic, format version, build identity,
/// the payload's two lengths and its digest) and the payload compressed with zlib. Reading checks
/// every declared length against what is really there before it allocates anything, so a damaged
/// or hostile file costs bounded memory and ends in one <see cref="ReplayFormatException"/> line.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".zrun";
    /// <summary>2: the player's settings follow the profile.</summary>
    public const ushort FormatVersion = 2;

    /// <summary>The largest payload a file may declare (a recording of many hours is a few MB).</summary>
    public const int MaxPayloadBytes = 64 << 20;

    /// <summary>The largest file read at all.</summary>
    public const long MaxFileBytes = 16 << 20;

    private static readonly byte[] Magic = "ZRUN"u8.ToArray();

    /// <summary>
    /// Builds the payload on one tape first, because the header in front of it needs its length,
    /// its packed length and its digest.
    /// </summary>
    public static byte[] Encode(Recording rec)
    {
        ArgumentNullException.ThrowIfNull(rec);
        var p = new ByteTape(rec.Frames.Length + rec.Profile.Length + 1024);
        p.WriteVarInt(rec.Seed);
        p.WriteVarUInt((ulong)rec.Scene);
        p.WriteInt64(rec.StartedUtcTicks);
        p.WriteInt64(rec.LocalDateTicks);
        var c = rec.Clock;
        p.WriteInt64(c.FrameCount);
        p.WriteInt64(c.FixedStepCount);
        p.WriteDouble(c.RealTime);
        p.WriteDouble(c.Time);
        p.WriteDouble(c.FixedTime);
        p.WriteSingle(c.TimeScale);
        p.WriteSingle(c.DeltaTime);
        p.WriteSingle(c.UnscaledDeltaTime);
        p.WriteSingle(c.FixedDeltaTime);
        var d = rec.Devices;
        p.WriteSingle(d.ScreenSize.X);
        p.WriteSingle(d.ScreenSize.Y);
        // The count goes first, then one byte for each key, held or not, so a key's position in
        // the array is kept. Reading refuses more than 1024 keys.
        p.WriteVarUInt((ulong)d.HeldKeys.Length);
        foreach (bool k in d.HeldKeys) p.WriteByte(k ? (byte)1 : (byte)0);
        p.WriteByte(d.MouseHeld ? (byte)1 : (byte)0);
        WriteVector(p, d.MousePosition);
        WriteVector(p, d.PrimaryTouchPosition);
        WriteVector(p, d.PointerPosition);
        p.WriteByte(d.GamepadConnected ? (byte)1 : (byte)0);
        p.WriteByte((byte)d.LastDevice);
        p.WriteBlock(Encoding.UTF8.GetBytes(rec.AdsMode));
        // Three flags in one byte: sign-in is 1, an existing best run 2, an asked scene 4. Sign-in
        // with an asked scene gives 5, and reading refuses anything above 7.
        p.WriteByte((byte)((rec.SignIn ? 1 : 0) | (rec.BestExisted ? 2 : 0) | (rec.AskedScene ? 4 : 0)));
        p.WriteDouble(rec.TickSeconds);
        p.WriteBlock(rec.Profile);
        p.WriteBlock(rec.Settings);
        p.WriteVarUInt((ulong)rec.Adverts.Count);
        foreach (var a in rec.Adverts)
        {
            p.WriteVarUInt((ulong)a.Call);
            p.WriteByte((byte)a.Kind);
            p.WriteVarInt(a.Code);
            p.WriteVarUInt((ulong)a.Frame);
        }
        var o = rec.Outcome;
        p.WriteVarInt(o.Score);
        p.WriteVarInt(o.Distance);
        p.WriteVarInt(o.Coins);
        p.WriteVarUInt((ulong)o.CrashFrames.Count);
        foreach (int f in o.CrashFrames) p.WriteVarUInt((ulong)f);
        p.WriteInt64((long)o.ProfileDigest);
        p.WriteBlock(Encoding.UTF8.GetBytes(o.Ending));
        // The frames' block gives its length in bytes, which does not tell how many frames it
        // holds, so the count is written as well.
        p.WriteVarUInt((ulong)rec.FrameCount);
        p.WriteBlock(rec.Frames.Written);

        var payload = p.Written;
        using var packed = new MemoryStream(payload.Length / 3 + 256);
        // The zlib stream has to be disposed before the packed length is read, since disposing
        // writes out its last bytes; leaveOpen keeps the memory stream usable after that.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(payload);
        byte[] build = Encoding.ASCII.GetBytes(BuildIdentity.Value);
        var file = new ByteTape((int)packed.Length + 64);
        file.WriteBytes(Magic);
        Span<byte> u16 = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(u16, FormatVersion);
        file.WriteBytes(u16);
        // The length takes one byte, so the build identity must fit in 255 bytes.
        file.WriteByte((byte)build.Length);
        file.WriteBytes(build);
        file.WriteInt32(payload.Length);
        file.WriteInt32((int)packed.Length);
        // Taken over the payload before compression, so reading can compare it only after
        // unpacking.
        file.WriteInt64((long)RunOutcome.Digest(payload));
        // GetBuffer gives the stream's whole inner array, which can be longer than what was
        // written, so it is cut to the length.
        file.WriteBytes(packed.GetBuffer().AsSpan(0, (int)packed.Length));
        return file.Written.ToArray();
    }

    /// <summary>Reads a file; on failure the one line says what is wrong with it.</summary>
    public static bool TryLoad(string path, out Recording recording, out string error)
    {
        // Stays null on every path that returns false, so a caller may use the recording only
        // after true.
        recording = null!;
        // Only a regular file, opened without blocking and read up to what any recording can be:
        // a FIFO or a link to a device given as the file is refused, not waited on.
        var read = BoundedFile.Read(path, (int)MaxFileBytes);
        // An outcome with no case here goes on to the bytes below; each case listed ends with its
        // own error line.
        switch (read.Outcome)
        {
            case BoundedFileOutcome.Missing:
                error = path + ": no such file";
                return false;
            case BoundedFileOutcome.TooLarge:
                error = path + ": not a recording (it is larger than any recording)";
                return false;
            case BoundedFileOutcome.NotRegular:
                error = path + ": not a recording (not a regular file: a folder, a FIFO or a device)";
                return false;
            case BoundedFileOutcome.Unreadable:
                // The reader's line names the path first; ours puts a colon after it.
                error = path + ": " + (read.Problem is { } why && why.StartsWith(path + " ", StringComparison.Ordinal) ? why[(path.Length + 1)..] : "cannot be read");
                return false;
        }
        byte[] bytes = read.Bytes;
        try
        {
            recording = Decode(bytes);
            error = "";
            return true;
        }
        catch (ReplayFormatException e)
        {
            error = path + ": " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Uses the full limit of 64 MiB for the unpacked content.
    /// </summary>
    public static Recording Decode(ReadOnlySpan<byte> file) => Decode(file, MaxPayloadBytes);

    /// <summary>
    /// Reads a recording that may declare at most <paramref name="maxPayloadBytes"/> of content (the
    /// leaderboard server bounds what a small upload may unpack to, far below what a file on disk may).
    /// </summary>
    public static Recording Decode(ReadOnlySpan<byte> file, int maxPayloadBytes)
    {
        var r = new TapeReader(file);
        // The length is compared first, because slicing a file shorter than the magic would throw
        // a different exception.
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic)) throw new ReplayFormatException("not a Zentavo recording");
        r.Take(Magic.Length);
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(r.Take(2));
        // Checked before the build identity, so a file in a newer format is reported as such and
        // nothing after its version is interpreted.
        if (version > FormatVersion) throw new ReplayFormatException("recorded by a newer version of the game (format " + version + "; this one reads up to " + FormatVersion + ")");
        if (version == 0) throw new ReplayFormatException("damaged (format version 0)");
        int buildLength = r.ReadByte();
        string build = Encoding.ASCII.GetString(r.Take(buildLength));
        // The identity must match exactly, so an older format number passes only in a file that
        // carries this same build's identity.
        if (build != BuildIdentity.Value) throw new ReplayFormatException("recorded by another build of the game (" + build + "; this build is " + BuildIdentity.Value + ")");
        int payloadLength = r.ReadInt32();
        int packedLength = r.ReadInt32();
        ulong digest = (ulong)r.ReadInt64();
        // What is left after the header must be exactly the packed content: this line refuses too
        // little or a negative length, the next one too much.
        if (packedLength < 0 || packedLength > r.Remaining) throw new ReplayFormatException("the recording ends too soon (truncated: " + r.Remaining + " of " + packedLength + " bytes)");
        if (packedLength < r.Remaining) throw new ReplayFormatException("damaged (" + (r.Remaining - packedLength) + " bytes more than it declares)");
        // zlib packs at most about 1000:1; a larger claim is damage, and nothing is allocated for it.
        if (payloadLength < 0 || payloadLength > Math.Min(MaxPayloadBytes, maxPayloadBytes) || payloadLength > (long)packedLength * 1100L + 64)
            throw new ReplayFormatException("damaged (it declares " + payloadLength + " bytes of content)");
        var payload = Inflate(r.Take(packedLength), payloadLength);
        if (RunOutcome.Digest(payload) != digest) throw new ReplayFormatException("damaged (its content does not match its digest)");
        return DecodePayload(payload, version);
    }

    /// <summary>
    /// Expects a length that Decode has already bounded, since the output is allocated whole at the
    /// start. It returns exactly that many bytes or throws.
    /// </summary>
    private static byte[] Inflate(ReadOnlySpan<byte> packed, int length)
    {
        var output = new byte[length];
        try
        {
            using var input = new MemoryStream(packed.ToArray(), writable: false);
            using var z = new ZLibStream(input, CompressionMode.Decompress);
            int at = 0;
            // A read may return fewer bytes than asked for, so it repeats until the output is
            // full; zero before that means the content ended early.
            while (at < length)
            {
                int n = z.Read(output, at, length - at);
                if (n == 0) throw new ReplayFormatException("damaged (its content ends too soon)");
                at += n;
            }
            Span<byte> extra = stackalloc byte[1];
            // Asks for one byte past the declared length, since a full output alone does not show
            // that the content ends there.
            if (z.Read(extra) != 0) throw new ReplayFormatException("damaged (more content than it declares)");
        }
        catch (InvalidDataException)
        {
            // ZLibStream throws InvalidDataException on content it cannot unpack; TryLoad turns
            // only ReplayFormatException into an error line, so it is changed to that here.
            throw new ReplayFormatException("damaged (the compressed content does not unpack)");
        }
        return output;
    }

    /// <summary>
    /// Reads the fields in Encode's order and checks values as they come, so the error names the
    /// first bad one. A matching digest shows only that the content agrees with its header, not
    /// that its values are in range.
    /// </summary>
    private static Recording DecodePayload(byte[] payload, ushort version)
    {
        var r = new TapeReader(payload);
        var rec = new Recording();
        long seed = r.ReadVarInt();
        // Compared as a long before the cast, which would otherwise drop the upper bits:
        // 4,294,967,297 would become seed 1.
        if (seed < int.MinValue || seed > int.MaxValue) throw new ReplayFormatException("damaged (the seed is out of range)");
        rec.Seed = (int)seed;
        ulong scene = r.ReadVarUInt();
        if (scene != 1 && scene != 3) throw new ReplayFormatException("damaged (scene " + scene + " has no runs)");
        rec.Scene = (int)scene;
        rec.StartedUtcTicks = r.ReadInt64();
        rec.LocalDateTicks = r.ReadInt64();
        // DateTime cannot be built from ticks outside these bounds.
        if (rec.LocalDateTicks < DateTime.MinValue.Ticks || rec.LocalDateTicks > DateTime.MaxValue.Ticks) throw new ReplayFormatException("damaged (the date is out of range)");
        // Arguments are evaluated from left to right, so these reads follow the order of the
        // writes: two counts, three doubles, four singles.
        rec.Clock = new ClockState(r.ReadInt64(), r.ReadInt64(), r.ReadDouble(), r.ReadDouble(), r.ReadDouble(),
            r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        // The negated comparison refuses NaN along with zero and negative steps, which a plain "<=
        // 0" would let through.
        if (!Finite(rec.Clock.RealTime, rec.Clock.Time, rec.Clock.FixedTime) || !(rec.Clock.FixedDeltaTime > 0) || rec.Clock.FrameCount < 0)
            throw new ReplayFormatException("damaged (the clock is out of range)");
        var size = ReadVector(ref r);
        // Written as a negation so that NaN fails too; each side must be at least 1 and below
        // 100,000.
        if (!(size.X >= 1 && size.Y >= 1 && size.X < 100_000 && size.Y < 100_000)) throw new ReplayFormatException("damaged (the window size is out of range)");
        int keys = r.ReadCount(1, "the held keys");
        if (keys > 1024) throw new ReplayFormatException("damaged (" + keys + " keys)");
        var held = new bool[keys];
        for (int i = 0; i < keys; i++) held[i] = r.ReadByte() != 0;
        // The initializer runs from top to bottom and the reads are part of it, so moving a line
        // would assign bytes to the wrong property.
        rec.Devices = new InputDeviceState
        {
            ScreenSize = size,
            HeldKeys = held,
            MouseHeld = r.ReadByte() != 0,
            MousePosition = ReadVector(ref r),
            PrimaryTouchPosition = ReadVector(ref r),
            PointerPosition = ReadVector(ref r),
            GamepadConnected = r.ReadByte() != 0,
            LastDevice = (InputDevice)r.ReadByte(),
        };
        // A cast from a byte to an enum accepts any number, so an undefined one is caught here.
        if (!Enum.IsDefined(rec.Devices.LastDevice)) throw new ReplayFormatException("damaged (an unknown input device)");
        rec.AdsMode = Encoding.UTF8.GetString(r.ReadBlock("the advert mode"));
        if (!Frontend.Adverts.AdsModes.TryParse(rec.AdsMode, out _)) throw new ReplayFormatException("damaged (unknown advert mode '" + rec.AdsMode + "')");
        byte flags = r.ReadByte();
        if (flags > 7) throw new ReplayFormatException("damaged (unknown settings flags)");
        rec.SignIn = (flags & 1) != 0;
        rec.BestExisted = (flags & 2) != 0;
        rec.AskedScene = (flags & 4) != 0;
        rec.TickSeconds = r.ReadDouble();
        // Both ticks in use, 1/60 s and 10 µs, lie well inside this range; NaN fails it.
        if (!(rec.TickSeconds > 0 && rec.TickSeconds <= 1)) throw new ReplayFormatException("damaged (the frame-time tick is out of range)");
        rec.Profile = r.ReadBlock("the profile").ToArray();
        // A version 1 payload goes straight from the profile to the adverts. Reading a settings
        // block there would take the advert count for its length, so the settings stay empty.
        if (version >= 2) rec.Settings = r.ReadBlock("the settings").ToArray();
        // An answer has four fields of at least one byte each, hence the 4.
        int adverts = r.ReadCount(4, "the advert answers");
        for (int i = 0; i < adverts; i++)
        {
            ulong call = r.ReadVarUInt();
            byte kind = r.ReadByte();
            long code = r.ReadVarInt();
            ulong frame = r.ReadVarUInt();
            // All four are checked before the narrowing casts. The kind is compared with the
            // enum's last member, so a kind added after ShowCompleted must be named here too.
            if (call > int.MaxValue || kind > (byte)AdvertAnswerKind.ShowCompleted || code < int.MinValue || code > int.MaxValue || frame > int.MaxValue)
                throw new ReplayFormatException("damaged (an advert answer is out of range)");
            rec.Adverts.Add(new AdvertAnswer((int)call, (AdvertAnswerKind)kind, (int)code, (int)frame));
        }
        var o = rec.Outcome;
        o.Score = ReadInt(ref r, "the score");
        o.Distance = ReadInt(ref r, "the distance");
        o.Coins = ReadInt(ref r, "the coins");
        int crashes = r.ReadCount(1, "the crash list");
        for (int i = 0; i < crashes; i++)
        {
            ulong f = r.ReadVarUInt();
            if (f > int.MaxValue) throw new ReplayFormatException("damaged (a crash frame is out of range)");
            o.CrashFrames.Add((int)f);
        }
        o.ProfileDigest = (ulong)r.ReadInt64();
        o.Ending = Encoding.UTF8.GetString(r.ReadBlock("the ending"));
        // The frames themselves lie in the block that follows, so the count is checked against
        // that block's length below.
        int frames = r.ReadCount(0, "the frames");
        var tape = r.ReadBlock("the frames");
        // Asks for at least two bytes a frame, so 100 frames need a block of 200 or more; this
        // also bounds the loop in Validate. The long keeps the doubling from overflowing.
        if ((long)frames * 2 > tape.Length) throw new ReplayFormatException("damaged (" + frames + " frames declared in " + tape.Length + " bytes)");
        if (!r.AtEnd) throw new ReplayFormatException("damaged (content after its end)");
        rec.FrameCount = frames;
        rec.Frames.WriteBytes(tape);
        // Comes last because it needs the frames, their count, the tick and the starting window
        // size in place.
        Validate(rec);
        return rec;
    }

    /// <summary>Reads every frame once, so a damaged frame is found before anything runs.</summary>
    private static void Validate(Recording rec)
    {
        var r = new TapeReader(rec.Frames.Written);
        var buffers = new FrameBuffers();
        // The ticks and the window size pass by reference from one frame to the next, starting
        // from zero and the recorded size, so the frames must be read in order and none skipped.
        long ticks = 0;
        var size = rec.Devices.ScreenSize;
        for (int i = 0; i < rec.FrameCount; i++) FrameCodec.Read(ref r, ref ticks, rec.TickSeconds, ref size, buffers);
        // Leftover bytes mean that the count and the tape disagree, even if each frame could be
        // read.
        if (!r.AtEnd) throw new ReplayFormatException("damaged (bytes after the last frame)");
    }

    /// <summary>
    /// Outcome values are written as variable-length integers that can hold more than an int, so
    /// the range is checked before the cast.
    /// </summary>
    private static int ReadInt(ref TapeReader r, string what)
    {
        long v = r.ReadVarInt();
        if (v < int.MinValue || v > int.MaxValue) throw new ReplayFormatException("damaged (" + what + " is out of range)");
        return (int)v;
    }

    private static bool Finite(params double[] values) => values.All(double.IsFinite);

    private static void WriteVector(ByteTape p, Vector2 v)
    {
        p.WriteSingle(v.X);
        p.WriteSingle(v.Y);
    }

    /// <summary>
    /// X is read before Y, as WriteVector writes them.
    /// </summary>
    private static Vector2 ReadVector(ref TapeReader r) => new(r.ReadSingle(), r.ReadSingle());
}
