/*
 * Checks how remote values are fetched and laid over the defaults. A test sets defaults, asks for
 * a fetch and runs the host's time by hand; until the callback the defaults answer, and afterwards
 * the file's values win where it has them. A file that cannot be used leaves the defaults in
 * force.
 */
using BrightVial.Engine;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Services;

public sealed class QuillonRemoteConfigTests
{
    [Fact]
    public void A_fetch_calls_back_once_on_the_main_thread_after_the_delay_and_then_the_file_answers()
    {
        using var run = new ServiceFixture(s => s.RemoteFetchDelayMs = 300, """{ "AdPressure": 4, "Extra": 9 }""");
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<int>();
        run.Context.Sdk.RemoteConfig.SetDefaultValues(new Dictionary<string, object> { ["AdPressure"] = 0, ["AudioAds"] = 2 });

        run.Context.Sdk.RemoteConfig.FetchValues(() => calls.Add(Environment.CurrentManagedThreadId));

        Assert.Empty(calls);
        Assert.Equal(0, run.Context.Sdk.RemoteConfig.GetValueByKey("AdPressure"));
        // 0.25 s is still short of the 300 ms delay; the further 0.1 s makes 0.35 s, so the
        // callback must come in that stretch.
        run.Host.RunSeconds(0.25f);
        Assert.Empty(calls);
        run.Host.RunSeconds(0.1f);
        Assert.Equal(new[] { mainThread }, calls);
        // Another second is run to show that the callback is not repeated.
        run.Host.RunSeconds(1f);
        Assert.Single(calls);
        // AdPressure is in both places and the file's 4 beats the default 0; AudioAds is only a
        // default and keeps its 2.
        Assert.Equal(4, run.Context.Sdk.RemoteConfig.GetValueByKey("AdPressure"));
        Assert.Equal(2, run.Context.Sdk.RemoteConfig.GetValueByKey("AudioAds"));
        Assert.Null(run.Context.Sdk.RemoteConfig.GetValueByKey("NoSuchKey"));
        // The file's keys come first in their own order, followed by those found only in the
        // defaults.
        Assert.Equal(new[] { "AdPressure", "Extra", "AudioAds" }, run.Context.Sdk.RemoteConfig.GetValuesDictionary().Keys);
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{ \"AdPressure\": ", "not valid JSON")]
    [InlineData("[4]", "not a JSON object")]
    public void A_missing_or_bad_file_leaves_the_defaults_with_one_line_naming_it(string? content, string problem)
    {
        using var run = new ServiceFixture();
        // Null content means that no file is written at all, which is the missing case.
        if (content is not null)
        {
            run.WriteRemote(content);
        }
        run.Context.Sdk.RemoteConfig.SetDefaultValues(new Dictionary<string, object> { ["AdPressure"] = 0 });
        var calls = 0;

        run.Context.Sdk.RemoteConfig.FetchValues(() => calls++);
        // Both fetches must call back even though the file is bad, yet the problem may be logged
        // only once.
        run.Context.Sdk.RemoteConfig.FetchValues(() => calls++);
        run.Host.Step(2);

        Assert.Equal(2, calls);
        Assert.Equal(0, run.Context.Sdk.RemoteConfig.GetValueByKey("AdPressure"));
        var line = Assert.Single(Debug.Lines, l => l.Level != LogLevel.Normal);
        Assert.Contains(run.RemoteFile, line.Text, StringComparison.Ordinal);
        Assert.Contains(problem, line.Text, StringComparison.Ordinal);
    }
}
