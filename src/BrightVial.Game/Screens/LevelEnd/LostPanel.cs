using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>
/// The lost panel, over the level on the stack, once the session has declared the level lost:
/// out of moves, or out of time in Timed. Its buttons retry, skip (the powerups) or go home;
/// back goes home.
/// </summary>
public sealed class LostPanel : ScreenComponent, IScreen
{
    public PanelGroup? Panel;
    public Text? Title;
    public Text? LevelText;

    public string ScreenName => "LosePanel";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    public void Back() => OnHomePressed();

    public void OnHomePressed() => Screens.Home.GoHome();

    /// <summary>The level is lost for <paramref name="cause"/> (play has ended): the panel opens and the loss is reported.</summary>
    public void Open(LossCause cause)
    {
        if (!Screens.Play.Lost)
        {
            return;
        }
        var play = Screens.Play;
        Debug.Log($"Level lost after {Screens.Play.MovesUsed} moves");
        if (!play.HasScreens)
        {
            return;
        }
        Context.Main?.PlayOneShot("GameLose");
        play.GamePlayPanelOnOff(false, 0f, 0.1f);
        Screens.NoMoreMoves.Close();
        if (Title is not null)
        {
            Title.Show(LevelEndTexts.LostTitle(cause));
        }
        if (LevelText is not null)
        {
            LevelText.Show(LevelEndTexts.Level(Context.Choice.LevelIndex + 1));
        }
        if (Panel is not null)
        {
            Screens.Stack.Push(this);
            BasicClass.LerpPanel(Panel, 1f, 0.1f);
        }
        if (Context.Analytics is null)
        {
            return;
        }
        play.LvlMeanDuration = (float)Time.realtimeSinceStartup - play.LvlStartTime;
        LevelEndReports.Lost(Context, cause, Context.Choice.ModeName, Context.Choice.LevelIndex + 1, play.LvlMeanDuration);
    }

    /// <summary>Hides the panel at once (a retry, a skip, or the way home).</summary>
    public void Close()
    {
        Screens.Stack.Pop(this);
        Panel?.gameObject.SetActive(false);
    }
}
