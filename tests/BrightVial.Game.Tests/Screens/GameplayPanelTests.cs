/*
 * Plays Classic levels in a headless ScreensGame and checks the keys row of the bar, the chest
 * reached with three keys and the extra tube of level 5. Each test seeds PlayerPrefs in the
 * callback handed to the game, drives the board with taps, presses and waits on a condition, then
 * compares the saved counts with what the screen shows. The saved PickedKeys number ties the first
 * two tests together: one raises it by pouring out a key, the other spends it in the chest.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The bar's keys row and the key chest, and the extra tube of Classic level 5.</summary>
public sealed class GameplayPanelTests
{
    /// <summary>
    /// The key flag is spliced into the preset's text just before "tubesToSort"; if the preset did
    /// not contain that exact name, the replacement would change nothing and the board would hold
    /// no key.
    /// </summary>
    static string KeyBoard(int m) => Preset(m, 15f, 1, new[] { R, R, R }, new[] { R }, Array.Empty<int>()).Replace("\"tubesToSort\"", "\"haveKey\": true, \"tubesToSort\"", StringComparison.Ordinal);

    static Vector3 SlotPosition(int slot) => Manager.Screens.Bar.ClassicBar!.Keys[slot].transform.position;

    /// <summary>
    /// The slot is the number of keys held before, capped at 2: the first key goes to slot 0, the
    /// second to slot 1, and with 3 held the fourth shares slot 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void A_key_poured_out_flies_to_its_slot_the_fourth_and_later_to_the_third(int pickedBefore, int slot)
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = KeyBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("PickedKeys", pickedBefore);
        });
        var key = g.Game.KeyObj!;
        var cam = Camera.main!;
        var target = Canvas.CanvasToScreen(new Vector2(SlotPosition(slot).X, SlotPosition(slot).Y));
        // Landing destroys the key object, so its position is noted on each check while it still
        // exists; the final value stands for the landing point.
        var last = Vector3.Zero;

        g.Tap(1);
        g.Tap(2);
        g.Headless.RunUntil(() =>
        {
            if (key)
            {
                last = key.transform.position;
            }
            return !key;
        }, 1000, "key landed");

        Assert.Equal(pickedBefore + 1, PlayerPrefs.GetInt("PickedKeys", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("Mode_1_Lvl_3_KeyPicked", 0));
        var landed = cam.WorldToScreenPoint(last);
        Assert.True(Vector2.Distance(new Vector2(landed.X, landed.Y), target) < 6f, $"key landed at {landed}, slot {slot} is at {target}");
        // With 0 keys before, the row reads on, off, off; with 3 before, i < 4 holds for the three
        // slots and the whole row is lit.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < pickedBefore + 1), Manager.Screens.Bar.ClassicBar!.Keys.Select(k => k.gameObject.activeSelf));
    }

    [Fact]
    public void Three_keys_open_the_chest_after_the_coins_each_box_uses_one_and_the_chest_goes_on_to_the_next_level()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("PickedKeys", 3);
        });
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        g.Press("NextBtn");
        g.Headless.RunUntil(() => Manager.Screens.Chest.ChestPanel!.gameObject.activeSelf && !Manager.Screens.Fades.IsFading, 1000, "chest");

        // Opening the chest has cost nothing yet: the three keys are still saved here and reach 0
        // once the boxes have used them.
        Assert.Equal(3, PlayerPrefs.GetInt("PickedKeys", -1));
        Assert.False(ScreensGame.Manager.State.IsWonPanelOpened);
        Assert.False(Manager.Screens.Won.Set!.WonPanel.gameObject.activeSelf);
        g.UseChestKeys();
        Assert.Equal(0, PlayerPrefs.GetInt("PickedKeys", -1));
        g.Press("ChestContinueBtn");
        g.RunUntilPlaying();
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
        Assert.False(Manager.Screens.Chest.ChestPanel!.gameObject.activeSelf);
        Assert.All(Manager.Screens.Bar.ClassicBar!.Keys, k => Assert.False(k.gameObject.activeSelf));
    }

    [Fact]
    public void Classic_level_5_gives_one_extra_tube_the_first_time_only()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 5)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 5);
            PlayerPrefs.SetInt("EmptyTubes", 1);
        });
        var note = Manager.NewGpPowerTutPanel!;
        Assert.True(note.gameObject.activeSelf);
        Assert.Equal(2, PlayerPrefs.GetInt("EmptyTubes", 0));
        Assert.Equal("2", Manager.Screens.Bar.ClassicBar!.XtratubeCountText!.text);
        g.Press("PowerTutOkBtn");
        g.Headless.Step(10);
        Assert.False(note.gameObject.activeSelf);

        // The replay of level 5 starts from 2 saved tubes, so a second gift would show up as 3 and
        // bring the note back.
        PlayerPrefs.SetInt("CurrLvlNum", 5);
        Manager.RetryLevel();
        g.RunUntilPlaying();
        Assert.Equal(2, PlayerPrefs.GetInt("EmptyTubes", 0));
        Assert.False(note.gameObject.activeSelf);
    }
}
