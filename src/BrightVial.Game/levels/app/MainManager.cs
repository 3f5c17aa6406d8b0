using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The application manager: the lift height and the game's sounds by clip name.</summary>
public sealed class MainManager : Behaviour
{
    public static MainManager? inst;

    /// <summary>How far a lifted tube rises, in world units.</summary>
    public static float tubeHeightUp = 0.5f;

    /// <summary>The sound setting; sounds play only while it is on.</summary>
    public bool soundOn = true;

    AudioSource? source;

    protected override void Awake()
    {
        inst = this;
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (inst == this)
        {
            inst = null;
        }
    }

    /// <summary>Plays a sound by clip name (resources/sounds/NAME.wav) while the sound setting is on.</summary>
    public void PlayOneShot(string clipName)
    {
        if (soundOn && source is not null)
        {
            source.PlayOneShot(new AudioClip(clipName));
        }
    }

    public void EmptyTubeClicked()
    {
        PlayOneShot("EmptyTube");
        HapticsManager.Pulse(HapticKind.Medium);
    }

    public void FilledTubeClicked()
    {
        PlayOneShot("FilledTube");
        HapticsManager.Pulse(HapticKind.Medium);
    }

    public void PlayCorkPop() => PlayOneShot("CorkPop");
}
