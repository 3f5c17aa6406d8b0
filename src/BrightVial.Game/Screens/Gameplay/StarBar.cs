using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Gameplay;

/// <summary>The moves text and the three-star bar of an in-game bar, as they follow the moves or the clock.</summary>
public static class StarBar
{
    /// <summary>Seconds the star bar takes to ease to the budget left after a pour or an undo.</summary>
    public const float EaseSeconds = 0.5f;

    /// <summary>Golden stars on a full bar, as a level starts.</summary>
    public static void Fill(PlayBarParts bar)
    {
        foreach (var star in bar.Stars)
        {
            star.SetGolden(true);
        }
        if (bar.StarFillbar is { } fill)
        {
            Tweens.Kill(fill);
            fill.fillAmount = 1f;
        }
    }

    /// <summary>Writes the moves text and beats it.</summary>
    public static void Beat(PlayBarParts? bar, LocalText text)
    {
        if (bar is null)
        {
            return;
        }
        bar.MovesText.Show(text);
        BeatOnly(bar);
    }

    /// <summary>The moves text beats once.</summary>
    public static void BeatOnly(PlayBarParts bar)
    {
        if (bar.MovesTextAnim is { isActiveAndEnabled: true } anim)
        {
            anim.SetTrigger(ScreenClips.Beat);
        }
    }

    /// <summary>Classic: the bar eases to the budget left; stars past their limit turn grey.</summary>
    public static void Follow(PlayBarParts bar, PlaySession session)
    {
        var budget = session.MoveBudget;
        var used = session.MovesUsed;
        if (bar.StarFillbar is { } fill && budget > 0)
        {
            Tweens.Kill(fill);
            Tweens.PlayFill(fill, (budget - used) / (float)budget, EaseSeconds);
        }
        var limits = session.Stars;
        GreyStars(bar, used > limits.Moves1 ? 3 : used > limits.Moves2 ? 2 : used > limits.Moves3 ? 1 : 0);
    }

    /// <summary>Greys the last <paramref name="lost"/> stars (the third first); none turns golden again within a level.</summary>
    /// <remarks>The Timed clock calls this every frame: the stars are taken one by one, not through a list.</remarks>
    public static void GreyStars(PlayBarParts bar, int lost)
    {
        var i = 0;
        GreyIfLost(bar.ThreeStar, ref i, lost);
        GreyIfLost(bar.TwoStar, ref i, lost);
        GreyIfLost(bar.OneStar, ref i, lost);
    }

    static void GreyIfLost(StarGraphic? star, ref int i, int lost)
    {
        if (star is not null && i++ < lost)
        {
            star.SetGolden(false);
        }
    }
}
