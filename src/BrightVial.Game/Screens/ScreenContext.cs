using BrightVial.Game.Screens.Boxes;
using BrightVial.Game.Screens.Developer;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens.Gameplay.Powerups;
using BrightVial.Game.Screens.Gameplay;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Screens.Leaderboard;
using BrightVial.Game.Screens.LevelSelect;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Popups;
using BrightVial.Game.Screens.Rewards;
using BrightVial.Game.Screens.Review;
using BrightVial.Game.Screens.Settings;
using BrightVial.Game.Screens.Share;
using BrightVial.Game.Screens.Shop;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens.Weekly;

namespace BrightVial.Game.Screens;

/// <summary>
/// The screens of one game scene and what they share: the screen stack, the fades, the note and
/// the flows between screens. The screen manager makes it with the screens and hands it to each.
/// </summary>
public sealed class ScreenContext
{
    /// <summary>The level in play (the screen manager itself).</summary>
    public required UIManager Play { get; init; }

    public required ScreenStack Stack { get; init; }

    public required Fades Fades { get; init; }

    public required Toast Toast { get; init; }

    /// <summary>The lasting note of what went wrong (a level file, a failed screen).</summary>
    public required ProblemNote Problems { get; init; }

    /// <summary>Brings the player back to the main screen after a screen's flow failed.</summary>
    public required FlowRecovery Recovery { get; init; }

    public required ScreenFlow Flow { get; init; }

    public required MainScreen Main { get; init; }

    public required QuitConfirm Quit { get; init; }

    /// <summary>The leaderboard panel the Ranks button opens.</summary>
    public required LeaderboardPanel Leaderboard { get; init; }

    /// <summary>The settings panel the main screen's settings button opens.</summary>
    public required SettingsPanel Settings { get; init; }

    /// <summary>The privacy notice, shown at start until accepted.</summary>
    public required PrivacyNotice Privacy { get; init; }

    /// <summary>The hidden developer panel behind the settings panel's version line.</summary>
    public required DeveloperPanel Developer { get; init; }

    /// <summary>The review prompt the level loader shows between two levels now and then.</summary>
    public required ReviewSystem Review { get; init; }

    /// <summary>The won panel's Share: the clipboard, the mail and the link.</summary>
    public required ShareSheet Share { get; init; }

    /// <summary>Level select: the level-group and modes panels, the ranges, the levels.</summary>
    public required LevelSelectFront Front { get; init; }

    public required LevelSelectRanges Ranges { get; init; }

    public required LevelSelectLevels Levels { get; init; }

    public required BetweenLevelsPopups Popups { get; init; }

    /// <summary>The gift-box chest that three keys open after a win.</summary>
    public required GiftChestPanel Chest { get; init; }

    /// <summary>The progression box that fills with won levels.</summary>
    public required ProgressionBoxPanel Progression { get; init; }

    /// <summary>The shop: skins and themes, the video bonus and the premium section.</summary>
    public required ShopScreen Shop { get; init; }

    /// <summary>The in-game bar over the board.</summary>
    public required PlayBar Bar { get; init; }

    /// <summary>The cross-promotion panel of the pause button, and the main screen's More button.</summary>
    public required CrossPromo.CrossPromoScreen CrossPromo { get; init; }

    /// <summary>The Timed mode clock in the bar.</summary>
    public required TimedClock Clock { get; init; }

    /// <summary>Home from a level, by the bar's or the won panel's home button.</summary>
    public required HomeButton Home { get; init; }

    /// <summary>The bar's powerups and their counters.</summary>
    public required PowerupButtons Powerups { get; init; }

    /// <summary>The level's end: it follows the session, records a win and opens the panels below.</summary>
    public required LevelEndFlow LevelEnd { get; init; }

    public required WonScreen Won { get; init; }

    /// <summary>The weekly board after a win, with its prize popup at the end of a week.</summary>
    public required WeeklyBoard Weekly { get; init; }

    public required LostPanel Lost { get; init; }

    public required NoMoreMovesPanel NoMoreMoves { get; init; }

    /// <summary>The key picked on the board, flown to the bar.</summary>
    public required KeyFlight Keys { get; init; }

    /// <summary>The timed rewards on the main screen: the spin countdown, the coin chest bar, the piggy.</summary>
    public required MainRewards Rewards { get; init; }

    /// <summary>The spin wheel and the offer of a spin for a video.</summary>
    public required SpinWheelScreen Wheel { get; init; }

    public required SpinOfferPanel SpinOffer { get; init; }

    public required CoinChestPanel CoinChest { get; init; }

    public required PiggyPanel Piggy { get; init; }

    /// <summary>What the screens share about the play and the player's switches.</summary>
    public ScreenState State { get; } = new();
}
