/*
 * Checks how GameConfig takes over the remote settings: which JSON forms count as on, how numbers
 * parse, how often the values apply, and what a second instance does. Each test opens a
 * ServiceFixture, adds the component to a GameObject and steps the host before anything else
 * touches the config. The parsing tests share Applied, which then calls Initialize and runs the
 * host until the config is initialized; the others step by hand to look at the state in between.
 */
using BrightVial.Engine;
using BrightVial.Game.Services;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Services;

public sealed class GameConfigTests
{
    static GameConfig Applied(ServiceFixture run)
    {
        var config = new GameObject("GameConfig").AddComponent<GameConfig>();
        run.Host.Step();
        config.Initialize();
        run.Host.RunUntil(() => config.IsInitialized, 100, "remote settings applied");
        return config;
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("\"1\"", true)]
    [InlineData("\"true\"", false)]
    [InlineData("true", false)]
    [InlineData("\"01\"", false)]
    [InlineData("1.0", false)]
    [InlineData("0", false)]
    public void Only_the_text_1_switches_cross_promotion_on(string json, bool expected)
    {
        // The value is spliced in as raw JSON, so 1 arrives as a number and "1" as a string. Both
        // switch it on, while 1.0 and "01" do not, so the text decides and not the numeric value.
        using var run = new ServiceFixture(remoteJson: $$"""{ "Crosspromo": {{json}} }""");

        Assert.Equal(expected, Applied(run).UseCrosspromo);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("\"12\"", 12)]
    [InlineData("\"abc\"", 0)]
    [InlineData("2.5", 0)]
    [InlineData("null", 0)]
    public void Ad_pressure_and_audio_ads_parse_as_whole_numbers_or_fall_to_zero(string json, int expected)
    {
        // One value feeds both keys. 2.5 must give 0 and not 2: a fraction is rejected, not
        // truncated.
        using var run = new ServiceFixture(remoteJson: $$"""{ "AdPressure": {{json}}, "AudioAds": {{json}} }""");

        var config = Applied(run);

        Assert.Equal(expected, config.AdPressureLvl);
        Assert.Equal(expected, config.AudioAds);
    }

    [Fact]
    public void Tube_animation_speed_50_makes_pours_run_one_and_a_half_times_as_fast()
    {
        using var run = new ServiceFixture(remoteJson: """{ "TubeAnimationSpeed": 50 }""");

        var config = Applied(run);

        Assert.Equal(50, config.TubeAnimationSpeed);
        // The setting acts as a percentage on top of normal speed: 1 + 50 / 100 = 1.5.
        Assert.Equal(1.5f, run.Context.TubeStyle.SpeedMultiplier, 5);
    }

    [Fact]
    public void The_values_apply_once_and_the_waiting_callbacks_run_once()
    {
        using var run = new ServiceFixture(remoteJson: """{ "AdPressure": 3 }""");
        var config = new GameObject("GameConfig").AddComponent<GameConfig>();
        run.Host.Step();
        var waited = 0;
        config.OnInitialized += () => waited++;
        config.Initialize();
        run.Host.Step(3);
        // Rewritten only after the first values have applied, so a second application would show
        // as 9 instead of 3.
        run.WriteRemote("""{ "AdPressure": 9 }""");

        // A late repeat of the completion changes nothing.
        config.OnRemoteSettingsUpdate();
        run.Context.Sdk.RemoteConfig.FetchValues(config.OnRemoteSettingsUpdate);
        run.Host.Step(3);

        Assert.Equal(3, config.AdPressureLvl);
        Assert.Equal(1, waited);
        // The callbacks are dropped once they have run, so a repeated completion finds none to
        // call.
        Assert.Null(config.OnInitialized);
        Assert.Equal(1, ServiceFixture.LogCount("Game config updated from the remote settings"));
        Assert.True(config.StarSystemEnabled && config.ProgressionPopup && !config.UseWeeklyLb);
    }

    /// <summary>The remote values turn the weekly board off unless the setting keeps it on, before and after they arrive.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_weekly_board_follows_its_setting_through_the_remote_update(bool setting)
    {
        using var run = new ServiceFixture(s => s.WeeklyBoard = setting);
        var config = new GameObject("GameConfig").AddComponent<GameConfig>();
        run.Host.Step();
        // Read before Initialize, to catch a default that differs from the setting until the
        // remote values arrive.
        var before = config.UseWeeklyLb;

        config.Initialize();
        run.Host.Step(3);

        Assert.True(config.IsInitialized);
        Assert.Equal((setting, setting), (before, config.UseWeeklyLb));
    }

    [Fact]
    public void A_second_game_config_removes_itself_and_the_first_stays()
    {
        using var run = new ServiceFixture();
        var first = new GameObject("GameConfig").AddComponent<GameConfig>();
        run.Host.Step();
        var second = new GameObject("GameConfig").AddComponent<GameConfig>();
        run.Host.Step();

        Assert.Same(first, run.Context.Config);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }
}
