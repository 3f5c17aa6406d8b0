/*
 * Checks where a toast is placed, first by calling ToastPlace.Choose on made-up rectangles, then
 * by showing a real note on several screens. The first two tests need no game, only a note size of
 * 900 by 110 and a list of covered areas. The last one walks to a screen by button presses,
 * collects its focus targets and measures the overlap with the pill.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens.Focus;
using BrightVial.Game.Tests.LevelSelect;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>A note keeps clear of what shows: the height chosen among rectangles, and on real screens clear of every button and tube.</summary>
public sealed class ToastPlaceTests
{
    static CanvasRect Band(float y0, float y1) => new(-500f, y0, 500f, y1);

    /// <summary>
    /// A height is the note's centre, so it reaches 55 each way: at -760 its top is -705, just
    /// under a band starting at -700. In the fourth case the gap from -700 to -620 is only 80 high,
    /// too low for the note, so it goes above -420.
    /// </summary>
    [Theory]
    [InlineData(new float[0], ToastPlace.Usual)]
    [InlineData(new[] { -600f, -500f }, -680f)]
    [InlineData(new[] { -700f, -420f }, -760f)]
    [InlineData(new[] { -1000f, -700f, -620f, -420f }, -360f)]
    [InlineData(new[] { -1000f, -500f, -360f, 1000f }, -440f)]
    [InlineData(new[] { -1000f, 1000f }, ToastPlace.Usual)]
    public void The_note_takes_the_nearest_clear_height(float[] bands, float expected)
    {
        var covered = new List<CanvasRect>();
        for (var i = 0; i < bands.Length; i += 2)
        {
            covered.Add(Band(bands[i], bands[i + 1]));
        }
        var y = ToastPlace.Choose(900f, 110f, covered);
        Assert.Equal(expected, y);
    }

    [Fact]
    public void Where_everything_is_covered_the_least_covered_height_wins()
    {
        // All of the lower half is covered, and a narrow column over the upper half.
        var covered = new List<CanvasRect> { new(-500f, -1000f, 500f, 0f), new(-100f, 0f, 100f, 1000f) };
        var y = ToastPlace.Choose(900f, 110f, covered);
        var note = new CanvasRect(-450f, y - 55f, 450f, y + 55f);
        Assert.True(y >= 55f, $"at {y} the note reaches into the covered half");
        // Above the middle only the 200-wide column is overlapped, 22000 in area, against 900 ×
        // 110 = 99000 inside the lower half.
        Assert.Equal(200f * 110f, ToastPlace.CoveredArea(note, covered), 1f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("HomeBtn LevelSelectBtn")]
    [InlineData("HomeBtn LevelSelectBtn ModesBtn")]
    [InlineData("HomeBtn LevelSelectBtn GroupBtn_0 SlpMainBtn_0")]
    public void On_a_screen_the_note_covers_no_button_or_tube(string route)
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        foreach (var press in route.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            g.Press(press);
            g.Headless.RunSeconds(1.5f);
        }
        var targets = new List<FocusTarget>();
        FocusTargets.Collect(g.Context, targets);
        // Without this an empty list would let the check over all targets pass.
        Assert.NotEmpty(targets);

        Manager.Screens.Toast.ShowToast(LocalText.Verbatim("Win level 249 to unlock level 250"));
        g.Headless.RunSeconds(0.3f);

        var note = Manager.Screens.Toast.Pill!.uiRect.WorldRect;
        Assert.All(targets, t => Assert.True(ToastPlace.CoveredArea(note, new[] { t.Rect }) == 0f, $"the note {note} covers {t.Owner.gameObject.name} {t.Rect}"));
        Assert.True(Manager.Screens.Toast.Panel!.gameObject.activeSelf);
    }
}
