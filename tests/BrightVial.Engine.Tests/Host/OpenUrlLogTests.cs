namespace BrightVial.Engine.Tests.Host;

public sealed class OpenUrlLogTests
{
    [Theory]
    [InlineData("https://store.example/app/vara-deduv", "https://store.example/app/vara-deduv")]
    [InlineData("https://track.example/s2s/abc?campaign=Bright%20Vial&gps_adid=1234-5678", "https://track.example/s2s/abc")]
    [InlineData("https://example.org/page#part?x=1", "https://example.org/page")]
    [InlineData("mailto:help@example.org", "mailto:help@example.org")]
    public void An_opened_link_is_handed_on_whole_and_logged_without_its_query(string url, string logged)
    {
        Debug.Clear();
        Application.OpenedUrls.Clear();
        string? handed = null;
        var previous = Application.UrlOpener;
        Application.UrlOpener = u =>
        {
            handed = u;
            return true;
        };
        try
        {
            Application.OpenURL(url);
        }
        finally
        {
            Application.UrlOpener = previous;
        }

        Assert.Equal(url, handed);
        Assert.Equal(new[] { url }, Application.OpenedUrls);
        Assert.Equal("Open URL: " + logged, Assert.Single(Debug.Lines).Text);
    }
}
