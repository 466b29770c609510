/*
 * Packs a Replay into the bytes ReplayFiles stores and rebuilds it from them. Encode writes the
 * fields in one fixed order through a BinaryWriter, with WriteFrameTimes folding repeated frame
 * times, then appends an FNV-1a checksum of the body. Decode goes the other way: it checks the
 * magic and the checksum before it parses anything, then reads the fields in the same order, with
 * ReadFrameTimes and Count testing values on the way. Damage found while parsing is thrown as an
 * exception inside Decode and leaves it as null with a reason, so callers need no catch for it. A
 * change to the layout must be made on both sides.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Inkguard.Game;

/// <summary>
/// A replay's file: a header, the frame times as runs of equal values, the pointer samples, the outcome and
/// a checksum of all of it. Anything that does not read back whole is refused with a reason.
/// </summary>
public static class ReplayCodec
{
    static readonly byte[] sMagic = Encoding.ASCII.GetBytes("INKR");
    const byte Version = 1;
    const int ChecksumBytes = 8;
    // Far more than an attempt can take (an hour at 60 frames a second); a larger count is damage.
    const int MaxFrames = 216_000;

    /// <summary>
    /// The three flags share one byte per sample: a press frame with the pointer also held is
    /// stored as 1 + 2 = 3.
    /// </summary>
    const byte PressedBit = 1;
    const byte HeldBit = 2;
    const byte ReleasedBit = 4;

    /// <summary>
    /// ReplayFiles.Save calls this before it queues the write, so the file holds the replay as it
    /// stood at the call, whatever happens to the object later.
    /// </summary>
    public static byte[] Encode(Replay replay)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it before the body is copied out; leaveOpen keeps the
        // stream usable after that.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(sMagic);
            writer.Write(Version);
            writer.Write(replay.LevelIndex);
            writer.Write(replay.Seed);
            writer.Write(replay.RandomDraws);
            writer.Write(replay.PhysicsLag);
            writer.Write(replay.StartPointer.X);
            writer.Write(replay.StartPointer.Y);
            WriteFrameTimes(writer, replay.FrameTimes);
            // Each sample takes 13 bytes: frame number 4, flags 1, position 8.
            writer.Write(replay.Samples.Count);
            foreach (var sample in replay.Samples)
            {
                writer.Write(sample.Frame);
                writer.Write((byte)((sample.Pressed ? PressedBit : 0) | (sample.Held ? HeldBit : 0) | (sample.Released ? ReleasedBit : 0)));
                writer.Write(sample.Position.X);
                writer.Write(sample.Position.Y);
            }
            writer.Write((byte)replay.Stage);
            writer.Write(replay.Stars);
            writer.Write(replay.InkUsed);
            writer.Write(replay.Seconds);
        }
        var body = stream.ToArray();
        var file = new byte[body.Length + ChecksumBytes];
        body.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(body.Length), Checksum(body));
        return file;
    }

    /// <summary>The replay in <paramref name="file"/>, or null with the reason it cannot be one.</summary>
    public static Replay? Decode(byte[] file, out string error)
    {
        error = "";
        // The shortest length let through is 4 + 1 + 8 = 13 bytes. The length is tested first, so
        // the slices here and below cannot start outside the array.
        if (file.Length < sMagic.Length + 1 + ChecksumBytes || !file.AsSpan(0, sMagic.Length).SequenceEqual(sMagic))
        {
            error = "not a replay file";
            return null;
        }
        int bodyLength = file.Length - ChecksumBytes;
        if (BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(bodyLength)) != Checksum(file.AsSpan(0, bodyLength)))
        {
            error = "its checksum does not match";
            return null;
        }
        try
        {
            // The reader sees only the body, so a field that runs past it ends in
            // EndOfStreamException instead of taking checksum bytes for data.
            using var reader = new BinaryReader(new MemoryStream(file, 0, bodyLength));
            reader.ReadBytes(sMagic.Length);
            byte version = reader.ReadByte();
            if (version != Version)
            {
                error = $"version {version} is not known";
                return null;
            }
            // Initialisers run in the order written, so these reads must stay in the order of
            // Encode's writes.
            var replay = new Replay
            {
                LevelIndex = reader.ReadInt32(),
                Seed = reader.ReadInt32(),
                RandomDraws = reader.ReadInt64(),
                PhysicsLag = reader.ReadSingle(),
                StartPointer = new Vector2(reader.ReadSingle(), reader.ReadSingle()),
            };
            ReadFrameTimes(reader, replay.FrameTimes);
            // Frame numbers must rise strictly from 0 to FrameCount, so 3 frames allow at most 4
            // samples.
            int samples = Count(reader.ReadInt32(), replay.FrameCount + 1);
            int lastFrame = -1;
            for (int i = 0; i < samples; i++)
            {
                int frame = reader.ReadInt32();
                byte bits = reader.ReadByte();
                var position = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                // ReplayPlayback walks the samples with a single forward index, so a sample out of
                // order would hold back those behind it.
                if (frame <= lastFrame || frame > replay.FrameCount || !float.IsFinite(position.X) || !float.IsFinite(position.Y))
                    throw new InvalidDataException($"pointer sample {i} is out of order or out of range");
                lastFrame = frame;
                replay.Samples.Add(new PointerSample(frame, (bits & PressedBit) != 0, (bits & HeldBit) != 0, (bits & ReleasedBit) != 0, position));
            }
            replay.Stage = (GameStage)reader.ReadByte();
            replay.Stars = reader.ReadInt32();
            replay.InkUsed = reader.ReadSingle();
            replay.Seconds = reader.ReadSingle();
            // The position test refuses a body with bytes left over after the last field.
            if (replay.LevelIndex < 0 || replay.RandomDraws < 0 || !Enum.IsDefined(replay.Stage) || reader.BaseStream.Position != bodyLength)
                throw new InvalidDataException("its header or outcome is out of range");
            return replay;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            error = e is EndOfStreamException ? "it ends too soon" : e.Message;
            return null;
        }
    }

    /// <summary>
    /// Stores the number of runs, then a time and a count for each: 600 equal frame times take 4 +
    /// 8 = 12 bytes instead of 2400.
    /// </summary>
    static void WriteFrameTimes(BinaryWriter writer, List<float> times)
    {
        var runs = new List<(float Time, int Count)>();
        foreach (float time in times)
        {
            // Compares bit patterns, not values, so only identical floats are merged and each time
            // reads back exactly as recorded.
            if (runs.Count > 0 && BitConverter.SingleToInt32Bits(runs[^1].Time) == BitConverter.SingleToInt32Bits(time))
                runs[^1] = (time, runs[^1].Count + 1);
            else
                runs.Add((time, 1));
        }
        writer.Write(runs.Count);
        foreach (var (time, count) in runs)
        {
            writer.Write(time);
            writer.Write(count);
        }
    }

    static void ReadFrameTimes(BinaryReader reader, List<float> times)
    {
        // A run holds at least one frame, so there can be no more runs than frames.
        int runs = Count(reader.ReadInt32(), MaxFrames);
        for (int i = 0; i < runs; i++)
        {
            float time = reader.ReadSingle();
            int count = reader.ReadInt32();
            // The time test is written as a negation so that NaN, which fails both comparisons, is
            // refused too.
            if (!(time > 0f && time <= 1f) || count < 1 || times.Count + count > MaxFrames)
                throw new InvalidDataException("its frame times are out of range");
            for (int k = 0; k < count; k++)
                times.Add(time);
        }
    }

    /// <summary>
    /// Returns the value when it lies in 0 to most, otherwise throws the exception Decode turns
    /// into its reason; with most = 4, both -1 and 5 are refused.
    /// </summary>
    static int Count(int value, int most) =>
        value >= 0 && value <= most ? value : throw new InvalidDataException($"a count of {value} is out of range");

    // FNV-1a over the body: cheap, and any torn or edited byte shows.
    static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        // The 64-bit FNV offset basis and, below, its prime. The product has to wrap at 64 bits,
        // and changing either number makes existing files fail their check.
        ulong hash = 14695981039346656037UL;
        foreach (byte b in bytes)
            hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }
}
