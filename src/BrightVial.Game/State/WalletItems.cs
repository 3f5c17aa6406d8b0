namespace BrightVial.Game.State;

/// <summary>The spendable currencies: float balances that may hold fractions.</summary>
public enum Currency
{
    /// <summary>"Currency_1".</summary>
    Coins,

    /// <summary>"Currency_2".</summary>
    Gems,
}

/// <summary>The counted items of the wallet: whole numbers.</summary>
public enum Stock
{
    /// <summary>"PickedKeys": keys towards the key chest.</summary>
    ChestKeys,

    /// <summary>"UndoMoves".</summary>
    UndoMoves,

    /// <summary>"EmptyTubes": extra tubes.</summary>
    ExtraTubes,

    /// <summary>"HintCounts".</summary>
    Hints,

    /// <summary>"SkipLvlCount".</summary>
    LevelSkips,
}
