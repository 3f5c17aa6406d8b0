namespace BrightVial.Engine;

/// <summary>Runs every tween once a frame (placeholder until the tween system lands).</summary>
public static partial class Tweens
{
    /// <summary>Advances every running tween by the frame's time.</summary>
    public static void Tick()
    {
    }

    /// <summary>Drops every tween.</summary>
    public static void Reset()
    {
    }
}
