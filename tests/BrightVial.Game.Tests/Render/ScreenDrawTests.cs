using BrightVial.Engine;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using static BrightVial.Game.Tests.LevelSelect.LevelSelectGame;

namespace BrightVial.Game.Tests.Render;

/// <summary>What a frame hands to the renderer on full-screen panels: what shows and no more.</summary>
public sealed class ScreenDrawTests
{
    static string[] SeenTexts(DrawList list) =>
        list.SeenCommands.ToArray().Where(c => c.kind == DrawKind.Text).Select(c => c.text!).ToArray();

    [Fact]
    public void The_main_screen_hides_the_board_behind_it_from_the_renderer()
    {
        using var g = AtMainScreen(3, 600);
        g.Headless.Host.BuildDrawList = true;

        g.Headless.Step(1);

        var list = g.Headless.Host.DrawList;
        Assert.True(list.Covered);
        Assert.Contains(list.Commands.ToArray(), c => c.space == DrawSpace.World);
        Assert.DoesNotContain(list.SeenCommands.ToArray(), c => c.space == DrawSpace.World);
        Assert.Contains("Play", SeenTexts(list));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(200)]
    public void The_level_panel_draws_only_the_rows_of_buttons_around_the_one_it_scrolled_to(int unlocked)
    {
        using var g = AtMainScreen(unlocked, 600);
        g.Headless.Host.BuildDrawList = true;
        g.Press("LevelSelectBtn");
        g.Press("GroupBtn_0");
        g.Press("SlpMainBtn_0");
        g.Headless.RunSeconds(1.5f);

        var numbers = SeenTexts(g.Headless.Host.DrawList)
            .Select(t => int.TryParse(t, out var n) ? n : 0).Where(n => n > 0).ToArray();

        // Of the 250 buttons, the rows in the viewport (eight or nine rows of five) are drawn:
        // one unbroken run of numbers around the level it scrolled to.
        Assert.Equal(250, Manager.Screens.Levels.LvlBtns.Count);
        Assert.Contains(unlocked, numbers);
        Assert.Equal(Enumerable.Range(numbers.Min(), numbers.Length), numbers.Order());
        Assert.InRange(numbers.Length, 35, 50);
    }
}
