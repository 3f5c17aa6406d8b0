/*
 * Lays out the 44-byte header and the samples in one exactly sized array, with every number
 * little-endian at a fixed offset.
 */
using System.Buffers.Binary;

namespace BrightVial.SoundForge.Mastering;

/// <summary>Writes a canonical RIFF WAVE file: one "fmt " chunk (PCM, 16-bit, mono), one "data" chunk.</summary>
public static class WavWriter
{
    /// <summary>
    /// Forge.WriteAll subtracts this from the file length to work out a clip's duration, so it must
    /// match the offsets Encode writes.
    /// </summary>
    public const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var file = new byte[HeaderBytes + dataBytes];
        Span<byte> s = file;
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field, 8 bytes: three samples give 36 + 6
        // = 42 in a 50-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2); // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2); // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16); // bits a sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderBytes + 2 * i)..], samples[i]);
        }
        return file;
    }
}
