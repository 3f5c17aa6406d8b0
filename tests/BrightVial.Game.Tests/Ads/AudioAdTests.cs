/*
 * Plays levels of the whole game with audio ads switched by the remote AudioAds number: 0 starts
 * neither service, 1 uses the logo ad unit, and the other values tried here, 2 and 7, use the
 * AudioMob plugin. AudioAdsGame builds the game, waits until it is playing and, for the logo
 * service, raises the bar again once an ad is ready. The tests then step frames and compare ad
 * state, music state, volumes and log lines. The logo ad lowers the sound, while the plugin's ad
 * switches the music off and must give it back.
 */
using BrightVial.Engine;
using BrightVial.Game.Ads.Audio;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Ads.AudioAdsGame;

namespace BrightVial.Game.Tests.Ads;

public sealed class AudioAdTests
{
    [Fact]
    public void With_audio_ads_off_nothing_starts_and_a_played_level_touches_neither_service()
    {
        using var g = new AudioAdsGame(audioAds: 0);
        // Runs 1.2 s, long enough for an ad to load and play out had a service been started.
        g.Host.RunSeconds(LoadSeconds + AdSeconds);

        Assert.Equal(1, ScreensGame.Count("AudioAds not initialized"));
        Assert.Null(g.Unit);
        Assert.False(g.Manager.AudioMobGO.activeSelf);
        Assert.Null(g.Plugin);
        Assert.False(g.Manager.PlayOn!.GetComponent<PlayOnService>()!.IsInitialized);
        Assert.DoesNotContain(Debug.Lines, l => l.Text.StartsWith("AudioMob", StringComparison.Ordinal) || l.Text.StartsWith("PlayOn", StringComparison.Ordinal));
        Assert.True(g.MusicPlaying);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, true)]
    [InlineData(7, 4, true)]
    public void The_first_level_only_hides_the_audio_ad_and_later_levels_play_one(int audioAds, int level, bool plays)
    {
        using var g = new AudioAdsGame(audioAds, level);
        var played = false;
        // Looks after each of about 75 frames (0.5 s at 150 a second) and remembers whether an ad
        // was ever heard, so the exact starting frame does not matter.
        g.Watch(LoadSeconds + 0.3f, () => played |= g.AdPlaying);

        Assert.Equal(plays, played);
        // The AudioMob request is expected once only where that service is chosen and the level is
        // past the first; in the logo rows the count must not be 1.
        Assert.Equal(plays && audioAds != 1, ScreensGame.Count("AudioMob Ad requested") == 1);
        if (audioAds == 1)
        {
            // Playing uses the ad up: on level 1 it is still available, on level 2 it is gone.
            Assert.True(g.Unit!.IsAdAvailable != plays, "an ad stays ready until it is played");
        }
    }

    [Fact]
    public void The_logo_ad_shows_its_badge_in_the_top_right_corner_and_lowers_the_game_sounds_while_it_plays()
    {
        using var g = new AudioAdsGame(audioAds: 1);
        var main = g.Game.Context.Main!;
        g.Host.RunUntil(() => g.AdPlaying, 200, "logo ad playing");

        var logo = g.Unit!.Logo!;
        // The canvas has its origin in the middle, so positive X and Y mean the top right quarter.
        Assert.True(logo.Centre.X > 0f && logo.Centre.Y > 0f, $"logo at {logo.Centre}");
        // A 10 unit margin plus half of the 150 diameter puts the centre 85 units in from the
        // right edge.
        Assert.Equal(Canvas.ReferenceWidth / 2f - 10f - logo.Diameter / 2f, logo.Centre.X, 1);
        Assert.Equal(150f, logo.Diameter);
        Assert.NotNull(EventSystem.FindButton(AudioAdLogo.LogoName));
        Assert.Equal(PlayOnManager.DuckingLevel, main.MusicSource!.volume);
        Assert.Equal(PlayOnManager.DuckingLevel, main.SoundSource!.volume);
        Assert.True(g.MusicPlaying, "the logo ad lowers the music, it does not stop it");

        g.Host.RunSeconds(AdSeconds + 0.05f);
        Assert.False(g.AdPlaying);
        Assert.Null(GameObject.Find(AudioAdLogo.CanvasName));
        Assert.Equal(1f, main.MusicSource.volume);
        Assert.Equal(1f, main.SoundSource.volume);
        Assert.Equal(1, ScreensGame.Count("PLAYON : GDPR ANSWERED : 1"));
    }

    [Fact]
    public void The_won_panel_closes_the_logo_ad()
    {
        // A 30 s ad cannot run out before the level is won, so only the won panel can have ended
        // it.
        using var g = new AudioAdsGame(audioAds: 1, adSeconds: 30f);
        g.Host.RunUntil(() => g.AdPlaying, 200, "logo ad playing");

        g.Game.WinShuttle(0);
        g.Game.RunUntilWonPanelReady();

        Assert.False(g.AdPlaying);
        Assert.Null(GameObject.Find(AudioAdLogo.CanvasName));
        Assert.Equal(1f, g.Game.Context.Main!.MusicSource!.volume);
    }

    [Theory]
    [InlineData(AudioAdOutcome.Play, "AudioMob Ad finished playing")]
    [InlineData(AudioAdOutcome.Skip, "Ad skipped")]
    public void The_music_is_off_exactly_from_playback_start_to_its_end(AudioAdOutcome outcome, string endLine)
    {
        using var g = new AudioAdsGame(audioAds: 2, outcome: outcome);
        var frames = 0;
        var adFrames = 0;
        g.Host.RunUntil(() =>
        {
            frames++;
            adFrames += g.AdPlaying ? 1 : 0;
            // Checked on every frame, before, during and after the ad: exactly one of ad and music
            // is on, with no gap and no overlap.
            Assert.NotEqual(g.AdPlaying, g.MusicPlaying);
            return adFrames > 0 && !g.AdPlaying;
        }, 400, "ad played and ended");

        // At 150 frames a second a 1 s ad gives at most 150 frames, with 2 more allowed for the
        // edges; a skipped ad may be far shorter but must last at least one frame.
        Assert.InRange(adFrames, 1, (int)(AdSeconds * 150) + 2);
        Assert.Equal(1, ScreensGame.Count("AudioMob Ad started playing"));
        Assert.Equal(1, ScreensGame.Count(endLine));
        Assert.True(g.MusicPlaying);
    }

    [Fact]
    public void An_ad_that_ends_leaves_the_music_off_when_the_player_switched_it_off()
    {
        using var g = new AudioAdsGame(audioAds: 2, seed: () => PlayerPrefs.SetInt("Music", 0));
        Assert.False(g.MusicPlaying);
        g.Host.RunUntil(() => g.AdPlaying, 200, "ad playing");

        g.Host.RunSeconds(AdSeconds + 0.05f);

        Assert.Equal(1, ScreensGame.Count("AudioMob Ad finished playing"));
        Assert.False(g.MusicPlaying);
        // The default of 1 makes this fail if the stored choice were deleted as well as if it were
        // overwritten.
        Assert.Equal(0, PlayerPrefs.GetInt("Music", 1));
    }

    [Fact]
    public void Stopping_the_ad_as_the_level_ends_gives_the_music_back()
    {
        using var g = new AudioAdsGame(audioAds: 2, adSeconds: 30f);
        g.Host.RunUntil(() => g.AdPlaying, 200, "ad playing");
        Assert.False(g.MusicPlaying);

        g.Game.WinShuttle(0);
        g.Game.RunUntilWonPanelReady();

        Assert.False(g.AdPlaying);
        Assert.Equal(1, ScreensGame.Count("Ad stopped"));
        // A stopped ad must not also report a finish, yet the music has to come back by this path
        // too.
        Assert.Equal(0, ScreensGame.Count("AudioMob Ad finished playing"));
        Assert.True(g.MusicPlaying);
    }

    [Theory]
    [InlineData(AudioAdOutcome.NoFill, 1f, "AudioMob No ad available")]
    [InlineData(AudioAdOutcome.Fail, 1f, "AudioMob Ad failed to load")]
    [InlineData(AudioAdOutcome.Play, 0.05f, null)]
    public void Without_an_ad_or_with_the_sound_down_the_level_goes_on_with_its_music(AudioAdOutcome outcome, float volume, string? line)
    {
        using var g = new AudioAdsGame(audioAds: 2, outcome: outcome, deviceVolume: volume);
        var musicAlways = true;
        // The flag is combined with "and" after every frame, so even one silent frame fails the
        // test.
        g.Watch(LoadSeconds + AdSeconds, () => musicAlways &= g.MusicPlaying);

        Assert.True(musicAlways);
        Assert.False(g.AdPlaying);
        Assert.Equal(line is null ? 0 : 1, ScreensGame.Count("AudioMob Ad requested"));
        if (line is not null)
        {
            Assert.Equal(1, ScreensGame.Count(line));
        }
    }

    [Fact]
    public void With_ads_removed_no_audio_ad_plays()
    {
        using var g = new AudioAdsGame(audioAds: 1, seed: () => PlayerPrefs.SetInt("AdsRemoved", 1));
        g.Host.Step(2);

        // An ad is ready and still unplayed, so the silence comes from the AdsRemoved setting and
        // not from a lack of ads.
        Assert.True(g.Unit!.IsAdAvailable);
        Assert.False(g.AdPlaying);
    }

    [Theory]
    [InlineData("""{"status":"success","countryCode":"FR","country":"France"}""", "FR")]
    [InlineData("""{"location":{"countryCode":"JP"}}""", "JP")]
    [InlineData("""{"countryCode":5}""", null)]
    [InlineData("<html>", null)]
    public void The_country_is_the_countryCode_member_of_the_answer(string answer, string? code) =>
        Assert.Equal(code, AudioAdsManager.CountryOf(answer));
}
