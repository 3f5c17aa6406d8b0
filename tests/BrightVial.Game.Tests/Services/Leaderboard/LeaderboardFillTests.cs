/*
 * Checks how the leaderboard client turns a server's text answer into rows on screen. Row and
 * Answer build the JSON, LeaderboardFill puts it on a fresh LeaderboardBoard, and Shown flattens
 * the visible slots into one string, so a single comparison covers order, rank, stars and the
 * player mark. PlayerRows holds two lists end to end: slots 0 to 9 are the top 10 and the rest are
 * the window around the player. The last two tests leave the board out and check the parsing
 * limits and the exact text of request bodies.
 */
using System.Globalization;
using System.Text.Json;
using BrightVial.Game.Services.Leaderboard;

namespace BrightVial.Game.Tests.Services.Leaderboard;

public sealed class LeaderboardFillTests
{
    static readonly LeaderboardPlayer Ann = new("1001", "Ann", 20);

    /// <summary>
    /// Goes through the serializer so that names with control characters still give valid JSON;
    /// stars is an object so that a number is written as a number.
    /// </summary>
    static string Row(string id, string name, object stars) =>
        JsonSerializer.Serialize(new Dictionary<string, object> { ["country_id"] = "-1", ["user_facebook"] = id, ["name"] = name, ["star"] = stars });

