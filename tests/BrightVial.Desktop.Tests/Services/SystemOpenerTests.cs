/*
 * Pins down which links SystemOpener.Accept passes on and how StartInfoFor hands one to the
 * desktop. Accept returns the link in normalised form, or null for a refusal, and the last test
 * inspects the process settings without starting anything.
 */
namespace BrightVial.Desktop.Tests;

public sealed class SystemOpenerTests
{
    /// <summary>
    /// Normalising shows in the expected text: a bare host gains a slash, and scheme and host
    /// become lower case while the path keeps its capitals.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page", "https://example.com/page")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/Path", "https://example.com/Path")]
    [InlineData("mailto:someone@example.com?subject=Bright%20Vial", "mailto:someone@example.com?subject=Bright%20Vial")]
    public void Web_and_mail_links_are_accepted(string url, string handedOn) =>
        Assert.Equal(handedOn, SystemOpener.Accept(url));

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_text_is_refused(string? url) => Assert.Null(SystemOpener.Accept(url));

    [Fact]
    public void Link_with_shell_characters_goes_to_the_opener_as_one_argument()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var psi = SystemOpener.StartInfoFor("https://example.com/?q=a;b&c=$(reboot)|x");

        Assert.NotNull(psi);
        Assert.Equal("xdg-open", psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Empty(psi.Arguments);
        var arg = Assert.Single(psi.ArgumentList);
        // Only the part before the shell characters is compared, which leaves open how the rest is
        // escaped.
        Assert.StartsWith("https://example.com/?q=a;b&c=", arg, StringComparison.Ordinal);
    }
}
