/*
 * Holds the catalog's clips to the table in GameClips and to the format limits, reading each
 * forged file through WavFile. The last test turns on WavFile itself, since the other checks are
 * worth no more than the parser's strictness.
 */
using BrightVial.SoundForge.Mastering;

namespace BrightVial.SoundForge.Tests;

/// <summary>Every clip the game asks for exists and is a file the game's loader takes, of a sensible length and size.</summary>
public class ClipFormatTests
{
    [Fact]
    public void Catalog_holds_each_game_clip_exactly_once()
    {
        string[] names = [.. ClipCatalog.All.Select(c => c.Name)];
        // Compared apart from the table so that a repeated name fails on its own count.
        Assert.Equal(names.Length, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(GameClips.Table.Select(c => c.Name).Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(GameClips.WithDurations), MemberType = typeof(GameClips))]
    public void Clip_is_mono_16_bit_PCM_of_its_expected_length_and_size(string name, double minSeconds, double maxSeconds)
    {
        byte[] bytes = ForgedClips.Bytes[name];
        WavFile wav = WavFile.Parse(bytes);

        Assert.Contains(wav.SampleRate, new[] { 22050, 44100 });
        Assert.Equal(1, wav.Channels);
        Assert.Equal(16, wav.BitsPerSample);
        Assert.InRange(wav.Seconds, minSeconds, maxSeconds);
        Assert.True(bytes.Length < (name == GameClips.Music ? 2_000_000 : 100_000), $"{name} is {bytes.Length} bytes");
        if (name == GameClips.Music)
        {
            Assert.Equal(22050, wav.SampleRate);
        }
    }

    /// <summary>
    /// Each row gives a label, a byte offset into the header and the bytes to put there. For 44100
    /// Hz mono 16-bit the byte rate is 88200 (0x15888); zeroing its two low bytes leaves 65536,
    /// which no longer equals rate times block align.
    /// </summary>
    public static TheoryData<string, int, byte[]> BrokenHeaders() => new()
    {
        { "RIFF size", 4, [0x00] },
        { "WAVE tag", 8, "WAVX"u8.ToArray() },
        { "format tag (3 = float)", 20, [0x03] },
        { "byte rate", 28, [0x00, 0x00] },
        { "data size past the end", 40, [0xFF, 0xFF] },
    };

    [Theory]
    [MemberData(nameof(BrokenHeaders))]
    public void Header_check_rejects_a_damaged_file(string what, int offset, byte[] patch)
    {
        byte[] bytes = WavWriter.Encode([1, -1, 2, -2], 44100);
        // The untouched file must parse first, so that a later failure can only come from the
        // patch.
        WavFile.Parse(bytes);
        patch.CopyTo(bytes, offset);
        Exception? error = Record.Exception(() => WavFile.Parse(bytes));
        // Only InvalidDataException counts: an index error from reading past the end would fail
        // the test too.
        Assert.True(error is InvalidDataException, $"a damaged {what} was accepted");
    }
}
