/*
 * Encodes a short mono clip and reads each header field back at its byte offset, then the samples,
 * so a change of field order, width or byte order fails here.
 */
using System.Buffers.Binary;
using System.Text;
using Inkguard.Game.Synth;

namespace Inkguard.Tests.Game.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void WritesAHeaderThatReadsBackAndTheSamplesInOrder()
    {
        // Both signs and the extremes are covered; swapped bytes, for example, would turn 1 into
        // 256.
        short[] samples = [0, 1, -1, short.MaxValue, -32767, 12345, -12345];
        var bytes = WavEncoder.Encode(new PcmClip("test", SoundFamily.Interface, 22050, samples, Loop: false));
        var span = bytes.AsSpan();

        Assert.Equal(44 + samples.Length * 2, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the 8 bytes of its tag and of itself: 58 bytes in all give 50
        // here.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));      // Mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));  // Bytes per second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));      // Block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // Sample i starts at 44 + 2i, so the last of the seven sits in bytes 56 and 57.
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(span[(44 + i * 2)..]));
        }
    }
}
