/*
 * Checks that SoundStart can take sounds before its device exists. Calls made early are held,
 * OpenInBackground creates the device through the given factory, and the held calls are then
 * replayed in order ahead of later ones. A recording device stands at the end and notes what
 * arrives.
 */
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests;

public sealed class SoundStartTests
{
    sealed class RecordingDevice : IAudioBackend, IDisposable
    {
        public List<string> Heard { get; } = new();
        public bool Disposed { get; private set; }

        /// <summary>
        /// Invariant formatting keeps 0.5 from turning into "0,5" under another culture.
        /// </summary>
        public void PlayOneShot(AudioClip clip, float volume) => Heard.Add(FormattableString.Invariant($"{clip.name} {volume}"));

        public void SetLoop(AudioSource source, bool playing) => Heard.Add($"{source.clip?.name} loop {playing}");

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Sounds_before_the_device_opens_reach_it_in_order_once_and_later_ones_go_straight()
    {
        _ = new HeadlessHost();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = new AudioClip("theme");
        var device = new RecordingDevice();
        var opened = 0;
        var sound = new SoundStart(() =>
        {
            // The factory may run on another thread, so the count is raised atomically.
            Interlocked.Increment(ref opened);
            return device;
        });

        sound.PlayOneShot(new AudioClip("tap"), 1f);
        sound.SetLoop(music, true);
        sound.PlayOneShot(new AudioClip("pour"), 0.5f);
        Assert.Empty(device.Heard);
        Assert.False(sound.IsOpen);

        sound.OpenInBackground();
        // The second request must not open a second device; the count of 1 below checks it.
        sound.OpenInBackground();
        // Waiting here makes the next sound arrive after opening; the limit turns a device that
        // never opens into a failure instead of a hang.
        Assert.True(SpinWait.SpinUntil(() => sound.IsOpen, TimeSpan.FromSeconds(10)), "the device never opened");
        sound.PlayOneShot(new AudioClip("win"), 1f);
        sound.Dispose();

        Assert.Equal(1, opened);
        Assert.Equal(new[] { "tap 1", "theme loop True", "pour 0.5", "win 1" }, device.Heard);
        Assert.True(device.Disposed);
    }

    [Fact]
    public void A_device_never_asked_for_is_never_opened()
    {
        // Opening would throw, so playing and disposing must both get by without calling the
        // factory.
        var sound = new SoundStart(() => throw new InvalidOperationException("opened"));

        sound.PlayOneShot(new AudioClip("tap"), 1f);
        sound.Dispose();

        Assert.False(sound.IsOpen);
    }
}
