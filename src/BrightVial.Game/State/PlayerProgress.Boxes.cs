using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>
/// The two reward boxes after a win. The progression box fills with won levels and gives a tube
/// skin of 19 to 27 when it is claimed; the gift-box chest, opened by three keys, pays each box
/// it opens (coins, or a tube skin of 28 to 36 as its top reward). Every box is saved whole at
/// the moment it opens: its key is used and its prize credited in one write, so a quit inside
/// the chest loses no key that did not open a box, and keys beyond three wait for the next chest.
/// </summary>
public sealed partial class PlayerProgress
{
    /// <summary>The tube skins the progression box gives, in order.</summary>
    public static readonly int[] ProgressionSkins = Enumerable.Range(19, 9).ToArray();

    /// <summary>The tube skins the chest's top reward gives, in order.</summary>
    public static readonly int[] ChestSkins = Enumerable.Range(28, 9).ToArray();

    /// <summary>The fill of the first box's steps ("ProgValue" while absent) and of every later box.</summary>
    public const float FirstBoxStep = 0.2f;

    public const float LaterBoxStep = 0.1f;

    /// <summary>The top reward in coins once every chest skin is unlocked.</summary>
    public const int TopRewardCoins = 500;

    static ShopItem Skin(int number) => new("Tube", number);

    /// <summary>The skins of <paramref name="set"/> still locked, in ascending order (an absent key counts as locked).</summary>
    public IReadOnlyList<int> LockedSkins(IEnumerable<int> set) => set.Where(n => IsLocked(Skin(n))).OrderBy(n => n).ToList();

    /// <summary>True while some skin of 19..27 is locked: only then does a progression box open.</summary>
    public bool ProgressTubeAvail() => ProgressionSkins.Any(n => IsLocked(Skin(n)));

    /// <summary>The progression box's fill, 0 and up ("ProgressVal"); 1 or more is full.</summary>
    public float ProgressionFill => state.Get(SaveKeys.ProgressVal);

    /// <summary>The fill one counted win adds: "ProgValue", and the first box's step when it is absent, 0 or less.</summary>
    public float ProgressionStep => StepOf(state.Get(SaveKeys.ProgValue));

    static float StepOf(float stored) => stored > 0f && float.IsFinite(stored) ? stored : FirstBoxStep;

    /// <summary>
    /// The popup presentation counts a win into the box: one step is added and saved. Returns the
    /// fill before and after; nothing changes when the write fails.
    /// </summary>
    public (float Before, float After) AddProgressionStep()
    {
        var before = ProgressionFill;
        var after = before + ProgressionStep;
        return state.Write(b => b.Set(SaveKeys.ProgressVal, after)) ? (before, after) : (before, before);
    }

    /// <summary>
    /// The progression box is claimed (its video was watched): <paramref name="pick"/> chooses
    /// among the locked skins of 19..27 (given their count, it answers an index), the skin is
    /// unlocked and the box empties with the later boxes' step, in one write. Null with nothing
    /// left to win or nothing saved; then nothing changes.
    /// </summary>
    public int? ClaimProgressionSkin(Func<int, int> pick)
    {
        ArgumentNullException.ThrowIfNull(pick);
        var locked = LockedSkins(ProgressionSkins);
        if (locked.Count == 0)
        {
            return null;
        }
        var skin = locked[Math.Clamp(pick(locked.Count), 0, locked.Count - 1)];
        var saved = state.Write(b =>
        {
            b.Set(SaveKeys.ItemLocked(Skin(skin)), false);
            EmptyProgressionBox(b);
        });
        return saved ? skin : null;
    }

    /// <summary>The player lets the full box go: it empties with the later boxes' step and gives nothing.</summary>
    public bool LetGoProgressionBox() => state.Write(EmptyProgressionBox);

    static void EmptyProgressionBox(SaveBatch b) => b.Set(SaveKeys.ProgValue, LaterBoxStep).Set(SaveKeys.ProgressVal, 0f);

    /// <summary>Keys the chest needs to open.</summary>
    public const int ChestKeys = 3;

    /// <summary>Keys held towards the chest ("PickedKeys").</summary>
    public int KeysHeld => state.Wallet.Count(Stock.ChestKeys);

    /// <summary>
    /// A box of the chest opens and pays <paramref name="coins"/>, or unlocks tube skin
    /// <paramref name="skin"/>; when <paramref name="usesHeldKey"/> the key that opened it is one
    /// of the held keys, used in the same write (a key from a video is not held). False when
    /// nothing was saved.
    /// </summary>
    public bool OpenGiftBox(int coins, int? skin, bool usesHeldKey)
    {
        var batch = new SaveBatch(state);
        if (usesHeldKey && !state.Wallet.TrySpend(batch, Stock.ChestKeys, 1))
        {
            return false;
        }
        if (skin is int n)
        {
            batch.Set(SaveKeys.ItemLocked(Skin(n)), false);
        }
        else if (coins > 0)
        {
            state.Wallet.Credit(batch, Currency.Coins, coins);
        }
        return state.Commit(batch);
    }
}
