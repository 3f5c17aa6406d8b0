namespace BrightVial.Desktop.Tests;

/// <summary>The repository the tests were built from (the folder holding BrightVial.slnx), for its README and scripts.</summary>
internal static class RepoFolder
{
    public static string Root
    {
        get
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
}
