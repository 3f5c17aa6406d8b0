using BrightVial.Cloud;
using BrightVial.Engine;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State.Cloud;

/// <summary>
/// The cloud save's side of the saved progress. A server copy is merged as sets and maxima (the
/// higher unlock and stars of every level, the union of the skins, cut to the modes' level
/// counts, 0..3 stars and the skins' ranges), written in one batch; counters and balances of the
/// copy are never taken. The device's record goes up only when it holds more than the copy and,
/// after the merge, at least everything the copy holds.
/// </summary>
public sealed class CloudProgress(SavedState saved, Func<IReadOnlyList<int>> levelsPerMode) : IProgressRecordSync
{
    /// <summary>The last server copy that read.</summary>
    public ProgressRecord? CloudData { get; private set; }

    ProgressBounds Bounds
    {
        get
        {
            var levels = levelsPerMode();
            return levels.Count > 0 ? new ProgressBounds(levels) : throw new InvalidOperationException("the mode list is not read yet");
        }
    }

    public ProgressRecord LocalData() => ProgressRecordBuilder.Build(saved, Bounds);

    public string LocalRecord() => ProgressJson.Write(LocalData());

    public RecordMerge Merge(string serverRecord)
    {
        if (ProgressJson.TryRead(serverRecord, out var error) is not { } cloud)
        {
            Debug.Log("cloud data conversion error=> " + error);
            return RecordMerge.Unreadable;
        }
        CloudData = cloud;
        Debug.Log("cloud data converted=>" + ProgressJson.Write(cloud));
        var bounds = Bounds;
        var local = ProgressRecordBuilder.Build(saved, bounds);
        var merged = ProgressMerge.Merge(local, cloud, bounds);
        var batch = new SaveBatch(saved);
        Step("com unlocked lvls=> ", () => RaiseUnlocks(batch, merged, bounds));
        Step("com data lvls=> ", () => RaiseStars(batch, merged));
        Step("com tubes star=> ", () => Unlock(batch, merged.Tubes, SaveKeys.TubeLocked));
        Step("com theme star=> ", () => Unlock(batch, merged.Themes, SaveKeys.ThemeLocked));
        Step("com caps star=> ", () => Unlock(batch, merged.Caps, SaveKeys.CapLocked));
        saved.Commit(batch);
        var now = ProgressRecordBuilder.Build(saved, bounds);
        if (!ProgressMerge.Covers(now, cloud, bounds))
        {
            // The merge did not land (the store refused it): sending this record would lower the server's.
            Debug.Log("Merged progress not saved; the cloud copy is left as it is");
            return RecordMerge.NotSaved;
        }
        return ProgressMerge.Covers(ProgressMerge.Bounded(cloud, bounds), now, bounds) ? RecordMerge.InStep : RecordMerge.LocalAhead;
    }

    static void Step(string prefix, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log(prefix + e.Message);
        }
    }

    static void RaiseUnlocks(SaveBatch batch, ProgressRecord merged, ProgressBounds bounds)
    {
        var unlocks = merged.UnlockedLevels ?? [];
        for (var i = 0; i < unlocks.Length; i++)
        {
            var key = SaveKeys.LvlUnlocked(i + 1);
            if (unlocks[i] > batch.Get(key))
            {
                batch.Set(key, unlocks[i]);
                // Past the last level: the mode was finished on the other device.
                if (i < bounds.LevelsPerMode.Count && unlocks[i] > bounds.LevelsPerMode[i])
                {
                    batch.Set(SaveKeys.Completed(i + 1), 1);
                }
            }
        }
    }

    static void RaiseStars(SaveBatch batch, ProgressRecord merged)
    {
        var modes = merged.LevelData ?? [];
        for (var i = 0; i < modes.Length; i++)
        {
            var stars = modes[i].Stars ?? [];
            for (var j = 0; j < stars.Length; j++)
            {
                var key = SaveKeys.Stars(i + 1, j + 1);
                if (stars[j] > PlayerProgress.ClampStars(batch.Get(key)))
                {
                    batch.Set(key, stars[j]);
                }
            }
        }
    }

    static void Unlock(SaveBatch batch, byte[]? items, Func<int, BoolKey> locked)
    {
        foreach (var n in items ?? [])
        {
            var key = locked(n);
            if (batch.Get(key))
            {
                batch.Set(key, false);
            }
        }
    }
}
