using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Levels.App;

/// <summary>The game's sounds by clip name (resources/sounds/NAME.wav) and the music loop.</summary>
public sealed partial class MainManager : IGameAudio
{
    /// <summary>Every sound the game plays by name.</summary>
    public static readonly string[] ClipNames =
    {
        "EmptyTube", "FilledTube", "WaterPour", "CorkPop", "Confetti", "BtnClick", "ShopBoxPop", "TubeUnlock",
        "GemsCollect", "GemsReceive", "KeyCollect", "StarCollect", "GameWon", "GameLose", "Hammer", "Glass",
    };

    public const string MusicClip = "Music";

    /// <summary>The log line of a sound asked for by a name outside the table.</summary>
    public static string UnknownClipLine(string clipName) => $"Unknown sound clip \"{clipName}\" requested; nothing played";

    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>Plays the one-shot sounds.</summary>
    public AudioSource? SoundSource;

    /// <summary>Loops the music.</summary>
    public AudioSource? MusicSource;

    /// <summary>The sound setting ("Audio", on unless set to 0).</summary>
    public bool IsAudioOn => Context.Saved.Get(SaveKeys.Audio) != 0;

    /// <summary>The music setting ("Music", on unless set to 0).</summary>
    public bool IsMusicOn => Context.Saved.Get(SaveKeys.Music) != 0;

    void SetUpSources()
    {
        foreach (var name in ClipNames)
        {
            clips[name] = new AudioClip(name);
        }
        var sources = new List<AudioSource>();
        gameObject.GetComponents(sources);
        SoundSource = sources.Count > 0 ? sources[0] : gameObject.AddComponent<AudioSource>();
        MusicSource = sources.Count > 1 ? sources[1] : gameObject.AddComponent<AudioSource>();
        MusicSource.clip = new AudioClip(MusicClip);
        MusicSource.loop = true;
    }

    /// <summary>Plays a sound of the table once while the sound setting is on; any other name is reported.</summary>
    public void PlayOneShot(string clipName)
    {
        if (!IsAudioOn)
        {
            return;
        }
        if (!clips.TryGetValue(clipName, out var clip))
        {
            Debug.LogWarning(UnknownClipLine(clipName));
            return;
        }
        SoundSource?.PlayOneShot(clip);
    }

    public bool IsMusicPlaying => MusicSource is { isPlaying: true };

    /// <summary>True while an audio ad has the music switched off; the music setting is left as it is.</summary>
    public bool MusicHeldByAd { get; private set; }

    /// <summary>Starts or stops the music to match the music setting (off while an audio ad holds it).</summary>
    public void RefreshMusic()
    {
        if (MusicSource is null)
        {
            return;
        }
        var wanted = IsMusicOn && !MusicHeldByAd;
        if (wanted && !MusicSource.isPlaying)
        {
            MusicSource.Play();
        }
        else if (!wanted && MusicSource.isPlaying)
        {
            MusicSource.Stop();
        }
    }

    /// <summary>An audio ad switches the music off while it plays, and gives it back to the music setting after.</summary>
    public void HoldMusicForAd(bool held)
    {
        MusicHeldByAd = held;
        RefreshMusic();
    }

    /// <summary>Plays the sounds and the music at this share of their volume (1: full; an audio ad lowers them).</summary>
    public void SetSoundLevel(float level)
    {
        SoundSource?.SetVolume(level);
        MusicSource?.SetVolume(level);
    }

    public void EmptyTubeClicked()
    {
        PlayOneShot("EmptyTube");
        Context.Haptics.Pulse(HapticKind.Medium);
    }

    public void FilledTubeClicked()
    {
        PlayOneShot("FilledTube");
        Context.Haptics.Pulse(HapticKind.Medium);
    }

    public void PlayCorkPop() => PlayOneShot("CorkPop");

    readonly Action corkPop;

    public MainManager() => corkPop = PlayCorkPop;

    /// <summary>The cork's pop 0.3 s from now (the delegate made with the manager, as tubes finish all game long).</summary>
    public void PlayCorkPopSoon() => Schedule(corkPop, 0.3f);
}
