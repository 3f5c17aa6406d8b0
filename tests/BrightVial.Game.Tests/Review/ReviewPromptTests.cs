/*
 * Plays short shuttle levels through the real screens to check when the review prompt interrupts
 * the move to the next level. Game seeds the saved counters, WinAndNext wins and presses Next, and
 * LoadedNext waits until play has resumed and the prompt is gone. Between the two, a test presses
 * the prompt's buttons and then reads PlayerPrefs, the log and the opened addresses. The screens
 * are reached through the static Manager, so they belong to whichever game was created last.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Review;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Review;

/// <summary>The review prompt between two levels: when it shows, what each answer keeps and sends.</summary>
public sealed class ReviewPromptTests
{
    /// <summary>Classic levels 3 to 6 on the shuttle board, "LevelComplete" at <paramref name="levelComplete"/> before the first win.</summary>
    static ScreensGame Game(int levelComplete, int isReviewed = 0) => new(
        Enumerable.Range(3, 4).ToDictionary(n => (1, n), _ => ShuttleBoard(6)),
        () =>
        {
            // Level 3 is the highest one unlocked, the first of the four boards supplied, which
            // leaves room for several wins in a row.
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("LevelComplete", levelComplete);
            PlayerPrefs.SetInt("IsReviewed", isReviewed);
        });

    static ReviewSystem Review => Manager.Screens.Review;

    /// <summary>Runs until the next level is in play and the prompt has faded away.</summary>
    static void LoadedNext(ScreensGame g)
    {
        // Play can resume while the prompt is still fading, so both waits are needed before its
        // state is checked.
        g.RunUntilPlaying();
        g.Headless.RunUntil(() => !Review.IsShown, 100, "prompt gone");
    }

    /// <summary>Wins the level in play and presses Next; true when the prompt came instead of the next level.</summary>
    static bool WinAndNext(ScreensGame g)
    {
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        g.Press("NextBtn");
        // Either outcome ends the wait, but only once no fade is running, so the caller's next
        // press meets a settled screen.
        g.Headless.RunUntil(() => (Review.IsShown || Manager.IsGameplaying) && !Manager.Screens.Fades.IsFading, 3000, "prompt or next level");
        return Review.IsShown;
    }

    [Fact]
    public void The_prompt_comes_after_the_win_that_makes_the_tenth_count_once_and_Later_loads_the_level()
    {
        using var g = Game(levelComplete: 9);

        Assert.True(WinAndNext(g));
        // The win took the count from 9 to 10, and the stored value is back at 1 by the time the
        // prompt is up. The next win therefore makes 2 and brings no prompt.
        Assert.Equal(1, PlayerPrefs.GetInt("LevelComplete", 0));
        // The next level is held back until the prompt is answered.
        Assert.False(Manager.IsGameplaying);

        g.Press("ReviewLaterBtn");
        LoadedNext(g);
        Assert.False(Review.IsShown);
        Assert.Equal(3, g.Context.Choice.LevelIndex);
        // The default of 9 differs from the expected 0, so a missing key cannot pass for a stored
        // "not reviewed".
        Assert.Equal(0, PlayerPrefs.GetInt("IsReviewed", 9));

        Assert.False(WinAndNext(g));
        Assert.Equal(4, g.Context.Choice.LevelIndex);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_prompt_waits_for_a_multiple_of_10_and_never_comes_once_reviewed(int isReviewed, int shown)
    {
        // From 19 the win makes 20, which prompts. From 9 it makes 10, which would prompt too if
        // the player were not already reviewed.
        using var g = Game(levelComplete: isReviewed == 0 ? 19 : 9, isReviewed);
        Assert.Equal(shown == 1, WinAndNext(g));
    }

    [Fact]
    public void Three_stars_close_the_prompt_for_good_without_the_store_and_send_RatingStars_3()
    {
        using var g = Game(levelComplete: 9);
        WinAndNext(g);
        // The list is static and may hold entries from earlier tests, so only its growth is
        // compared.
        var opened = Application.OpenedUrls.Count;

        g.Press("ReviewStar3");
        g.Press("ReviewSubmitBtn");
        LoadedNext(g);

        // A low rating marks the player reviewed but leaves the store flag unset.
        Assert.Equal((1, 0), (PlayerPrefs.GetInt("IsReviewed", 0), PlayerPrefs.GetInt("InAppReviewTested", 0)));
        Assert.Equal(opened, Application.OpenedUrls.Count);
        Assert.Equal(1, Count("Analytics design event: RatingStars:3"));
        Assert.Equal(1, Count("Analytics app event: RatingStars (3 = 0)"));
        Assert.False(Review.IsShown);
    }

    /// <summary>Four or five stars open the store's review page; only a page that opened marks the player reviewed.</summary>
    [Theory]
    [InlineData("ReviewStar4", true, 1)]
    [InlineData("ReviewStar5", true, 1)]
    [InlineData("ReviewStar5", false, 0)]
    public void A_high_rating_opens_the_store_page_and_only_an_opened_page_marks_the_player_reviewed(string star, bool opens, int reviewed)
    {
        using var g = Game(levelComplete: 9);
        WinAndNext(g);
        // Stands in for the platform's opener, and its result decides whether the page counts as
        // opened. It is static, so the finally block clears it for other tests.
        Application.UrlOpener = _ => opens;
        try
        {
            g.Press(star);
            g.Press("ReviewSubmitBtn");
        }
        finally
        {
            Application.UrlOpener = null;
        }
        LoadedNext(g);

        // The address is recorded even when the opener returns false, so this holds for all three
        // cases.
        Assert.Equal(g.Context.Settings.StoreReviewUrl, Application.OpenedUrls[^1]);
        Assert.Equal((reviewed, reviewed), (PlayerPrefs.GetInt("IsReviewed", 0), PlayerPrefs.GetInt("InAppReviewTested", 0)));
        // A page that failed to open leaves both flags at 0 and logs one failure line.
        Assert.Equal(opens ? 0 : 1, Count(ReviewSystem.StorePageFailedLine));
    }

    [Fact]
    public void After_Later_a_second_showing_starts_with_no_star_and_Submit_off_and_Escape_loads_the_level()
    {
        using var g = Game(levelComplete: 9);
        WinAndNext(g);
        g.Press("ReviewStar5");
        Assert.True(Review.SubmitBtn!.IsInteractable());
        g.Press("ReviewLaterBtn");
        LoadedNext(g);

        // Puts the count back to 9 so that the very next win prompts again.
        PlayerPrefs.SetInt("LevelComplete", 9);
        Assert.True(WinAndNext(g));
        // -1 means no star is chosen; the five stars of the first showing must not carry over.
        Assert.Equal(-1, Review.ReviewStars);
        Assert.False(Review.SubmitBtn.IsInteractable());
        // A press on the disabled button is refused, not merely without effect.
        Assert.False(EventSystem.PressByName("ReviewSubmitBtn"));

        // Escape acts like Later: the level loads and the player stays unreviewed.
        g.Headless.Key(KeyCode.Escape);
        LoadedNext(g);
        Assert.False(Review.IsShown);
        Assert.Equal(0, PlayerPrefs.GetInt("IsReviewed", 9));
        Assert.Equal(4, g.Context.Choice.LevelIndex);
    }

    /// <summary>The face follows the stars chosen, and the gold stars grow up to the chosen one.</summary>
    [Theory]
    [InlineData("ReviewStar1", "SadFace", 1)]
    [InlineData("ReviewStar2", "SadFace", 2)]
    [InlineData("ReviewStar3", "NormalFace", 3)]
    [InlineData("ReviewStar4", "NormalFace HappyFace", 4)]
    [InlineData("ReviewStar5", "NormalFace HappyFace", 5)]
    public void The_faces_follow_the_stars(string star, string faces, int gold)
    {
        using var g = Game(levelComplete: 9);
        WinAndNext(g);
        // Before any star is chosen only the normal face shows.
        Assert.Equal(new[] { "NormalFace" }, Shown());

        g.Press(star);
        // Gives the stars time to finish growing, since the scales below are read at their end
        // values.
        g.Headless.Step(300);

        // Four or five stars leave the normal face active along with the happy one.
        Assert.Equal(faces.Split(' '), Shown());
        Assert.Equal(gold, Review.Stars.Count(s => s.localScale.X >= 1f));
        Assert.All(Review.Stars.Skip(gold), s => Assert.Equal(0f, s.localScale.X));
    }

    /// <summary>
    /// Lists active faces in a fixed order, normal, sad, happy, which the expected strings must
    /// follow.
    /// </summary>
    static string[] Shown() => new[] { Review.NormalFace!, Review.SadFace!, Review.HappyFace! }.Where(f => f.activeSelf).Select(f => f.name).ToArray();
}
