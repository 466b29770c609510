/*
 * Builds the file in one array: a header written at fixed offsets, then the samples, little-endian
 * on every machine.
 */
using System.Buffers.Binary;
using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>A clip's samples as a 16-bit PCM RIFF/WAV file in pinned memory, which the device may keep reading.</summary>
public static class WaveBytes
{
    const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        // A clip with null samples becomes a valid 44-byte file with no sound data.
        var samples = clip.Samples ?? [];
        int dataBytes = samples.Length * 2;
        // Pinning keeps the address fixed, but only a live reference keeps the array from being
        // collected.
        var bytes = GC.AllocateArray<byte>(HeaderSize + dataBytes, pinned: true);
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts what follows this field: 100 samples give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        // Order is kept, so stereo samples must already be interleaved.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], samples[i]);
        return bytes;
    }
}
