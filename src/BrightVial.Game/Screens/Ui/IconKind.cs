namespace BrightVial.Game.Screens.Ui;

/// <summary>The small pictures drawn on round buttons and counters.</summary>
public enum IconKind
{
    Play,
    Undo,
    ExtraTube,
    Skip,
    Hint,
    Retry,
    Home,
    Pause,
    Settings,
    Shop,
    Spin,
    Trophy,
    Levels,
    MoreGames,
    Key,
    Coin,
    Video,
    Close,
    Chest,
    Share,
    Lock,
    Gem,
}
