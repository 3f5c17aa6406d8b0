using BrightVial.Engine;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.State;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Screens;

/// <summary>The currencies by their key names, and the picked background theme behind the board.</summary>
public sealed partial class UIManager
{
    /// <summary>
    /// Adds <paramref name="value"/> (negative to spend, refused when the balance does not cover
    /// it) to the currency whose key is <paramref name="currencyName"/>; the counters follow the
    /// saved change. Only "Currency_1" and "Currency_2" are currencies: any other name, empty or
    /// unknown, credits nothing. False when nothing was changed.
    /// </summary>
    public bool AddCurrency(float value, string currencyName)
    {
        if (!Wallet.TryCurrencyNamed(currencyName, out var currency))
        {
            Debug.LogError($"No currency is kept under \"{currencyName}\"; nothing credited");
            return false;
        }
        if (!float.IsFinite(value) || (currency == Currency.Coins && value != MathF.Floor(value)))
        {
            Debug.LogError($"{value} is no amount of {currencyName}; nothing credited");
            return false;
        }
        var wallet = Context.Wallet;
        return value >= 0f ? wallet.Credit(currency, value) : wallet.TrySpend(currency, -value);
    }

    /// <summary>Every currency label from the saved state: the coins and gems (whole units), the star totals and the key chest's coins.</summary>
    public void UpdateCurrency()
    {
        CountTotalStars();
        Screens.Chest.ShowCoins();
    }

    /// <summary>The picked theme ("PickedItemNum" entry 1; 1 to 18, else theme 1) goes behind the board: its gradient and, but for theme 1, its picture.</summary>
    public void SetBgTheme()
    {
        if (Background is not { } background)
        {
            return;
        }
        var picked = Context.Main?.PickedItemNum ?? Context.Saved.Get(SaveKeys.PickedItemNum);
        var number = picked.Length > 1 && picked[1] is >= 1 and <= BackgroundTheme.Count ? picked[1] : 1;
        if (background.Theme.Number != number || ReferenceEquals(background.Theme, BackgroundTheme.Plain))
        {
            background.SetTheme(BackgroundTheme.Load(number));
        }
    }

    /// <summary>Scales the theme's picture to cover the board camera's view of half-height <paramref name="camOrthoSize"/>.</summary>
    public void SetThemeScale(float camOrthoSize) => Background?.SetThemeScale(camOrthoSize);

    BoardBackground? Background => Context.Game is { } game ? game.GetComponent<BoardBackground>() : null;
}
