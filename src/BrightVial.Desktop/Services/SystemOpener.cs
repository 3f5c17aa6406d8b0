using System.Diagnostics;
using Debug = BrightVial.Engine.Debug;
using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// Opens links the game asks for with the desktop's own opener: web and mail links only,
/// passed as one argument (never through a shell). Anything else is refused with a log line.
/// </summary>
public static class SystemOpener
{
    static readonly string[] AllowedSchemes = { "http", "https", "mailto" };

    /// <summary>The normalised link to hand on, or null when the text is not an http, https or mailto link.</summary>
    public static string? Accept(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            return null;
        }
        if (uri.Scheme != "mailto" && string.IsNullOrEmpty(uri.Host))
        {
            return null;
        }
        return uri.AbsoluteUri;
    }

    /// <summary>How the link is started on this system, or null when it is refused.</summary>
    public static ProcessStartInfo? StartInfoFor(string? url)
    {
        var target = Accept(url);
        if (target is null)
        {
            return null;
        }
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo(target) { UseShellExecute = true };
            return psi;
        }
        psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(target);
        return psi;
    }

    /// <summary>Opens the link and returns true, or logs why not and returns false.</summary>
    public static bool Open(string url)
    {
        var psi = StartInfoFor(url);
        if (psi is null)
        {
            Debug.LogWarning($"Refused to open \"{url}\": only http, https and mailto links are opened");
            return false;
        }
        try
        {
            using var process = Process.Start(psi);
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not open \"{url}\": {e.Message}");
            return false;
        }
    }
}
