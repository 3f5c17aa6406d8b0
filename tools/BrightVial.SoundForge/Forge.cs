using System.Globalization;
using BrightVial.SoundForge.Mastering;

namespace BrightVial.SoundForge;

/// <summary>Turns recipes into finished samples, WAV bytes and files.</summary>
public static class Forge
{
    public static short[] Samples(ClipRecipe clip) =>
        Master.Finish(clip.Render(clip.SampleRate), clip.SampleRate, clip.PeakDbfs, clip.Loops);

    public static byte[] Wav(ClipRecipe clip) => WavWriter.Encode(Samples(clip), clip.SampleRate);

    /// <summary>Writes NAME.wav for every clip of the catalog into <paramref name="folder"/>, one line of log each.</summary>
    public static void WriteAll(string folder, TextWriter log)
    {
        Directory.CreateDirectory(folder);
        foreach (ClipRecipe clip in ClipCatalog.All)
        {
            byte[] wav = Wav(clip);
            string path = Path.Combine(folder, clip.Name + ".wav");
            File.WriteAllBytes(path, wav);
            double seconds = (wav.Length - WavWriter.HeaderBytes) / 2.0 / clip.SampleRate;
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clip.Name,-12} {clip.SampleRate,5} Hz {seconds,6:0.000} s {wav.Length,8} bytes  {path}"));
        }
    }
}
