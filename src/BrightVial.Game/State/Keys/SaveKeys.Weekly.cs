namespace BrightVial.Game.State.Keys;

/// <summary>Keys of the weekly board: the player's rank on it and the week that runs.</summary>
public static partial class SaveKeys
{
    /// <summary>The player's rank on the weekly board; a smaller number is better, 1 is the top.</summary>
    public static readonly IntKey PlayerWeeklyRank = new("playerWeeklyRank", 100);

    /// <summary>1 while a week of the weekly board runs.</summary>
    public static readonly BoolKey IsWeeklyLbActive = new("isWeeklyLbActive", false);

    /// <summary>When the running week began (UTC); it lasts <see cref="PlayerProgress.WeekLength"/>.</summary>
    public static readonly TimeKey QuitWeeklyLb = new("QuitWeeklyLb");
}
