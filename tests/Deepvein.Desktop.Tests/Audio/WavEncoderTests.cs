/*
 * Encodes four float samples with WavEncoder.Encode, then reads the header fields and samples back
 * from the raw bytes at their little-endian offsets.
 */
using System.Buffers.Binary;
using Deepvein.Desktop.Audio;

namespace Deepvein.Desktop.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void Samples_become_a_16_bit_mono_wav_with_clipping_at_full_scale()
    {
        var wav = WavEncoder.Encode([0f, 0.5f, -1f, 2f], 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short Sample(int i) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderSize + i * 2));
        // 0.5 × 32767 is 16383.5, which rounds to 16384; -1 gives -32767, not -32768; 2 is
        // clipped.
        Assert.Equal([0, 16384, -32767, 32767], new[] { Sample(0), Sample(1), Sample(2), Sample(3) }.Select(s => (int)s));
    }
}
