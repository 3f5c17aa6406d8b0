using System.Runtime.CompilerServices;

namespace BrightVial.Desktop.Tests.Scenarios;

/// <summary>The board and replay files beside these tests, found through this source file's own folder.</summary>
internal static class ScenarioFiles
{
    public static string Path(string name) => Find(name);

    static string Find(string name, [CallerFilePath] string here = "")
    {
        var file = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(here)!, name);
        Assert.True(File.Exists(file), $"no scenario file {file}");
        return file;
    }
}
