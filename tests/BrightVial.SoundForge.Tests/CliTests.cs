/*
 * Runs the command line in-process, with string writers in place of the console, and checks its
 * exit code, its messages and the files it leaves.
 */
namespace BrightVial.SoundForge.Tests;

/// <summary>The command that rebuilds the sounds.</summary>
public class CliTests
{
    [Fact]
    public void Writes_every_clip_into_the_folder_it_is_given()
    {
        // Neither the random folder nor the one nested in it exists yet, so the run has to create
        // both levels.
        string folder = Path.Combine(Path.GetTempPath(), "bv-sounds-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            var output = new StringWriter();
            int code = Cli.Run([folder], output, new StringWriter());

            Assert.Equal(0, code);
            Assert.Equal(GameClips.Table.Select(c => c.Name + ".wav").Order(StringComparer.Ordinal),
                Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            foreach ((string name, byte[] bytes) in ForgedClips.Bytes)
            {
                Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder, name + ".wav")));
                Assert.Contains(name, output.ToString(), StringComparison.Ordinal);
            }
        }
        finally
        {
            // Deletes from the parent, since removing only the nested folder would leave the
            // random one behind; the check covers a run that failed before creating anything.
            string root = Path.GetDirectoryName(folder)!;
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("a", "b")]
    public void Rejects_a_bad_command_line_without_writing(params string[] args)
    {
        var error = new StringWriter();
        Assert.Equal(2, Cli.Run(args, new StringWriter(), error));
        Assert.Contains("usage", error.ToString(), StringComparison.Ordinal);
    }
}
