using BrightVial.Engine;

namespace BrightVial.Game.Levels.Loading;

/// <summary>
/// Releasing what no level refers to any more. Caches of loaded data (pictures, skins) listen to
/// <see cref="UnusedReleased"/> and drop what is unused; every fifth level set-up also forces a
/// memory collection.
/// </summary>
public sealed class ResourceCleanup
{
    /// <summary>Raised when resources no longer referenced should be released.</summary>
    public event Action? UnusedReleased;

    /// <summary>Forced collections so far in this run.</summary>
    public int Collections { get; private set; }

    public void ReleaseUnused()
    {
        try
        {
            UnusedReleased?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogWarning("Releasing unused resources failed: " + e.Message);
        }
    }

    public void ReleaseAndCollect()
    {
        ReleaseUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Collections++;
    }
}
