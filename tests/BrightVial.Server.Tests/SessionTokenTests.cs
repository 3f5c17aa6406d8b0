/*
 * Checks that a session token yields its player only while its text, its signing key and its
 * lifetime all hold, with a fake clock moved by hand in place of real time.
 */
using System.Text;
using BrightVial.Server.Accounts;
using Microsoft.Extensions.Time.Testing;

namespace BrightVial.Server.Tests;

public class SessionTokenTests
{
    private static readonly byte[] Key = Encoding.UTF8.GetBytes(new string('a', 40));

    [Fact]
    public void A_token_names_its_player_until_it_expires_and_not_once_altered_or_signed_by_another_key()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.Parse("2026-12-25T00:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        var tokens = new SessionTokens(Key, TimeSpan.FromDays(30), clock);
        var token = tokens.Issue("4242");

        Assert.Equal("4242", tokens.PlayerOf(token));
        Assert.Null(tokens.PlayerOf(token.Replace("4242.", "4243.", StringComparison.Ordinal)));
        // The last character is swapped for one sure to differ: 'A' becomes 'B', and anything else
        // becomes 'A'.
        Assert.Null(tokens.PlayerOf(token[..^1] + (token[^1] == 'A' ? 'B' : 'A')));
        Assert.Null(new SessionTokens(Encoding.UTF8.GetBytes(new string('b', 40)), TimeSpan.FromDays(30), clock).PlayerOf(token));
        Assert.Null(tokens.PlayerOf("garbage"));

        // The end of the lifetime is exclusive: one second short of 30 days the token still works,
        // at exactly 30 days it does not.
        clock.Advance(TimeSpan.FromDays(30) - TimeSpan.FromSeconds(1));
        Assert.Equal("4242", tokens.PlayerOf(token));
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Null(tokens.PlayerOf(token));
    }
}
