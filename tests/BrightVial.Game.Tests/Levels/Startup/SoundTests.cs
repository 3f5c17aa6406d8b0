/*
 * Checks which sounds and pulses the game asks for, using the recorded lists Audio.Played and
 * Haptics.Pulses in place of real output. Audio.Played is static and building a scene may add to
 * it, so tests that read it clear it after the scene is up and before they act. The settings come
 * from PlayerPrefs, seeded while the scene is built; the music test also changes its setting later
 * and calls RefreshMusic to apply it.
 */
using BrightVial.Engine;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.Tests.Levels.Loading;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Levels.Startup;

/// <summary>The game's sounds by name, the sound and music settings, and the haptics that go with taps.</summary>
public sealed class SoundTests
{
    /// <summary>
    /// Names are matched with case: "emptytube" is refused although "EmptyTube" is a clip. Played
    /// is compared as a whole list, so each clip must sound once, in table order, and the two
    /// unknown names must add nothing. The file check is separate because a recorded name does not
    /// prove that a .wav exists for it.
    /// </summary>
    [Fact]
    public void Every_clip_of_the_table_plays_by_name_and_any_other_name_is_reported_without_a_sound()
    {
        using var scene = new StoreScene(StoreScene.Returning);
        var main = scene.Context.Main!;
        Audio.Played.Clear();
        Debug.Clear();

        foreach (var name in MainManager.ClipNames)
        {
            main.PlayOneShot(name);
        }
        main.PlayOneShot("Trumpet");
        main.PlayOneShot("emptytube");

        Assert.Equal(16, MainManager.ClipNames.Length);
        Assert.Equal(MainManager.ClipNames, Audio.Played);
        Assert.Equal(new[] { "Unknown sound clip \"Trumpet\" requested; nothing played", "Unknown sound clip \"emptytube\" requested; nothing played" }, Debug.Lines.Select(l => l.Text));
        Assert.All(MainManager.ClipNames, n => Assert.True(File.Exists(Path.Combine(Resources.Root, "sounds", n + ".wav")), n));
    }

    /// <summary>
    /// Sound and haptics are independent: the two taps give two pulses while nothing is played, and
    /// the cork pop adds no third. The unknown name is not logged either, so with sound off a
    /// request ends before its name is reported.
    /// </summary>
    [Fact]
    public void With_sound_off_nothing_plays_but_the_taps_still_pulse()
    {
        using var scene = new StoreScene(() =>
        {
            StoreScene.Returning();
            PlayerPrefs.SetInt("Audio", 0);
        });
        var main = scene.Context.Main!;
        Audio.Played.Clear();
        scene.Context.Haptics.Pulses.Clear();

        main.EmptyTubeClicked();
        main.FilledTubeClicked();
        main.PlayCorkPop();
        main.PlayOneShot("GameWon");
        main.PlayOneShot("Trumpet");

        Assert.Empty(Audio.Played);
        Assert.Equal(new[] { HapticKind.Medium, HapticKind.Medium }, scene.Context.Haptics.Pulses);
        Assert.DoesNotContain(Debug.Lines, l => l.Text == MainManager.UnknownClipLine("Trumpet"));
    }

    [Fact]
    public void With_sound_on_a_tap_on_an_empty_tube_plays_its_sound_and_pulses()
    {
        using var scene = new StoreScene(StoreScene.Returning);
        // An empty tube is found by its colour count, so the test does not depend on how the level
        // lays out its tubes.
        var empty = Array.FindIndex(scene.Context.Tubes, t => t.FilledColors == 0);
        Audio.Played.Clear();
        scene.Context.Haptics.Pulses.Clear();

        scene.Headless.Do("tube", StoreScene.N(empty));

        Assert.Equal(new[] { "EmptyTube" }, Audio.Played);
        Assert.Equal(new[] { HapticKind.Medium }, scene.Context.Haptics.Pulses);
    }

    /// <summary>
    /// Clip and loop are set even when the music starts switched off, so turning it on later needs
    /// no more than a refresh. 1 - setting flips the value, 1 to 0 or 0 to 1, so each case checks
    /// both a start state and the change away from it.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_music_loops_while_the_music_setting_is_on(int setting, bool playing)
    {
        using var scene = new StoreScene(() => PlayerPrefs.SetInt("Music", setting));
        var music = scene.Context.Main!.MusicSource!;

        Assert.Equal(playing, music.isPlaying);
        Assert.Equal("Music", music.clip!.name);
        Assert.True(music.loop);

        PlayerPrefs.SetInt("Music", 1 - setting);
        scene.Context.Main.RefreshMusic();
        Assert.Equal(!playing, music.isPlaying);
    }
}
