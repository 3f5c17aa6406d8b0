namespace BrightVial.Game.Screens.Stack;

/// <summary>
/// A screen on the <see cref="ScreenStack"/>: what "back" means while it is on top. Escape and
/// the screen's own close button both run <see cref="Back"/>.
/// </summary>
public interface IScreen
{
    /// <summary>A short name for the log and the tests ("Main", "LevelPanel", …).</summary>
    string ScreenName { get; }

    /// <summary>Steps back from this screen: closes it, or asks first (the main screen's quit question).</summary>
    void Back();
}