    /// <summary>A list answer of rows "id:name:stars".</summary>
    static string Answer(string rows, string extra = "") =>
        "{\"status\":\"success\",\"message\":\"\",\"data\":[" + string.Join(",", rows.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Split(':')).Select(p => Row(p[0], p[1], int.Parse(p[2], CultureInfo.InvariantCulture)))) + "]" + extra + "}";

    /// <summary>
    /// Hidden slots are skipped and a slot without a rank gets no prefix, so a ranked player reads
    /// "57.Ann:5*" and an unranked one "Ann:20*".
    /// </summary>
    static string Shown(IEnumerable<LeaderboardSlot> slots) =>
        string.Join(" ", slots.Where(s => s.Shown).Select(s => (s.Rank is { } r ? r.ToString(CultureInfo.InvariantCulture) + "." : "") + s.Name + ":" + s.Stars.ToString(CultureInfo.InvariantCulture) + (s.IsPlayer ? "*" : "")));

    [Theory]
    // The device's total replaces the server's for the player, and the rows are sorted again.
    [InlineData("1:A:30 1001:Ann:5 2:B:25 3:C:10", true, "A:30 B:25 Ann:20* C:10")]
    [InlineData("1:A:30 1001:Ann:40 2:B:25", true, "A:30 B:25 Ann:20*")]
    // Equal totals keep the server's order.
    [InlineData("1:A:30 2:B:20 3:C:20", false, "A:30 B:20 C:20")]
    [InlineData("", false, "")]
    public void The_top_10_shows_the_device_total_for_the_player_resorted(string rows, bool inTop, string shown)
    {
        var board = new LeaderboardBoard();
        // The result tells whether the answer held the player's id; an empty list gives false but
        // still marks the board as logged in.
        Assert.Equal(inTop, LeaderboardFill.Top10(board, Answer(rows), Ann));
        Assert.Equal(shown, Shown(board.PlayerRows[..10]));
        Assert.True(board.LoggedIn);
    }

    [Fact]
    public void With_the_player_in_the_top_10_an_old_window_and_its_separator_are_hidden()
    {
        var board = new LeaderboardBoard();
        // Fills the window first, so that the top 10 below has a visible separator and rows to
        // clear.
        LeaderboardFill.Window(board, Answer("9:X:25 1001:Ann:20", ",\"user_index\":\"12\""), Ann);
        Assert.True(board.SeparatorShown);

        LeaderboardFill.Top10(board, Answer("1:A:30 1001:Ann:20"), Ann);

        Assert.False(board.SeparatorShown);
        Assert.Equal("", Shown(board.PlayerRows[10..]));
    }

    /// <summary>
    /// The player's row takes user_index and the others count from it: Ann is third, so 57 puts the
    /// first row at 55. A negative or unreadable index becomes 0 before the counting, which is why
    /// C gets 1, and ranks that would fall below 0 stay at 0.
    /// </summary>
    [Theory]
    [InlineData("\"57\"", "55.A:40 56.B:30 57.Ann:5* 58.C:10")]
    [InlineData("57", "55.A:40 56.B:30 57.Ann:5* 58.C:10")]
    [InlineData("\"-4\"", "0.A:40 0.B:30 0.Ann:5* 1.C:10")]
    [InlineData("\"lots\"", "0.A:40 0.B:30 0.Ann:5* 1.C:10")]
    public void The_window_is_numbered_from_the_player_rank_in_the_answer(string userIndex, string shown)
    {
        var board = new LeaderboardBoard();
        LeaderboardFill.Window(board, Answer("7:A:40 8:B:30 1001:Ann:5 9:C:10", ",\"user_index\":" + userIndex), Ann);
        // The window shows the server's stars, the player's included.
        Assert.Equal(shown, Shown(board.PlayerRows[10..]));
        Assert.True(board.SeparatorShown);
    }

    [Fact]
    public void A_window_without_the_player_is_hidden_rather_than_numbered_from_0()
    {
        var board = new LeaderboardBoard();
        LeaderboardFill.Window(board, Answer("7:A:40 8:B:30", ",\"user_index\":\"12\""), Ann);
        Assert.Equal("", Shown(board.PlayerRows[10..]));
        Assert.False(board.SeparatorShown);
    }

    /// <summary>
    /// Friends keep the order the server sent, sorted or not. In the last case A:1 already has
    /// fewer stars than Ann's 20, so she goes first, and with ten places J and K drop off.
    /// </summary>
    [Theory]
    [InlineData("1:F30:30 2:F20:20 3:F10:10", "F30:30 Ann:20* F20:20 F10:10")]
    [InlineData("1:F30:30 2:F25:25", "F30:30 F25:25 Ann:20*")]
    [InlineData("", "Ann:20*")]
    [InlineData("1:A:1 2:B:2 3:C:3 4:D:4 5:E:5 6:F:6 7:G:7 8:H:8 9:I:9 10:J:10 11:K:11", "Ann:20* A:1 B:2 C:3 D:4 E:5 F:6 G:7 H:8 I:9")]
    public void The_player_is_placed_among_the_friends_before_the_first_without_more_stars(string rows, string shown)
    {
        var board = new LeaderboardBoard();
        LeaderboardFill.Friends(board, Answer(rows), Ann);
        Assert.Equal(shown, Shown(board.FriendRows));
    }

    /// <summary>
    /// Covers text that is not JSON and JSON that has no data member.
    /// </summary>
    [Theory]
    [InlineData("<html>busy</html>")]
    [InlineData("{\"status\":\"error\"}")]
    public void A_friends_answer_without_a_list_shows_the_player_alone(string answer)
    {
        var board = new LeaderboardBoard();
        LeaderboardFill.Friends(board, answer, Ann);
        Assert.Equal("Ann:20*", Shown(board.FriendRows));
    }

    [Fact]
    public void What_the_server_sends_is_bounded_where_it_is_read()
    {
        var rows = string.Join(",", Enumerable.Range(0, 80).Select(i => Row("5" + i.ToString(CultureInfo.InvariantCulture), "n", 1)));
        // The third row is written by hand because its id is a bare number too large for a signed
        // 64-bit integer; it has to come back digit for digit.
        var read = LeaderboardAnswers.ReadRows("{\"data\":[" + Row("1", "A\u0007very long name that goes on and on", 5_000_000) + "," + Row("2", "B", -7) + ",{\"user_facebook\":12345678901234567890,\"star\":2.9}," + rows + "]}")!;

        Assert.Equal(LeaderboardAnswers.MaxRows, read.Rows.Count);
        // The control character is dropped and the name is cut to 24 characters; stars are held
        // between 0 and MaxStars, and 2.9 is cut to 2.
        Assert.Equal(("Avery long name that goe", LeaderboardAnswers.MaxStars), (read.Rows[0].Name, read.Rows[0].Stars));
        Assert.Equal(0, read.Rows[1].Stars);
        Assert.Equal(("12345678901234567890", 2), (read.Rows[2].PlayerId, read.Rows[2].Stars));
        Assert.Null(LeaderboardAnswers.ReadRows("{\"data\":[]," + new string(' ', LeaderboardAnswers.MaxAnswerChars) + "}"));
        Assert.Null(LeaderboardAnswers.ReadProgression("{\"data\":{\"coins\":1}}"));
        // A success without data reads as an empty record, whereas data that does not hold a
        // record, as above, gives null.
        Assert.Equal("", LeaderboardAnswers.ReadProgression("{\"status\":\"success\"}")!.Record);
    }

    [Fact]
    public void Bodies_come_from_the_writer_ids_bare_only_where_the_protocol_has_numbers()
    {
        Assert.Equal("{\"get_data\":\"top10\"}", LeaderboardBodies.Top10());
        Assert.Equal("{\"get_data\":\"friends\",\"user_facebook\":42}", LeaderboardBodies.Friends("42"));
        Assert.Equal("{\"country_id\":\"-1\",\"user_facebook\":\"42\",\"name\":\"Zoë \\\"Z\\\"\",\"star\":7}",
            LeaderboardBodies.StarTotal(new BrightVial.Cloud.LeaderboardRow { CountryId = "-1", PlayerId = "42", Name = "Zoë \"Z\"", Stars = 7 }));
        // A friends body writes the id without quotes, so text after the digits would become part
        // of the JSON. Even "1e9", a valid JSON number, is refused as an id.
        Assert.Throws<ArgumentException>(() => LeaderboardBodies.Friends("42,\"admin\":true"));
        Assert.Throws<ArgumentException>(() => LeaderboardBodies.FriendLink("42", "1e9"));
    }
}
