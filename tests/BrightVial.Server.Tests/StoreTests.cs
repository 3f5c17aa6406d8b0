using BrightVial.Cloud;
using BrightVial.Server.Storage;

namespace BrightVial.Server.Tests;

/// <summary>Ranks, windows and concurrent writes of each store, checked against a count done by hand.</summary>
public class StoreTests
{
    private static LeaderboardRow Row(int id, int stars) => new() { PlayerId = $"{id:D4}", Name = $"P{id}", CountryId = "-1", Stars = stars };

    private static async Task<(IPlayerStore Store, Action CleanUp)> OpenAsync(string kind)
    {
        var (settings, cleanUp) = TestStores.Fresh(kind);
        var store = PlayerStores.Open(settings);
        await store.InitializeAsync();
        return (store, () => { store.Dispose(); cleanUp(); });
    }

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public async Task Ranks_and_windows_follow_the_board_after_imports_and_changed_totals(string kind)
    {
        var (store, cleanUp) = await OpenAsync(kind);
        try
        {
            // Few distinct totals, so most players share theirs with others, over several bands.
            var random = new Random(7);
            var board = Enumerable.Range(0, 300).Select(i => Row(i, 45 * random.Next(0, 12))).ToList();
            await store.ImportAsync(board);
            foreach (var i in new[] { 3, 50, 299, 120, 3 })
            {
                board[i] = Row(i, 45 * random.Next(0, 14));
                await store.SetStarsAsync(board[i]);
            }
            await store.SetStarsAsync(board[0] = Row(0, 0));

            var order = board.OrderByDescending(r => r.Stars).ThenBy(r => r.PlayerId, StringComparer.Ordinal).Select(r => r.PlayerId).ToList();
            Assert.Equal(order.Take(10), (await store.TopAsync(10)).Select(r => r.PlayerId));

            foreach (var row in new[] { board[0], board[3], board[50], board[120], board[299], board[7] })
            {
                var window = (await store.WindowAsync(row.PlayerId!, 11))!;
                // The rank is the place in the order, so players on one total do not share it and the rows number on one by one.
                var at = order.IndexOf(row.PlayerId!);
                Assert.Equal(1 + at, window.Rank);

                var first = Math.Clamp(at - 5, 0, order.Count - 11);
                Assert.Equal(order.Skip(first).Take(11), window.Rows.Select(r => r.PlayerId));
            }
            Assert.Null(await store.WindowAsync("9999", 11));
        }
        finally { cleanUp(); }
    }

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public async Task Concurrent_writes_of_one_player_lose_nothing(string kind)
    {
        var (store, cleanUp) = await OpenAsync(kind);
        try
        {
            // Each writer unlocks one more tube; a lost update would drop some of them.
            await Task.WhenAll(Enumerable.Range(1, 24).Select(tube => Task.Run(() => store.UpdateProgressAsync("0001", stored =>
            {
                var held = stored is null ? new ProgressRecord() : ProgressJson.Read(stored)!;
                return ProgressJson.Write(ProgressMerge.Merge(new ProgressRecord { Tubes = [(byte)tube] }, held, new ProgressBounds([20, 20, 20])));
            }))));
            Assert.Equal(Enumerable.Range(1, 24).Select(n => (byte)n), ProgressJson.Read((await store.ProgressAsync("0001"))!)!.Tubes!);

            // Many totals for a few new players at once: the per-total counts stay exact.
            var finals = Enumerable.Range(0, 5).ToDictionary(p => p, p => 10 * p + 5);
            await Task.WhenAll(Enumerable.Range(0, 40).Select(k => Task.Run(() => store.SetStarsAsync(Row(k % 5, k)))));
            await Task.WhenAll(finals.Select(f => store.SetStarsAsync(Row(f.Key, f.Value))));
            foreach (var (player, stars) in finals)
                Assert.Equal(1 + finals.Values.Count(s => s > stars), (await store.WindowAsync($"{player:D4}", 11))!.Rank);
        }
        finally { cleanUp(); }
    }
}
