using BrightVial.Cloud;
using BrightVial.Engine;

namespace BrightVial.Game.Services.Leaderboard;

/// <summary>The player as the lists place them: their id, saved name and the device's star total.</summary>
public readonly record struct LeaderboardPlayer(string Id, string Name, int TotalStars)
{
    public LeaderboardSlot Slot(int? rank = null) => new(true, rank, Name, TotalStars, true);

    public bool Is(LeaderboardRow row) => row.PlayerId == Id;
}

/// <summary>
/// Fills the three lists of a <see cref="LeaderboardBoard"/> from the answers' text: the top 10
/// with the device's own total for the player, re-sorted; the window around the player numbered
/// from the player's rank; the friends with the player placed among them by stars.
/// </summary>
public static class LeaderboardFill
{
    /// <summary>
    /// The top 10 from <paramref name="answer"/>; true when the player is among them (the window is
    /// then hidden and not asked for), false otherwise, null when there is nothing to draw.
    /// </summary>
    public static bool? Top10(LeaderboardBoard board, string answer, LeaderboardPlayer player)
    {
        if (string.IsNullOrEmpty(answer))
        {
            return null;
        }
        if (LeaderboardAnswers.ReadRows(answer) is not { } read)
        {
            Debug.Log("Top 10 Lb convert error=> " + LeaderboardAnswers.Fault(answer));
            return null;
        }
        board.State = SocialScreenState.LoggedIn;
        var rows = read.Rows
            .Select(r => player.Is(r) ? new LeaderboardRow { CountryId = r.CountryId, PlayerId = r.PlayerId, Name = r.Name, Stars = player.TotalStars } : r)
            .OrderByDescending(r => r.Stars)
            .ToList();
        var inTop = false;
        for (var i = 0; i < LeaderboardBoard.TopCount; i++)
        {
            if (i >= rows.Count)
            {
                board.PlayerRows[i] = LeaderboardSlot.Hidden;
                continue;
            }
            var row = rows[i];
            if (player.Is(row))
            {
                board.PlayerRows[i] = player.Slot();
                inTop = true;
            }
            else
            {
                board.PlayerRows[i] = new LeaderboardSlot(true, null, row.Name ?? "", row.Stars, false);
            }
        }
        if (inTop)
        {
            board.HideWindow();
        }
        return inTop;
    }

    /// <summary>
    /// The window around the player, numbered so the player's row shows their rank from the
    /// answer. A window without the player is hidden: its numbers would be guesses.
    /// </summary>
    public static void Window(LeaderboardBoard board, string answer, LeaderboardPlayer player)
    {
        if (string.IsNullOrEmpty(answer) || LeaderboardAnswers.ReadWindow(answer) is not { } read)
        {
            return;
        }
        var rows = read.Rows;
        var at = rows.ToList().FindIndex(player.Is);
        if (at < 0)
        {
            Debug.Log("Player-centred window without the player; hidden");
            board.HideWindow();
            return;
        }
        board.SeparatorShown = true;
        for (var i = 0; i < LeaderboardBoard.WindowCount; i++)
        {
            var slot = LeaderboardBoard.TopCount + i;
            if (i >= rows.Count)
            {
                board.PlayerRows[slot] = LeaderboardSlot.Hidden;
                continue;
            }
            var row = rows[i];
            var rank = (int)Math.Clamp((long)read.PlayerRank + i - at, 0, int.MaxValue);
            board.PlayerRows[slot] = new LeaderboardSlot(true, rank, row.Name ?? "", row.Stars, i == at);
        }
    }

    /// <summary>
    /// The friends, highest first as received, with the player placed before the first friend who
    /// does not have more stars; an answer without a list shows the player alone.
    /// </summary>
    public static void Friends(LeaderboardBoard board, string answer, LeaderboardPlayer player)
    {
        if (string.IsNullOrEmpty(answer))
        {
            return;
        }
        var rows = LeaderboardAnswers.ReadRows(answer)?.Rows.Where(r => !player.Is(r)).ToList() ?? [];
        var k = 0;
        var placed = false;
        for (var j = 0; j < board.FriendRows.Length; j++)
        {
            if (k < rows.Count && (placed || rows[k].Stars > player.TotalStars))
            {
                board.FriendRows[j] = new LeaderboardSlot(true, null, rows[k].Name ?? "", rows[k].Stars, false);
                k++;
            }
            else if (!placed)
            {
                board.FriendRows[j] = player.Slot();
                placed = true;
            }
            else
            {
                board.FriendRows[j] = LeaderboardSlot.Hidden;
            }
        }
    }
}
