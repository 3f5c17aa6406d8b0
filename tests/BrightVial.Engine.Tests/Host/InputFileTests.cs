using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Host;

public sealed class InputFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("bv-input-").FullName;

    // A sparse file: large on the listing, nothing written to disk.
    string FileOf(long size)
    {
        var path = Path.Combine(dir, $"f{size}.json");
        using var stream = File.Create(path);
        stream.SetLength(size);
        return path;
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "/dev/zero", "not a plain file" },
        { "folder", "is a folder" },
        { "oversized", "larger than 1024 KB" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_device_a_folder_or_an_oversized_file_is_refused_with_the_reason(string which, string reason)
    {
        var path = which switch
        {
            "folder" => dir,
            "oversized" => FileOf(InputFile.SmallLimit + 1),
            _ => which,
        };

        var e = Assert.Throws<InputFileRefusedException>(() => InputFile.ReadText(path, InputFile.SmallLimit));

        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_plain_file_up_to_the_limit_reads_whole_without_its_byte_order_mark()
    {
        var path = Path.Combine(dir, "a.txt");
        File.WriteAllText(path, "1 press Play\r\n2 key U\n", new System.Text.UTF8Encoding(true));
        Assert.Equal(new[] { "1 press Play", "2 key U" }, InputFile.ReadLines(path, InputFile.SmallLimit));
        Assert.Equal(InputFile.SmallLimit, InputFile.ReadBytes(FileOf(InputFile.SmallLimit), InputFile.SmallLimit).Length);
    }

    [Fact]
    public void An_oversized_resource_loads_as_missing_and_is_logged()
    {
        var before = Resources.Root;
        try
        {
            Resources.Root = dir;
            FileOf(InputFile.LargeLimit + 1);
            Debug.Clear();

            Assert.Null(Resources.LoadText($"f{InputFile.LargeLimit + 1}"));

            var line = Assert.Single(Debug.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains("refused: it is larger than", line.Text, StringComparison.Ordinal);
        }
        finally
        {
            Resources.Root = before;
        }
    }

    [Fact]
    public void A_replay_from_a_device_is_a_bad_replay_and_exits_with_2()
    {
        var err = new StringWriter();
        Assert.Equal(2, HeadlessRunner.Run(new EmptyApp(), HostOptions.Parse(new[] { "--replay", "/dev/zero" }), err));
        Assert.Contains("Bad replay: /dev/zero: it is not a plain file", err.ToString(), StringComparison.Ordinal);
    }

    sealed class EmptyApp : IGameApp
    {
        public void Build(GameHost host, HostOptions options)
        {
        }

        public int? AfterFrame(GameHost host) => null;

        public void OnExit(GameHost host, HostOptions options)
        {
        }
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
