using BrightVial.Engine;

namespace BrightVial.Desktop.Tests;

public sealed class LogFileTests
{
    [Fact]
    public void A_long_log_rolls_over_into_a_few_files_of_bounded_size()
    {
        using var dir = new TempDir();
        var line = new string('x', 1000);
        using (var log = LogFile.Open(dir.Path))
        {
            for (var i = 0; i < 8 * 1024; i++)
            {
                Debug.Log(line);
            }
        }

        var files = Directory.GetFiles(Path.Combine(dir.Path, LogFile.FolderName));
        Assert.InRange(files.Length, 2, LogFile.KeptFiles);
        // A file is closed at the first line past the bound, so it may hold that one line more (its time and level too).
        const int prefix = 40;
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, LogFile.MaxFileBytes + line.Length + prefix));
    }
}
