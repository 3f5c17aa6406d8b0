using BrightVial.Engine;
using Microsoft.Xna.Framework.Audio;

namespace BrightVial.Desktop;

/// <summary>
/// Plays the game's sounds on the machine's sound device through MonoGame. Clips are
/// resources/sounds/NAME.wav, loaded once; a missing clip is reported once and stays silent.
/// Without a sound device everything is silent (one line says so at start).
/// </summary>
public sealed class SoundDevice : IAudioBackend, IDisposable
{
    readonly Dictionary<string, SoundEffect?> clips = new(StringComparer.Ordinal);
    readonly Dictionary<AudioSource, (string clip, SoundEffectInstance instance)> loops = new();
    bool silent;

    SoundDevice(bool silent)
    {
        this.silent = silent;
    }

    /// <summary>Whether sounds are only pretended (no device).</summary>
    public bool Silent => silent;

    /// <summary>Opens the sound device, or a silent backend when there is none.</summary>
    public static SoundDevice Open()
    {
        AlsaMessages.Redirect();
        try
        {
            SoundEffect.Initialize();
            return new SoundDevice(false);
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            Debug.Log("No sound device; running silent.");
            return new SoundDevice(true);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var sound = Clip(clip.name);
        sound?.Play(Math.Clamp(volume, 0f, 1f), 0f, 0f);
    }

    public void SetLoop(AudioSource source, bool playing)
    {
        var name = source.clip?.name;
        if (loops.TryGetValue(source, out var current) && (!playing || current.clip != name))
        {
            current.instance.Stop();
            current.instance.Dispose();
            loops.Remove(source);
        }
        if (!playing || name is null)
        {
            return;
        }
        if (loops.TryGetValue(source, out current))
        {
            current.instance.Volume = Math.Clamp(source.volume, 0f, 1f);
            return;
        }
        var sound = Clip(name);
        if (sound is null)
        {
            return;
        }
        var instance = sound.CreateInstance();
        instance.IsLooped = true;
        instance.Volume = Math.Clamp(source.volume, 0f, 1f);
        instance.Play();
        loops[source] = (name, instance);
    }

    /// <summary>The loaded clip of this name; null when it is missing, unreadable, or the device is silent.</summary>
    SoundEffect? Clip(string name)
    {
        if (clips.TryGetValue(name, out var known))
        {
            return known;
        }
        clips[name] = null;
        var file = Resources.Resolve("sounds/" + name, ".wav");
        if (file is null)
        {
            Debug.LogWarning($"Sound \"{name}\": no file resources/sounds/{name}.wav; it stays silent");
            return null;
        }
        if (silent)
        {
            return null;
        }
        try
        {
            using var stream = File.OpenRead(file);
            var sound = SoundEffect.FromStream(stream);
            clips[name] = sound;
            return sound;
        }
        catch (NoAudioHardwareException)
        {
            Debug.Log("No sound device; running silent.");
            silent = true;
            return null;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Sound \"{name}\": {file} could not be read ({e.Message}); it stays silent");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var (_, instance) in loops.Values)
        {
            instance.Dispose();
        }
        loops.Clear();
        foreach (var c in clips.Values)
        {
            c?.Dispose();
        }
        clips.Clear();
    }
}
