/*
 * Parses a WAV file strictly, so tests can trust the rate, channels and samples they compare.
 * Parse checks the outer RIFF header, then walks the chunks in order, keeping the format until the
 * data chunk needs it. Every broken rule goes through Require and ends in the same exception type,
 * which the damaged-header tests rely on.
 */
using System.Buffers.Binary;
using System.Text;

namespace BrightVial.SoundForge.Tests;

/// <summary>
/// Reads a WAV file the way the game's loader needs it: RIFF WAVE, a PCM "fmt " chunk, a "data"
/// chunk, every size consistent. Anything else throws <see cref="InvalidDataException"/>.
/// </summary>
internal sealed record WavFile(int SampleRate, int Channels, int BitsPerSample, short[] Samples)
{
    /// <summary>
    /// Holds for mono, where one sample is one frame: 22050 samples at 22050 Hz last 1 second.
    /// </summary>
    public double Seconds => (double)Samples.Length / SampleRate;

    public static WavFile Parse(byte[] file)
    {
        ReadOnlySpan<byte> s = file;
        Require(s.Length >= 12 && Tag(s, 0) == "RIFF" && Tag(s, 8) == "WAVE", "not a RIFF WAVE file");
        // The RIFF size leaves out its own tag and size field, 8 bytes together, so a 52-byte file
        // must say 44.
        Require(BinaryPrimitives.ReadInt32LittleEndian(s[4..]) == s.Length - 8, "RIFF size does not match the file");

        int pos = 12;
        (int rate, int channels, int bits)? format = null;
        // A chunk header takes 8 bytes; a shorter remainder ends the walk.
        while (pos + 8 <= s.Length)
        {
            string id = Tag(s, pos);
            int size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            int body = pos + 8;
            // Checked before the body is touched, so the reads below stay inside the file; the
            // size is read as signed, hence the test for negatives.
            Require(size >= 0 && body + size <= s.Length, $"chunk '{id}' runs past the end");
            if (id == "fmt ")
            {
                Require(size >= 16, "fmt chunk too short");
                int tag = BinaryPrimitives.ReadInt16LittleEndian(s[body..]);
                int channels = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 2)..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(s[(body + 4)..]);
                int byteRate = BinaryPrimitives.ReadInt32LittleEndian(s[(body + 8)..]);
                int blockAlign = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 12)..]);
                int bits = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 14)..]);
                Require(tag == 1, $"format tag {tag} is not PCM");
                // Mono 16-bit gives 1 * 16 / 8 = 2 bytes per frame, and at 44100 Hz a byte rate of
                // 88200.
                Require(channels > 0 && bits > 0 && blockAlign == channels * bits / 8, "block align is wrong");
                Require(byteRate == rate * blockAlign, "byte rate is wrong");
                format = (rate, channels, bits);
            }
            else if (id == "data")
            {
                // The samples cannot be interpreted without the format, so the fmt chunk has to
                // come first.
                Require(format is not null, "data before fmt");
                (int rate, int channels, int bits) = format!.Value;
                Require(bits == 16, "only 16-bit samples are read here");
                Require(size % (2 * channels) == 0, "data is not whole frames");
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 2 * i)..]);
                }
                // The first data chunk ends the parse; chunks after it are not looked at.
                return new WavFile(rate, channels, bits, samples);
            }
            // Other chunks are skipped by size. RIFF pads odd-sized chunks with one byte, so a
            // size of 5 moves on by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static string Tag(ReadOnlySpan<byte> s, int at) => Encoding.ASCII.GetString(s.Slice(at, 4));

    private static void Require(bool ok, string problem)
    {
        if (!ok)
        {
            throw new InvalidDataException(problem);
        }
    }
}
