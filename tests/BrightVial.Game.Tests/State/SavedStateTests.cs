/*
 * Exercises reads, writes and batches of SavedState over an in-memory store. The test runner makes
 * a new instance for each test, so each starts with an empty store. Assertions look from two
 * sides, through typed keys and through the store's raw names, so a matching pair of wrong
 * conversions cannot pass unseen. The last test swaps in a refusing store and listens to the log.
 */
using BrightVial.Engine;
using BrightVial.Game.State.Keys;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.State;

/// <summary>Typed reads of the save keys with the table's defaults, and batches that read their own changes and land whole.</summary>
[Collection(PlayerPrefsCollection.Name)]
public sealed class SavedStateTests
{
    readonly MemoryPrefsStore store = new();
    readonly SavedState saved;

    public SavedStateTests() => saved = new SavedState(store);

    [Fact]
    public void Absent_keys_read_as_the_defaults_of_the_table()
    {
        // The tuple compares element by element, but arrays compare by reference, so the empty
        // array default is checked by its length.
        Assert.Equal(
            (1, 1, 1, 0, 0.2f, 30, 54, 1, false, 0),
            (saved.Get(SaveKeys.CurrModeNum), saved.Get(SaveKeys.CurrLvlNum), saved.Get(SaveKeys.LvlUnlocked(3)), saved.Get(SaveKeys.Stars(2, 5)),
                saved.Get(SaveKeys.ProgValue), saved.Get(SaveKeys.InterGap), saved.Get(SaveKeys.BuildVersion), saved.Get(SaveKeys.Audio),
                saved.Get(SaveKeys.IsTutorialPlayed), saved.Get(SaveKeys.PickedItemNum).Length));
    }

    [Fact]
    public void Bools_arrays_and_times_read_back_through_their_conversions()
    {
        var when = new DateTime(2025, 6, 1, 12, 30, 45, DateTimeKind.Utc);
        saved.Write(b => b
            .Set(SaveKeys.PickedItemNum, [4, 7])
            .Set(SaveKeys.IsTutorialPlayed, true)
            .Set(new TimeKey("SpinTime"), when));
        // A stored 2 is neither 0 nor 1. It must read as false below, so a bool read must not
        // treat every nonzero number as true.
        store.SetInt(SaveKeys.KeyPicked(1, 3).Name, 2);

        // Pins the exact stored text: a changed encoding would still pass the round trip on the
        // next line but would no longer read existing saves.
        Assert.Equal("AQQAAAAHAAAA", store.GetString("PickedItemNum", ""));
        Assert.Equal(new[] { 4, 7 }, saved.Get(SaveKeys.PickedItemNum));
        Assert.Equal(1, store.GetInt("IsTutorialPlayed", 0));
        Assert.True(saved.Get(SaveKeys.IsTutorialPlayed));
        Assert.False(saved.Get(SaveKeys.KeyPicked(1, 3)));
        // DateTime equality compares ticks and ignores Kind, hence the separate check that the
        // time comes back as UTC.
        Assert.Equal((when, DateTimeKind.Utc), (saved.Get(new TimeKey("SpinTime"), DateTime.MinValue), saved.Get(new TimeKey("SpinTime"), DateTime.MinValue).Kind));
        Assert.Equal(DateTime.MinValue, saved.Get(new TimeKey("OfflineTime"), DateTime.MinValue));
    }

    [Fact]
    public void A_batch_reads_its_own_changes_before_the_store_and_the_store_sees_them_only_after_the_commit()
    {
        store.SetInt("CurrLvlNum", 4);
        store.SetString("PickedItemNum", "AQEAAAACAAAA");

        saved.Write(b =>
        {
            // The second Get runs after the first Set has been applied, so 4 becomes 5 and then 6.
            // Reading from the store both times would end at 5.
            b.Set(SaveKeys.CurrLvlNum, b.Get(SaveKeys.CurrLvlNum) + 1).Set(SaveKeys.CurrLvlNum, b.Get(SaveKeys.CurrLvlNum) + 1);
            b.Delete(SaveKeys.PickedItemNum);
            Assert.Equal(6, b.Get(SaveKeys.CurrLvlNum));
            Assert.Equal(4, store.GetInt("CurrLvlNum", 0));
            // Inside the batch a deleted key reads as absent and falls back to its default, while
            // the store keeps it until the lambda returns and the batch commits.
            Assert.False(b.Has(SaveKeys.PickedItemNum));
            Assert.Empty(b.Get(SaveKeys.PickedItemNum));
            Assert.True(store.HasKey("PickedItemNum"));
        });

        Assert.Equal(6, store.GetInt("CurrLvlNum", 0));
        Assert.False(store.HasKey("PickedItemNum"));
    }

    [Fact]
    public void A_write_that_cannot_be_saved_says_so_and_keeps_nothing_of_it()
    {
        var refusing = new RefusingStore { Refuses = true };
        var state = new SavedState(refusing);
        var errors = new List<LogLine>();
        // The log event is static, so the handler keeps only lines carrying this failure's text;
        // Assert.Single then proves it was logged exactly once.
        void OnLine(LogLine line)
        {
            if (line.Text.Contains("the disk is full", StringComparison.Ordinal))
            {
                errors.Add(line);
            }
        }
        Debug.LineWritten += OnLine;
        try
        {
            Assert.False(state.Write(b => b.Set(SaveKeys.CurrLvlNum, 3).Set(SaveKeys.IsTutorialPlayed, true)));
        }
        finally
        {
            // Unsubscribes even when the assertion fails, or the handler would stay on the static
            // event after this test.
            Debug.LineWritten -= OnLine;
        }

        Assert.Empty(refusing.Keys);
        var error = Assert.Single(errors);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("Saved state not written: ", error.Text, StringComparison.Ordinal);
    }
}
