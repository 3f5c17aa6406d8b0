/*
 * Tests the country look-up without a network by giving WebRequests a handler that returns a
 * prepared answer. The manager sends its request to the configured address, the test waits for the
 * result and steps the host, and only then are the stored code, the flag, the callback count and
 * the warnings compared. A usable answer sets the code and calls back once; otherwise the code
 * reads NoCountry and one warning is logged.
 */
using System.Net;
using System.Text;
using BrightVial.Engine;
using BrightVial.Game.Ads.Audio;
using BrightVial.Game.Tests.Services;

namespace BrightVial.Game.Tests.Ads;

public sealed class CountryLookupTests
{
    /// <summary>Answers every request with one status and body, and keeps the addresses asked for.</summary>
    sealed class Answering(HttpStatusCode status, string body) : HttpMessageHandler
    {
        public List<string> Asked { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked.Add(request.RequestUri!.ToString());
            return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") });
        }
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, """{"status":"success","countryCode":"DE"}""", "DE")]
    [InlineData(HttpStatusCode.OK, """{"status":"fail"}""", null)]
    [InlineData(HttpStatusCode.ServiceUnavailable, "busy", null)]
    public void The_look_up_keeps_the_country_and_calls_back_or_only_warns(HttpStatusCode status, string body, string? country)
    {
        using var run = new ServiceFixture(s => s.CountryLookupUrl = "https://geo.example/json");
        var handler = new Answering(status, body);
        WebRequests.UseHandler(handler);
        try
        {
            var manager = AudioAdServices.Create();
            var called = 0;
            manager.OnCountryCodeInitialized = () => called++;

            manager.GetPlayerCountryCode();
            // The request completes outside the frame loop, so the test first waits for it, then
            // steps frames for the manager to take the result.
            WebRequests.WaitForResults(TimeSpan.FromSeconds(10));
            run.Host.Step(2);

            Assert.Equal(new[] { "https://geo.example/json" }, handler.Asked);
            Assert.Equal(country ?? "NoCountry", manager.CountryCode);
            Assert.Equal(country is not null, manager.IsCountryCodeInitialized);
            Assert.Equal(country is null ? 0 : 1, called);
            Assert.Equal(country is null ? 1 : 0, Debug.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("An error happened when trying to get country code : ", StringComparison.Ordinal)));
        }
        finally
        {
            // The handler is set statically and would otherwise carry over into later tests, even
            // after a failed assertion.
            WebRequests.UseHandler(null);
        }
    }
}
