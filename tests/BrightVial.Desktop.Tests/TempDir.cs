/*
 * Creates a uniquely named directory under the system's temporary path and deletes it recursively
 * on disposal.
 */
namespace BrightVial.Desktop.Tests;

/// <summary>A scratch folder removed after the test.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = Directory.CreateTempSubdirectory("bv-desktop-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A deletion that fails with an IOException leaves the folder behind instead of failing
        // the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
