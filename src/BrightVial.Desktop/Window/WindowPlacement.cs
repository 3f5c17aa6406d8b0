using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// Where the window was when it last closed: its windowed size and position and whether it was
/// fullscreen, kept in window.json in the player's data folder. A file that cannot be read or
/// holds figures no window could have is named in a warning and ignored.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int X, int Y, bool Fullscreen)
{
    public const string FileName = "window.json";

    public const int MinWidth = 90;
    public const int MinHeight = 160;

    /// <summary>Largest size or distance from the origin taken from the file.</summary>
    const int MaxCoordinate = 32768;

    public static string FileIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The remembered placement, or null when there is none or the file is bad.</summary>
    public static WindowPlacement? Load(string folder)
    {
        var file = FileIn(folder);
        if (!File.Exists(file))
        {
            return null;
        }
        string? problem;
        try
        {
            var p = WindowPlacementJson.Read(InputFile.ReadText(file, InputFile.SmallLimit));
            problem = p is null ? "it holds no placement"
                : p.Width < MinWidth || p.Height < MinHeight || p.Width > MaxCoordinate || p.Height > MaxCoordinate ? $"the size {p.Width}x{p.Height} is out of range"
                : Math.Abs(p.X) > MaxCoordinate || Math.Abs(p.Y) > MaxCoordinate ? "the position is out of range"
                : null;
            if (problem is null)
            {
                return p;
            }
        }
        catch (JsonException e)
        {
            problem = $"it is not a valid placement ({EchoedText.Of(e.Message)})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.GetType().Name})";
        }
        Debug.LogWarning($"Window placement {file} ignored: {problem}");
        return null;
    }

    /// <summary>Writes the placement beside the player's data; a failure is a warning, never a stop.</summary>
    public void Save(string folder)
    {
        var file = FileIn(folder);
        try
        {
            Directory.CreateDirectory(folder);
            var temp = file + ".new";
            File.WriteAllText(temp, WindowPlacementJson.Write(this));
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Window placement {file} could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// This placement on a display of the given size: no larger than the display, and moved so
    /// that the whole window is on it (a window left on a display since unplugged comes back).
    /// </summary>
    public WindowPlacement FitTo(int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0)
        {
            return this;
        }
        var w = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, displayWidth));
        var h = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, displayHeight));
        return this with
        {
            Width = w,
            Height = h,
            X = Math.Clamp(X, 0, Math.Max(0, displayWidth - w)),
            Y = Math.Clamp(Y, 0, Math.Max(0, displayHeight - h)),
        };
    }
}
