namespace BrightVial.Game;

/// <summary>The screen manager's repeated-press guard, which the level loader clears after every scene load.</summary>
public sealed partial class UIManager
{
    /// <summary>The tag of the last guarded button pressed.</summary>
    public static string lastBtnPressed = "";
}
