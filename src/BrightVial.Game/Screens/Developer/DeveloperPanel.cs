using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Levels;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Shop;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Developer;

/// <summary>
/// The hidden developer panel, opened by five quick taps on the settings panel's version line
/// when the settings allow it: fill the currencies and powerups, unlock every skin and theme,
/// jump to a level of the current mode, swap the water's look, hide the in-game bar, switch ads
/// off and raise a low-memory warning. Once open it stays open until a level is chosen in it or
/// the settings close; its hidden button stays away meanwhile.
/// </summary>
public sealed class DeveloperPanel : ScreenComponent, IScreen
{
    public PanelGroup? Panel;
    public GameObject? HiddenButton;
    public InputField? LevelField;

    /// <summary>The skins won from the boxes: the progression box's 19 to 27 and the gift boxes' 28 to 36.</summary>
    public static readonly IReadOnlyList<int> BoxSkins = Enumerable.Range(19, 18).ToArray();

    readonly DeveloperTaps taps = new();

    /// <summary>A level was chosen since the panel opened: the field's end of editing and Go do not both load it.</summary>
    bool levelChosen;

    public string ScreenName => "Developer";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    public void Back() => Close();

    /// <summary>The log line of a level text that is no number.</summary>
    public const string ParseFailedLine = "CHEAT : Can't go to selected level ! Parse failed : 0";

    /// <summary>A tap on the hidden button; the fifth within 3 s opens the panel. Nothing while the settings do not allow the panel.</summary>
    public void CountTap()
    {
        if (!Context.Settings.DeveloperPanel || IsShown)
        {
            return;
        }
        if (taps.Tap(Time.unscaledTime))
        {
            Open();
        }
    }

    void Open()
    {
        if (Panel is null)
        {
            return;
        }
        levelChosen = false;
        HiddenButton?.SetActive(false);
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.2f);
    }

    /// <summary>Closes the panel; the hidden button comes back with it.</summary>
    public void Close()
    {
        if (Panel is null || !IsShown)
        {
            return;
        }
        Screens.Stack.Pop(this);
        HiddenButton?.SetActive(true);
        BasicClass.LerpPanel(Panel, 0f, 1f);
    }

    public void CheatAddMaxGems() => SetBalance(Currency.Gems);

    public void CheatAddMaxCoins() => SetBalance(Currency.Coins);

    public void CheatAddTubes() => SetStock(Stock.ExtraTubes);

    public void CheatAddUndo() => SetStock(Stock.UndoMoves);

    public void CheatAddSkip() => SetStock(Stock.LevelSkips);

    public void CheatAddHint() => SetStock(Stock.Hints);

    void SetBalance(Currency currency)
    {
        Click();
        Saved.Progress.SetBalance(currency, PlayerProgress.DeveloperBalance);
        Screens.Play.RefreshCurrencyTexts();
    }

    void SetStock(Stock stock)
    {
        Click();
        Saved.Progress.SetStock(stock, PlayerProgress.DeveloperStock);
        Screens.Powerups.Counters.ShowStocks();
    }

    /// <summary>Every tube skin of the shop's pages and the boxes unlocked, none picked.</summary>
    public void CheatUnlockAllTubes()
    {
        Click();
        var boxes = BoxSkins.Select(n => new ShopItem(nameof(ShopCategory.Tube), n));
        Saved.Progress.UnlockAll(PageItems(ShopCategory.Tube).Concat(boxes));
        Screens.Shop.CheckPages();
    }

    public void CheatUnlockAllThemes()
    {
        Click();
        Saved.Progress.UnlockAll(PageItems(ShopCategory.Theme));
        Screens.Shop.CheckPages();
    }

    static IEnumerable<ShopItem> PageItems(ShopCategory category) =>
        ShopCatalog.Pages.Where(p => p.Category == category).SelectMany(p => p.Items());

    /// <summary>The level field's Go: the number read, kept within the current mode's levels, loaded behind the fade; any other text changes nothing.</summary>
    public void CheatGoBtn() => CheatGoToLevel(LevelField?.text ?? "");

    public void CheatGoToLevel(string entered)
    {
        if (levelChosen || !IsShown)
        {
            return;
        }
        Click();
        if (!int.TryParse(entered, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            Debug.Log(ParseFailedLine);
            return;
        }
        levelChosen = true;
        var progress = Saved.Progress;
        progress.JumpToLevel(level, Screens.Play.LevelCount(progress.CurrentMode));
        Close();
        Screens.Settings.SettingsCloseBtn();
        Screens.Flow.LoadLevelBehindFade();
    }

    /// <summary>Every tube on the board takes water look <paramref name="material"/> (see <see cref="LiquidRenderer.Materials"/>).</summary>
    public void CheatModifyTubeShader(int material)
    {
        Click();
        var shade = LiquidRenderer.Materials[Math.Clamp(material, 0, LiquidRenderer.Materials.Length - 1)];
        foreach (var tube in Context.Tubes)
        {
            if (tube)
            {
                foreach (var liquid in tube.GetComponentsInChildren<LiquidRenderer>())
                {
                    liquid.Shade = shade;
                }
            }
        }
    }

    public void CheatHideGameplayUI()
    {
        Click();
        Screens.Play.GamePlayPanelOnOff(false, 0f, 0.1f);
    }

    public void CheatRemoveAds()
    {
        Click();
        Saved.Progress.RemoveAds();
        Context.Ads?.HideBanner();
    }

    /// <summary>A low-memory warning as the system would send it, for trying the memory watch.</summary>
    public void CheatMemoryWarning()
    {
        Click();
        Application.RaiseLowMemory();
    }
}
