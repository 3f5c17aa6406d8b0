namespace BrightVial.Game.Core;

/// <summary>The game modes; the mode number in keys and texts is this value + 1.</summary>
public enum CurrMode
{
    Classic = 0,
    Timed = 1,
    Hard = 2,
}
