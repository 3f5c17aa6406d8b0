/*
 * Checks that the static PlayerPrefs passes reads, writes, batches and deletions to the store set
 * in it, and what its reads give without a default. Each test runs on a fresh MemoryPrefsStore put
 * in place by the constructor, and Dispose puts the former store back.
 */
namespace BrightVial.Engine.Tests.Prefs;

[Collection(PlayerPrefsCollection.Name)]
public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was set
    /// before the swap.
    /// </summary>
    readonly IPrefsStore previous = PlayerPrefs.Store;
    readonly MemoryPrefsStore store = new();

    public PlayerPrefsTests() => PlayerPrefs.Store = store;

    public void Dispose() => PlayerPrefs.Store = previous;

    [Fact]
    public void The_facade_reads_and_writes_the_store_it_is_given()
    {
        PlayerPrefs.SetInt("UndoMoves", 5);
        PlayerPrefs.SetFloat("Currency_1", 250f);
        PlayerPrefs.SetString("username", "Ann");
        store.SetInt("HintCounts", 3);

        Assert.Equal(5, store.GetInt("UndoMoves", 0));
        Assert.Equal(250f, store.GetFloat("Currency_1", 0f));
        Assert.Equal("Ann", store.GetString("username", ""));
        Assert.Equal(3, PlayerPrefs.GetInt("HintCounts"));
        Assert.True(PlayerPrefs.HasKey("username"));

        PlayerPrefs.Commit(new PrefsBatch().SetInt("UndoMoves", 4).DeleteKey("HintCounts"));
        Assert.Equal((4, false), (store.GetInt("UndoMoves", 0), store.HasKey("HintCounts")));

        PlayerPrefs.DeleteKey("username");
        Assert.False(store.HasKey("username"));
        PlayerPrefs.DeleteAll();
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Reads_without_a_default_give_zero_or_empty_for_absent_and_other_kinds()
    {
        // Values of another kind are not converted: the string 250 read as a float gives 0, and
        // the integer 1 read as a string gives an empty one.
        store.SetString("Currency_1", "250");
        store.SetInt("fbId", 1);

        Assert.Equal(0, PlayerPrefs.GetInt("absent"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("absent"));
        Assert.Equal("", PlayerPrefs.GetString("absent"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("Currency_1"));
        Assert.Equal("", PlayerPrefs.GetString("fbId"));
        Assert.Equal(7, PlayerPrefs.GetInt("absent", 7));
    }

    [Fact]
    public void The_store_cannot_be_set_to_null()
    {
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.Store = null!);
        // The refused assignment must leave the current store in place.
        Assert.Same(store, PlayerPrefs.Store);
    }
}
