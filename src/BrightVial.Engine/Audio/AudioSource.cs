namespace BrightVial.Engine;

/// <summary>A sound source on a scene object: one-shot clips and a looping clip (music).</summary>
public sealed class AudioSource : Behaviour
{
    bool playing;

    public AudioClip? clip;
    public bool loop;
    public float volume = 1f;
    public bool mute;

    public bool isPlaying => playing;

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!mute)
        {
            Audio.OneShot(oneShot, volume * volumeScale);
        }
    }

    public void Play()
    {
        if (clip is null)
        {
            return;
        }
        if (loop)
        {
            playing = true;
            Audio.Backend.SetLoop(this, !mute);
        }
        else if (!mute)
        {
            Audio.OneShot(clip, volume);
        }
    }

    /// <summary>Sets the volume; a loop that plays takes it at once.</summary>
    public void SetVolume(float value)
    {
        volume = value;
        if (playing)
        {
            Audio.Backend.SetLoop(this, !mute);
        }
    }

    public void Stop()
    {
        if (playing)
        {
            playing = false;
            Audio.Backend.SetLoop(this, false);
        }
    }

    protected override void OnDestroy() => Stop();
}
