using BrightVial.SoundForge.Mastering;

namespace BrightVial.SoundForge.Tests;

/// <summary>The sounds are made, not kept by hand: every run makes the same bytes, and the committed files are those.</summary>
public class ReproducibilityTests
{
    [Fact]
    public void Two_runs_give_identical_bytes()
    {
        Dictionary<string, byte[]> again = ForgedClips.ForgeAll();
        foreach ((string name, byte[] first) in ForgedClips.Bytes)
        {
            Assert.True(first.AsSpan().SequenceEqual(again[name]), $"{name} differs between runs");
        }
    }

    [Theory]
    [MemberData(nameof(GameClips.Names), MemberType = typeof(GameClips))]
    public void Committed_sound_is_what_the_tool_makes(string name)
    {
        string path = Path.Combine(RepoRoot(), "resources", "sounds", name + ".wav");
        Assert.True(File.Exists(path), $"{path} is missing: run the sound forge");
        byte[] committed = File.ReadAllBytes(path);
        byte[] forged = ForgedClips.Bytes[name];

        Assert.Equal(forged.AsSpan(0, WavWriter.HeaderBytes).ToArray(), committed.AsSpan(0, WavWriter.HeaderBytes).ToArray());
        short[] a = WavFile.Parse(forged).Samples;
        short[] b = WavFile.Parse(committed).Samples;
        // A last-bit difference in a maths library may move a sample by one step; a changed recipe moves far more.
        int worst = a.Zip(b, (p, q) => Math.Abs(p - q)).Max();
        Assert.True(worst <= 2, $"{name}.wav is stale (differs by {worst}): rebuild the sounds");
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "BrightVial.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("no BrightVial.slnx above " + AppContext.BaseDirectory);
    }
}
