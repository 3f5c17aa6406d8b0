using BrightVial.Game.Run;

namespace BrightVial.Game.Screens;

/// <summary>The screen manager as the screens reach it on the run's context.</summary>
public static class ContextScreens
{
    extension(GameContext context)
    {
        /// <summary>The screen manager, or null: the screens the context keeps for the board and the level loader.</summary>
        public UIManager? Screens
        {
            get => context.PlayScreens as UIManager;
            set => context.PlayScreens = value;
        }
    }
}
