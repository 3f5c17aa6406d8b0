using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// The sound device, opened off the start's path: on a worker once the first frame is on
/// screen (<see cref="OpenInBackground"/>). Sounds and music the game starts before that wait
/// and reach the device in their order as soon as it is open, so none is lost.
/// </summary>
public sealed class SoundStart : IAudioBackend, IDisposable
{
    readonly Func<IAudioBackend> openDevice;
    readonly object gate = new();
    readonly List<Action<IAudioBackend>> waiting = new();
    IAudioBackend? device;
    Task? opening;

    public SoundStart(Func<IAudioBackend> openDevice)
    {
        this.openDevice = openDevice;
    }

    /// <summary>Whether the device is open and takes sounds directly.</summary>
    public bool IsOpen
    {
        get
        {
            lock (gate)
            {
                return device is not null;
            }
        }
    }

    /// <summary>Opens the device on a worker thread (once).</summary>
    public void OpenInBackground()
    {
        lock (gate)
        {
            opening ??= Task.Run(Open);
        }
    }

    void Open()
    {
        var opened = openDevice();
        lock (gate)
        {
            foreach (var send in waiting)
            {
                send(opened);
            }
            waiting.Clear();
            device = opened;
        }
    }

    // Once the device is open a sound goes straight to it; only a sound that has to wait is
    // wrapped in a call kept for later, so playing sounds allocates nothing.
    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (OpenDevice() is { } open)
        {
            open.PlayOneShot(clip, volume);
        }
        else
        {
            Send(Later(clip, volume));
        }
    }

    public void SetLoop(AudioSource source, bool playing)
    {
        if (OpenDevice() is { } open)
        {
            open.SetLoop(source, playing);
        }
        else
        {
            Send(Later(source, playing));
        }
    }

    static Action<IAudioBackend> Later(AudioClip clip, float volume) => d => d.PlayOneShot(clip, volume);

    static Action<IAudioBackend> Later(AudioSource source, bool playing) => d => d.SetLoop(source, playing);

    IAudioBackend? OpenDevice()
    {
        lock (gate)
        {
            return device;
        }
    }

    /// <summary>Sends to the device, or keeps the call until it is open (checked again under the lock).</summary>
    void Send(Action<IAudioBackend> send)
    {
        IAudioBackend? open;
        lock (gate)
        {
            open = device;
            if (open is null)
            {
                waiting.Add(send);
                return;
            }
        }
        send(open);
    }

    public void Dispose()
    {
        Task? started;
        lock (gate)
        {
            started = opening;
        }
        // A device still opening is closed once it is open.
        started?.Wait();
        (device as IDisposable)?.Dispose();
    }
}
