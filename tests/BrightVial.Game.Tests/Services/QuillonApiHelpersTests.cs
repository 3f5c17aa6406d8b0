/*
 * Checks the token that signs a publisher URL, the warning given when no key is set, and that the
 * key stays out of the log. Keys reach the helper through the fixture's settings or through
 * SettingsLoader, and the log is inspected through the shared Debug.Lines.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Services.Settings;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Services;

public sealed class QuillonApiHelpersTests
{
    [Theory]
    // RFC 4231, test case 2.
    [InlineData("Jefe", "what do ya want for nothing?", "5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843")]
    // HMAC-SHA256 with an empty key of an empty message.
    [InlineData("", "", "b613679a0814d9ec772f95d778c35fc5ff1697c493715653c6c712144292c5ad")]
    public void Token_is_the_base64_HMAC_SHA256_of_the_url(string key, string url, string hex)
    {
        using var run = new ServiceFixture(s => s.ApiHmacKey = key);

        var token = run.Context.Sdk.Api.CreateToken(url);

        // The token is Base64 of the raw digest while the expected values are hex, so it is
        // decoded and written as lower-case hex before comparing.
        Assert.Equal(hex, Convert.ToHexStringLower(Convert.FromBase64String(token)));
        Assert.Equal("Bearer ", QuillonApiHelpers.GetBitString());
    }

    [Fact]
    public void Without_a_key_one_warning_is_given_for_any_number_of_tokens()
    {
        using var run = new ServiceFixture(s => s.ApiHmacKey = "");

        // Two different URLs are signed, so a warning given per token would show up as two.
        run.Context.Sdk.Api.CreateToken("https://publisher.invalid/a");
        run.Context.Sdk.Api.CreateToken("https://publisher.invalid/b");

        var warning = Assert.Single(Debug.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("BRIGHTVIAL_API_HMAC_KEY", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_key_never_reaches_the_log_from_files_environment_or_signing()
    {
        const string secret = "k3y-Th4t-Must-Stay-Private";
        using var run = new ServiceFixture();
        var defaults = Path.Combine(run.Dir, "defaults.json");
        var user = Path.Combine(run.Dir, "user.json");
        File.WriteAllText(defaults, $$"""{ "ApiHmacKey": "{{secret}}", "NoSuchSetting": "{{secret}}" }""");
        // The key pasted under wrong names: the errors must not echo it.
        File.WriteAllText(user, $$"""{ "ApiHmacKey": "{{secret}}", "AdOutcome": "{{secret}}" }""");
        // These settings take a number, an outcome and a switch, so the key's text fits none of
        // them and each gives an error.
        var env = new Dictionary<string, string>
        {
            ["BRIGHTVIAL_REWARDED_SECONDS"] = secret,
            ["BRIGHTVIAL_AD_OUTCOME"] = secret,
            ["BRIGHTVIAL_ADS_ENABLED"] = secret,
        };

        run.Context.Settings = SettingsLoader.Load(new SettingsSources(defaults, user, k => env.GetValueOrDefault(k)));
        run.Context.Sdk.Api.CreateToken("https://publisher.invalid/promo?game=bright-vial");

        Assert.Equal(secret, run.Context.Settings.ApiHmacKey);
        // Five bad values were planted: the unknown setting, the user file's AdOutcome and three
        // environment variables. The exact count shows that each was reported, so the check below
        // has real messages to search.
        Assert.Equal(5, Debug.Lines.Count(l => l.Level != LogLevel.Normal));
        Assert.DoesNotContain(Debug.Lines, l => l.Text.Contains(secret, StringComparison.Ordinal));
    }
}
