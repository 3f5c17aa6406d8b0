namespace BrightVial.Engine;

/// <summary>A named sound, loaded from resources/sounds/NAME.wav by the audio backend.</summary>
public sealed class AudioClip(string name)
{
    public string name { get; } = name;

    public override string ToString() => name;
}

/// <summary>Plays sounds; the desktop host plays them on the sound device, the headless host records them.</summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts or stops a looping source (music).</summary>
    void SetLoop(AudioSource source, bool playing);
}

/// <summary>The audio backend in use and the record of what was played (for tests).</summary>
public static class Audio
{
    sealed class Silent : IAudioBackend
    {
        public void PlayOneShot(AudioClip clip, float volume)
        {
        }

        public void SetLoop(AudioSource source, bool playing)
        {
        }
    }

    public static IAudioBackend Backend { get; set; } = new Silent();

    /// <summary>Names of the one-shot clips played, in order.</summary>
    public static List<string> Played { get; } = new();

    internal static void OneShot(AudioClip clip, float volume)
    {
        Played.Add(clip.name);
        try
        {
            Backend.PlayOneShot(clip, volume);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Sound {clip.name} could not play: {e.Message}");
        }
    }

    public static void Reset() => Played.Clear();
}
