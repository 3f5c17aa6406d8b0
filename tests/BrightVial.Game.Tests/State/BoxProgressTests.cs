/*
 * Exercises PlayerProgress over a memory store, writing raw keys first and then checking both the
 * returned values and the keys left behind. The box fills by the step in ProgValue until
 * ProgressVal reaches 1, and a claim or a let-go sets it back to 0 with a step of 0.1. Skins are
 * kept as Tube keys, where 0 means unlocked and an absent key counts as locked.
 */
using BrightVial.Engine;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.State;

/// <summary>The progression box's fill and claim, and the chest's boxes, as the saved state keeps them.</summary>
public sealed class BoxProgressTests
{
    readonly MemoryPrefsStore store = new();
    readonly SavedState saved;

    public BoxProgressTests() => saved = new SavedState(store);

    PlayerProgress Progress => saved.Progress;

    /// <summary>
    /// Writes 0 for each skin outside the locked list; the locked ones get no key at all, which is
    /// what leaves them locked.
    /// </summary>
    void UnlockAllBut(IEnumerable<int> skins, params int[] locked)
    {
        foreach (var n in skins.Except(locked))
        {
            store.SetInt("Tube" + n, 0);
        }
    }

    [Fact]
    public void The_first_box_is_full_after_5_counted_wins_and_the_next_one_after_10()
    {
        // The first step is 0.2, so four wins give about 0.8 and the fifth reaches 1. Bounds are
        // compared instead of exact sums because repeated float additions round.
        var firstBox = Enumerable.Range(1, 5).Select(_ => Progress.AddProgressionStep().After).ToArray();
        Assert.True(firstBox[3] < 1f);
        Assert.True(firstBox[4] >= 1f);

        Assert.NotNull(Progress.ClaimProgressionSkin(_ => 0));
        Assert.Equal((0f, 0.1f), (store.GetFloat("ProgressVal", -1f), store.GetFloat("ProgValue", -1f)));
        // At the later step of 0.1, nine wins give about 0.9 and the tenth fills the box.
        var secondBox = Enumerable.Range(1, 10).Select(_ => Progress.AddProgressionStep().After).ToArray();
        Assert.True(secondBox[8] < 1f);
        Assert.True(secondBox[9] >= 1f);
    }

    [Fact]
    public void Letting_the_box_go_empties_it_with_the_later_step_and_unlocks_nothing()
    {
        // Starts past full, so the expected 0 shows that the surplus of 0.2 is not carried into
        // the next box.
        store.SetFloat("ProgressVal", 1.2f);

        Assert.True(Progress.LetGoProgressionBox());

        Assert.Equal((0f, 0.1f), (store.GetFloat("ProgressVal", -1f), store.GetFloat("ProgValue", -1f)));
        Assert.Equal(9, Progress.LockedSkins(PlayerProgress.ProgressionSkins).Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(8)]
    public void With_only_skin_23_locked_every_claim_gives_23_and_then_nothing_is_left(int pick)
    {
        // With one candidate left, picks 1 and 8 lie outside a one-item list, yet the claim must
        // still give 23.
        UnlockAllBut(PlayerProgress.ProgressionSkins, 23);
        store.SetFloat("ProgressVal", 1f);

        Assert.Equal(23, Progress.ClaimProgressionSkin(_ => pick));

        Assert.Equal(0, store.GetInt("Tube23", 1));
        Assert.False(Progress.ProgressTubeAvail());
        // The box is full again but no skin is locked: the claim returns null and leaves the fill
        // at 1.
        store.SetFloat("ProgressVal", 1f);
        Assert.Null(Progress.ClaimProgressionSkin(_ => 0));
        Assert.Equal(1f, store.GetFloat("ProgressVal", -1f));
    }

    /// <summary>A stored step of 0 or less (or not a number) counts as the first box's step: the box still fills.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.3f)]
    [InlineData(float.NaN)]
    public void A_step_of_0_or_less_fills_by_the_first_box_s_step(float stored)
    {
        store.SetFloat("ProgValue", stored);
        store.SetFloat("ProgressVal", 0.4f);

        Assert.Equal(0.2f, Progress.ProgressionStep);
        // The pair is the fill before and after the win: 0.4 plus the fallback step of 0.2 gives
        // 0.6.
        Assert.Equal((0.4f, 0.6f), Progress.AddProgressionStep());
    }

    /// <summary>(keys held, the key is a held one, coins, skin) → keys and coins after: each box is saved whole with its key.</summary>
    [Theory]
    [InlineData(4, true, 40, null, 3, 47f)]
    [InlineData(3, false, 25, null, 3, 32f)]
    [InlineData(5, true, 0, 30, 4, 7f)]
    [InlineData(0, true, 40, null, 0, 7f)]
    public void Opening_a_box_uses_its_key_and_pays_it_in_one_save(int held, bool heldKey, int coins, int? skin, int keysAfter, float coinsAfter)
    {
        store.SetInt("PickedKeys", held);
        store.SetFloat("Currency_1", 7f);

        var opened = Progress.OpenGiftBox(coins, skin, heldKey);

        // Opening is refused only when a held key is asked for and none is held, as in the last
        // row, where 0 keys and 7 coins stay as they were. With heldKey false the stored keys are
        // untouched: 3 stays 3 while 25 coins raise 7 to 32.
        Assert.Equal(held > 0 || !heldKey, opened);
        Assert.Equal((keysAfter, coinsAfter), (store.GetInt("PickedKeys", -1), store.GetFloat("Currency_1", 0f)));
        if (skin is int n)
        {
            Assert.Equal(0, store.GetInt("Tube" + n, 1));
        }
    }
}
