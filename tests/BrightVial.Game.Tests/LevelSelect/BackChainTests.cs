/*
 * Walks down to a panel, then takes the back steps one by one, checking after each that a single
 * known panel shows and that the screen stack is one shorter. A case gives the way down, the back
 * steps and the expected panels, which are one more than the steps because the first is the panel
 * before any step.
 */
using BrightVial.Engine;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.BackKeyTests;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.LevelSelect;

/// <summary>
/// Down through level select and back up again one panel at a time, by the close buttons or by
/// Escape: the level panel, the ranges, the modes panel when the way went through it, the
/// level-group panel, and the main screen.
/// </summary>
public sealed class BackChainTests
{
    static readonly string[] Panels = { "MainPanel", "LvlGroupPanel", "ModesPanel", "SlvlPanel", "LevelPanel" };

    [Theory]
    [InlineData("ModesBtn ModeBtn_0", "LvlCloseBtn SlpCloseBtn MpCloseBtn LgpCloseBtn", "LevelPanel SlvlPanel ModesPanel LvlGroupPanel MainPanel")]
    [InlineData("ModesBtn ModeBtn_0", "Escape Escape Escape Escape", "LevelPanel SlvlPanel ModesPanel LvlGroupPanel MainPanel")]
    [InlineData("GroupBtn_0", "LvlCloseBtn SlpCloseBtn LgpCloseBtn", "LevelPanel SlvlPanel LvlGroupPanel MainPanel")]
    [InlineData("GroupBtn_0", "Escape Escape Escape", "LevelPanel SlvlPanel LvlGroupPanel MainPanel")]
    [InlineData("ModesBtn", "MpCloseBtn Escape", "ModesPanel LvlGroupPanel MainPanel")]
    public void Each_back_steps_back_one_panel(string way, string backs, string shown)
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        // A way ending in ModesBtn stops on the modes panel. The others lead to the ranges, so
        // SlpMainBtn_0 is added to open the level panel.
        Walk(g, "HomeBtn LevelSelectBtn " + way + (way.EndsWith("ModesBtn", StringComparison.Ordinal) ? "" : " SlpMainBtn_0"));
        var expected = shown.Split(' ');
        var depth = Manager.Screens.Stack.Screens.Count;
        Assert.Equal(expected[0], OnlyPanelShown());

        var steps = backs.Split(' ');
        for (var i = 0; i < steps.Length; i++)
        {
            Walk(g, steps[i]);
            Assert.Equal(expected[i + 1], OnlyPanelShown());
            Assert.Equal(depth - i - 1, Manager.Screens.Stack.Screens.Count);
        }
        Assert.Equal("Main", Manager.Screens.Stack.ToString());
        Assert.Empty(Errors);
    }

    static string OnlyPanelShown()
    {
        // For MainPanel being active is not enough, it must also pass IsShown. Assert.Single fails
        // on none as well as on two, so a listed panel left open under the new one is caught.
        var shown = Panels.Where(p => Manager.Canvas!.transform.Find(p) is { } t && t.gameObject.activeSelf && (p != "MainPanel" || Manager.Screens.Main.IsShown)).ToArray();
        return Assert.Single(shown);
    }
}
