using BrightVial.Engine;
using BrightVial.Game.State.Cloud;

namespace BrightVial.Game.Services.Leaderboard;

/// <summary>
/// The cloud save: the stored progression is read; none stored, the device's record goes up;
/// a copy is merged into the saved progress (sets and maxima), and the merged record goes up
/// when the device held more. Then the device's total goes out and the lists are read. An answer that cannot be read never leads to an upload (that
/// would wipe the cloud copy of a reinstalled game): the read is tried again later.
/// </summary>
public sealed partial class LeaderboardClient
{
    /// <summary>Game seconds before a failed progression read is tried again: 30 s, doubling to 10 minutes.</summary>
    public const float FirstRereadSeconds = 30f;
    public const float LastRereadSeconds = 600f;

    float rereadIn = FirstRereadSeconds;

    /// <summary>
    /// True once this run has read the cloud copy (none, or one merged into the saved progress):
    /// from then on the device's record holds at least the copy, and may go up after a win.
    /// </summary>
    public bool CloudCopyMet { get; private set; }
    ScheduledCall reread;

    /// <summary>Reads the stored progression and restores or uploads from it.</summary>
    public void GetServerProgress()
    {
        if (PlayerId is not { } id || Records is null)
        {
            return;
        }
        reread.Cancel();
        endpoint.Read(LeaderboardBodies.Progression(id), noCache: true, id, reply =>
        {
            if (!reply.Ok)
            {
                Debug.Log("GetServerProgress=> " + LeaderboardEndpoint.Describe(reply));
                ReadAgainLater();
                return;
            }
            CompareWithLocalData(reply.Text);
        });
    }

    /// <summary>Restores from or uploads to the server, given the stored-progression answer.</summary>
    public void CompareWithLocalData(string answer)
    {
        if (Records is not { } records)
        {
            return;
        }
        try
        {
            if (LeaderboardAnswers.ReadProgression(answer) is not { } read)
            {
                Debug.Log("Server porg data convert error=> " + LeaderboardAnswers.Fault(answer));
                UpdateStarsOnly();
                ReadAgainLater();
                return;
            }
            rereadIn = FirstRereadSeconds;
            if (read.Record.Length == 0)
            {
                CloudCopyMet = true;
                SaveProgression(SendTotalThenLists);
                return;
            }
            var merge = records.Merge(read.Record);
            if (merge != RecordMerge.Unreadable)
            {
                CloudCopyMet = merge is RecordMerge.InStep or RecordMerge.LocalAhead;
                ProgressRestored?.Invoke();
            }
            switch (merge)
            {
                case RecordMerge.LocalAhead:
                    SaveProgression(SendTotalThenLists);
                    break;
                case RecordMerge.InStep:
                    SendTotalThenLists();
                    break;
                default:
                    // A stored record that does not read, or a merge the store refused: the server keeps its copy; the lists still come.
                    RequestLeaderboardData();
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Progression data error=> " + e.Message);
        }
    }

    /// <summary>Uploads the record built from the saved progress now; saved, <paramref name="saved"/> runs (by default the lists are fetched).</summary>
    public void SaveProgression(Action? saved = null) => UploadRecord(once: false, ok =>
    {
        if (ok)
        {
            (saved ?? RequestLeaderboardData)();
        }
    });

    /// <summary>
    /// Uploads the record once, without waiting for a retry, before the player disconnects:
    /// <paramref name="done"/> learns whether the server now holds every level won on this device.
    /// </summary>
    public void UploadBeforeLeaving(Action<bool> done)
    {
        if (PlayerId is null || Records is null)
        {
            done(false);
            return;
        }
        UploadRecord(once: true, done);
    }

    /// <summary>The progression write of the saved progress; a failure is logged and <paramref name="done"/> learns whether it was saved.</summary>
    void UploadRecord(bool once, Action<bool> done)
    {
        if (PlayerId is not { } id || Records is not { } records)
        {
            return;
        }
        string body;
        try
        {
            body = LeaderboardBodies.ProgressionWrite(id, records.LocalRecord());
        }
        catch (InvalidOperationException e)
        {
            Debug.Log("Progression saving error=> " + e.Message);
            done(false);
            return;
        }
        endpoint.Write(body, id, reply =>
        {
            if (!reply.Ok)
            {
                Debug.Log("Progression saving error=> " + LeaderboardEndpoint.Describe(reply));
            }
            done(reply.Ok);
        }, once);
    }

    /// <summary>
    /// After the run's first cloud exchange the device's total goes out, once and outside the win
    /// gates, before the lists are read, so a player who has not won since logging in is ranked too.
    /// </summary>
    void SendTotalThenLists()
    {
        if (totalSent)
        {
            RequestLeaderboardData();
            return;
        }
        totalSent = true;
        PushStars(TotalStars(), reply =>
        {
            Debug.Log("update stars only=> " + LeaderboardEndpoint.Describe(reply));
            RequestLeaderboardData();
        }, RequestLeaderboardData);
    }

    bool totalSent;

    void ReadAgainLater()
    {
        reread.Cancel();
        reread = Schedule(GetServerProgress, rereadIn);
        Debug.Log($"Progression read again in {rereadIn} s");
        rereadIn = Math.Min(LastRereadSeconds, rereadIn * 2f);
    }
}
