/*
 * Parses a WAV file with a fixed 44-byte header and asserts each expected header field on the way,
 * so a malformed file fails the calling test inside Read. Extra chunks or another bit depth are
 * rejected, not skipped.
 */
using System.Buffers.Binary;

namespace OstrelSDK.Platform.Tests.Audio.Synthesis;

/// <summary>Reads back a 16-bit PCM WAV file as the writer made it, to check what lands on disk.</summary>
internal sealed record WavFile(int Channels, int SampleRate, float[] Samples)
{
    /// <summary>
    /// Samples counts all channels together: 96000 samples in 2 channels at 48000 Hz last 1 second.
    /// </summary>
    public double Seconds => (double)Samples.Length / Channels / SampleRate;

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the 8 bytes of its own tag and size field.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        var channels = BinaryPrimitives.ReadInt16LittleEndian(span[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(bytes.Length - 44, dataBytes);
        var samples = new float[dataBytes / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Dividing by 32768 maps -32768 to -1 and 16384 to 0.5.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + i * 2)..]) / 32768f;
        }

        return new WavFile(channels, rate, samples);
    }
}
