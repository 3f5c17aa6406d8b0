namespace BrightVial.Game.State.Keys;

/// <summary>Keys of the ads, analytics, experiments and start-up bookkeeping.</summary>
public static partial class SaveKeys
{
    /// <summary>1 once the first start has run.</summary>
    public static readonly IntKey NewUser = new("NewUser", 0);

    /// <summary>Data version marker; a returning player's 54 or less is raised to 59 at start.</summary>
    public static readonly IntKey BuildVersion = new("BuildVersion", 54);

    /// <summary>Seconds that must pass between two interstitials (a remote value copied into the store).</summary>
    public static readonly IntKey InterGap = new("InterGap", 30);

    /// <summary>Experiment value from the remote settings; 2 and 3 change the first win.</summary>
    public static readonly IntKey GemScaler = new("GemScaler", 1);

    /// <summary>First-win marker used with "GemScaler"; set to 1 on every start of a returning player.</summary>
    public static readonly IntKey Lvl1Played = new("Lvl1Played", 0);

    /// <summary>Win counter for the review prompt.</summary>
    public static readonly IntKey LevelComplete = new("LevelComplete", 1);

    /// <summary>1 once the player went through the review prompt: it is never shown again.</summary>
    public static readonly IntKey IsReviewed = new("IsReviewed", 0);

    /// <summary>1 once the store's review page was opened from the prompt.</summary>
    public static readonly IntKey InAppReviewTested = new("InAppReviewTested", 0);

    /// <summary>1: low-memory warnings that persist end the game after an alert; any other value only reports them.</summary>
    public static readonly IntKey LowMemoryShow = new("LowMemoryShow", 1);

    /// <summary>Levels won with new stars, counted for the app analytics; picks the popups between levels.</summary>
    public static readonly IntKey FireLvlCompleted = new("FireLvlCompleted", 0);

    /// <summary>Consent answer passed to the logo audio-ad service (1: answered); nothing in the game writes it.</summary>
    public static readonly IntKey GdprAnswered = new("GDPRAnswered", 1);

    /// <summary>Rewarded videos seen since the app started.</summary>
    public static readonly IntKey NbRV = new("nbRV", 0);

    /// <summary>The rewarded-offer steps of the funnel keys: "Suggested", "Clicked", "Taken".</summary>
    public static readonly IReadOnlyList<string> FunnelSteps = ["Suggested", "Clicked", "Taken"];

    /// <summary>"First_" + step: 1 once the first rewarded offer reached that step.</summary>
    public static IntKey FirstEver(string step) => new("First_" + step, 0);

    /// <summary>"First_" + step + "_session": the same within this run of the app; 0 at every start.</summary>
    public static IntKey FirstThisRun(string step) => new("First_" + step + "_session", 0);

    /// <summary>
    /// The keys of the remote settings the store keeps, each an int under its own name: the
    /// Classic level variants "LvlVar_2" to "LvlVar_10", "InterGap" and "GemScaler". A remote
    /// value under any other key (progress, balances, the tutorial) is never copied in.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IntKey> RemoteSettings =
        Enumerable.Range(2, 9).Select(LvlVar).Append(InterGap).Append(GemScaler)
            .ToDictionary(k => k.Name, StringComparer.Ordinal);
}
