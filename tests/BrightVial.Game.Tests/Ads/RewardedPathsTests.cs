using BrightVial.Engine;
using BrightVial.Game.Screens.Gameplay.Powerups;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Powerups.PowerupGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Ads;

/// <summary>
/// Every offer the game pays with a rewarded video, from every bar and panel that makes it: a
/// video closed before its end grants nothing, now or later; one watched to the end grants its
/// reward exactly once.
/// </summary>
public sealed class RewardedPathsTests
{
    public enum Offer
    {
        BarUndo,
        BarExtraTube,
        BarHint,
        BarSkip,
        NoMoreMovesExtraTube,
        NoMoreMovesSkip,
        LostSkip,
        WonMultiplier,
    }

    public enum Close
    {
        AtOnce,
        JustBeforeTheEnd,
        AfterTheEnd,
    }

    public static TheoryData<Offer, Close> Paths()
    {
        var data = new TheoryData<Offer, Close>();
        foreach (var offer in Enum.GetValues<Offer>())
        {
            foreach (var close in Enum.GetValues<Close>())
            {
                data.Add(offer, close);
            }
        }
        return data;
    }

    /// <summary>The game where <paramref name="offer"/> is on screen with every stock empty, the button to press, and what the player holds of its reward.</summary>
    static (ScreensGame Game, string Button, Func<double> Held) Reach(Offer offer)
    {
        var board = offer switch
        {
            Offer.NoMoreMovesExtraTube or Offer.NoMoreMovesSkip => Stuck(),
            Offer.LostSkip => ShuttleBoard(1),
            _ => ShuttleBoard(6),
        };
        var g = Start(board, ("UndoMoves", 0), ("EmptyTubes", 0), ("HintCounts", 0));
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.UserClosesEarly;
        static double Won() => ScreensGame.Manager.Won ? 1 : 0;
        switch (offer)
        {
            case Offer.BarUndo:
                g.Pour(1, 2);
                return (g, "UndoBtn", () => Stock("UndoMoves"));
            case Offer.BarExtraTube:
                return (g, "ExtraTubeBtn", () => Stock("EmptyTubes"));
            case Offer.BarHint:
                return (g, "HintBtn", () => Stock("HintCounts"));
            case Offer.BarSkip:
                return (g, "SkipBtn", Won);
            case Offer.NoMoreMovesExtraTube:
            case Offer.NoMoreMovesSkip:
                if (offer == Offer.NoMoreMovesSkip)
                {
                    Manager.Screens.Powerups.ExtraTube.TubesAdded = ExtraTubeButton.MaxPerLevel;
                }
                g.Context.Session!.CountUsefulMoves();
                g.Headless.RunUntil(() => Manager.Screens.NoMoreMoves.IsShown, 600, "the no-more-moves panel");
                return offer == Offer.NoMoreMovesSkip ? (g, "NmmSkipBtn", Won) : (g, "NmmTubeBtn", () => Stock("EmptyTubes"));
            case Offer.LostSkip:
                g.Shuttle(4);
                Assert.True(Manager.Screens.Lost.IsShown);
                return (g, "SkipBtn", Won);
            default:
                var before = Coins;
                g.WinShuttle(0);
                g.RunUntilWonPanelReady();
                return (g, "ClaimXBtn", () => Coins - before);
        }
    }

    /// <summary>What one watched video of <paramref name="offer"/> grants, with the multiplier the meter showed when pressed.</summary>
    static double Reward(Offer offer, int multiplier) => offer switch
    {
        Offer.BarUndo => UndoButton.VideoReward,
        Offer.BarExtraTube or Offer.NoMoreMovesExtraTube => ExtraTubeButton.VideoReward,
        Offer.BarHint => HintButton.VideoReward,
        Offer.WonMultiplier => 150 * (multiplier - 1),
        _ => 1,
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Only_a_video_watched_to_the_end_grants_and_it_grants_once(Offer offer, Close close)
    {
        var (g, button, held) = Reach(offer);
        using var game = g;
        // For the multiplier, the win's own coins are in the wallet already; only the extra is the video's.
        var before = held();
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        var multiplier = Manager.State.WonMultiplier;

        g.Press(button);
        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 600, "the video");
        if (close != Close.AtOnce)
        {
            g.Headless.RunSeconds(g.Context.Settings.RewardedSeconds + (close == Close.AfterTheEnd ? 0.05f : -0.05f));
        }
        g.Press("AdClose");
        g.Headless.RunSeconds(1f);

        var granted = held() - before;
        Assert.Equal(close == Close.AfterTheEnd ? Reward(offer, multiplier) : 0, granted);
        Assert.False(g.Context.Sdk.AdNetwork.IsShowingFullScreen);
        g.Headless.RunSeconds(2f);
        Assert.Equal(granted, held() - before);
    }
}
