/*
 * Pairs each developer option's name with its help text. The names are read from FrameStats,
 * DrawListRenderer, RequestedPace and FontTestOverlay, so a rename there carries over here, while
 * the descriptions are literals to be kept in step by hand.
 */
using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>The window's developer options, listed by --help beside the game's own.</summary>
public static class DeveloperOptions
{
    public static readonly IReadOnlyList<ExtraOption> All = new[]
    {
        new ExtraOption(FrameStats.Option, "log the mean time of a frame and of a draw when the window closes"),
        new ExtraOption(DrawListRenderer.WholeFramesOption, "draw every window frame whole, never only the parts that changed (to compare the pictures)"),
        new ExtraOption(RequestedPace.Option, "draw N frames a second without waiting for the display's refresh (to measure a pace this display does not have)"),
        new ExtraOption(FontTestOverlay.Option, "draw sample lines in Latin and Chinese (or this text) over every frame, to check the font"),
    };
}
