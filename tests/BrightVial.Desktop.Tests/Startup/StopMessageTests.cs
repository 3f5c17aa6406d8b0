/*
 * Builds the stop screen on a headless host, with no game process, and compares its two outputs:
 * the label in the scene, which follows the language option, and stderr, which keeps the same line
 * in each language.
 */
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.Startup;

/// <summary>The window of a run that cannot start names its reason in the run's language; stderr keeps the developer's line.</summary>
public sealed class StopMessageTests
{
    [Theory]
    [InlineData("en", 42, "Another Bright Vial process (pid 42) is using the data folder '/data/bv'. Close it and start again.")]
    [InlineData("zh", 42, "另一个 Bright Vial 进程（进程号 42）正在使用数据文件夹“/data/bv”。请关闭它后再启动。")]
    [InlineData("zh", null, "另一个 Bright Vial 进程正在使用数据文件夹“/data/bv”。请关闭它后再启动。")]
    public void The_held_folder_note_is_shown_in_the_language_of_the_run(string language, int? holder, string shown)
    {
        var headless = new HeadlessHost();
        var app = new StopMessageApp("developer line", StopMessageApp.FolderInUse("/data/bv", holder), StopMessageApp.FolderInUseExitCode);
        var stderr = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block restores it even when
        // Build throws.
        var before = Console.Error;
        Console.SetError(stderr);
        try
        {
            app.Build(headless.Host, HostOptions.Parse(new[] { "--headless", "--language", language }));
        }
        finally
        {
            Console.SetError(before);
        }

        var label = headless.Scene.Find("StopMessageText")!.GetComponent<Text>()!;
        Assert.Equal(shown, label.text);
        Assert.Equal("developer line", stderr.ToString().Trim());
    }
}
