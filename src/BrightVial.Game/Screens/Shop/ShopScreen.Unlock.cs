using System.Collections;
using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.State;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Shop;

/// <summary>
/// The random unlock of a page. The press pays: the price is spent and the winning item
/// unlocked in one save, so two pages pressed together can never spend the same coins, and
/// one unlock runs at a time across the shop. Then five highlight steps of 0.15 s walk over
/// the page's locked items (drawn afresh at each step from those still locked, the winner
/// among them) and the fifth lands on the winner, which is picked at once.
/// </summary>
public sealed partial class ShopScreen
{
    public const int HighlightSteps = 5;
    public const float HighlightSeconds = 0.15f;

    bool unlocking;

    /// <summary>True while a random unlock's highlight runs.</summary>
    public bool IsUnlocking => unlocking;

    /// <summary>Raised at each highlight step with the item it lands on.</summary>
    public event Action<ShopItemButton>? Highlighted;

    /// <summary>The random-unlock button of page <paramref name="page"/> (0-based), pressed as <paramref name="pressed"/>.</summary>
    public void OnRandomUnlockPressed(int page, Button pressed)
    {
        Click();
        if (unlocking || page < 0 || page >= Pages.Length || Pages[page].Page.IsRewardPage)
        {
            return;
        }
        var view = Pages[page];
        var locked = view.Locked(Saved.Progress);
        if (locked.Count == 0)
        {
            Debug.Log(ShopTexts.AllBought);
            return;
        }
        var price = view.Page.Price(locked.Count)!.Value;
        var winner = locked[GameRandom.Range(0, locked.Count)];
        switch (Saved.Progress.BuyUnlock(winner.Item, price))
        {
            case PurchaseResult.TooFewFunds:
                ShowNotEnough(pressed);
                return;
            case PurchaseResult.Refused:
                return;
        }
        unlocking = true;
        CheckPages();
        StartCoroutine(Highlight(view, winner));
    }

    IEnumerator Highlight(ShopPageView page, ShopItemButton winner)
    {
        if (Selected(winner.Category) is { } current)
        {
            current.SetLook(ShopItemLook.Unlocked);
        }
        yield return null;
        ShopItemButton? previous = null;
        for (var step = 1; step <= HighlightSteps; step++)
        {
            var drawn = step == HighlightSteps ? winner : Draw(page, winner);
            previous?.SetHighlighted(false);
            drawn.SetHighlighted(true);
            previous = drawn;
            Highlighted?.Invoke(drawn);
            Context.Main?.PlayOneShot("ShopBoxPop");
            yield return new WaitForSeconds(HighlightSeconds);
        }
        winner.SetHighlighted(false);
        Context.Main?.PlayOneShot("TubeUnlock");
        Select(winner);
        Report(winner);
        unlocking = false;
        CheckPages();
    }

    /// <summary>One highlight step's draw: uniformly among the page's items still locked now and the winner.</summary>
    ShopItemButton Draw(ShopPageView page, ShopItemButton winner)
    {
        var candidates = page.Items.Where(i => i == winner || Saved.Progress.IsLocked(i.Item)).ToList();
        return candidates[GameRandom.Range(0, candidates.Count)];
    }

    void Report(ShopItemButton item)
    {
        if (Context.Analytics is null)
        {
            return;
        }
        var number = item.Number.ToString(CultureInfo.InvariantCulture);
        Analytics.DesignEvent("Unlockables:Shop:" + (Context.Choice.LevelIndex + 2).ToString(CultureInfo.InvariantCulture));
        Analytics.DesignEvent(item.Category + ":Simple:" + number);
        Context.Fire?.CustomEvent(item.Category.ToString(), "Simple", number);
    }
}
