namespace BrightVial.SoundForge.Tests;

/// <summary>Every clip forged once per test run and shared by the tests that only read it.</summary>
internal static class ForgedClips
{
    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> Files = new(ForgeAll);

    public static IReadOnlyDictionary<string, byte[]> Bytes => Files.Value;

    public static WavFile Wav(string name) => WavFile.Parse(Bytes[name]);

    public static Dictionary<string, byte[]> ForgeAll() =>
        ClipCatalog.All.ToDictionary(c => c.Name, Forge.Wav);
}
