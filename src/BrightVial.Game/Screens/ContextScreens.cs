using BrightVial.Game.Run;

namespace BrightVial.Game.Screens;

/// <summary>The screen manager as the screens reach it on the run's context.</summary>
public static class ContextScreens
{
    extension(GameContext context)
    {
        /// <summary>The screen manager, or null; it registers as the context's screen hooks.</summary>
        public UIManager? Screens
        {
            get => context.ScreenHooks as UIManager;
            set => context.ScreenHooks = value;
        }
    }
}
