/*
 * Builds the whole WAV image, a fixed header followed by little-endian samples, in one array and
 * sends it to a stream in a single write. WriteFile wraps this for a path, creating the folder
 * first.
 */
using System.Buffers.Binary;

namespace OstrelSDK.Platform.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file (for listening to the synthesised sounds outside the game).</summary>
public static class WavWriter
{
    /// <summary>
    /// 12 bytes of RIFF preamble, 24 of format chunk and 8 of data chunk header.
    /// </summary>
    private const int HeaderBytes = 44;

    public static void Write(Stream stream, AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        var dataBytes = pcm.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, hence 8 less than the total.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 32000 Hz stereo gives 128000.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], pcm[i]);
        }

        // The stream stays open, as it belongs to the caller.
        stream.Write(bytes);
    }

    public static void WriteFile(string path, AudioClip clip)
    {
        // Resolving the full path first gives a bare file name a folder too; the result is null
        // only for a root.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        // Replaces an existing file of that name.
        using var file = File.Create(path);
        Write(file, clip);
    }
}
