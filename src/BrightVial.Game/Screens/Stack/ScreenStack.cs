namespace BrightVial.Game.Screens.Stack;

/// <summary>
/// The screens open over each other, the first one at the bottom: the main screen, and over it
/// level select's panels, or a level in play with its popups. Opening a screen pushes it and
/// closing it pops it, so "back" always means the top screen's back action. While a flow that
/// must finish runs (a fade, a full-screen ad, the won sequence) back does nothing.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a stack of screens.")]
public sealed class ScreenStack
{
    readonly List<IScreen> screens = new();
    readonly Func<bool> busy;

    /// <param name="busy">True while back must wait for a flow to finish.</param>
    public ScreenStack(Func<bool>? busy = null) => this.busy = busy ?? (() => false);

    /// <summary>The open screens, the bottom one first.</summary>
    public IReadOnlyList<IScreen> Screens => screens;

    /// <summary>The screen back goes from; null when none is open.</summary>
    public IScreen? Top => screens.Count > 0 ? screens[^1] : null;

    /// <summary>True while back waits for a flow to finish.</summary>
    public bool IsBusy => busy();

    public bool Contains(IScreen screen) => screens.Contains(screen);

    /// <summary>
    /// Puts <paramref name="screen"/> on top. A screen already open comes back to the top: the
    /// screens opened over it are closed (coming home pops everything over the main screen).
    /// </summary>
    public void Push(IScreen screen)
    {
        var at = screens.IndexOf(screen);
        if (at >= 0)
        {
            screens.RemoveRange(at + 1, screens.Count - at - 1);
            return;
        }
        screens.Add(screen);
    }

    /// <summary>Takes <paramref name="screen"/> off with every screen opened over it; nothing when it is not open.</summary>
    public void Pop(IScreen screen)
    {
        var at = screens.IndexOf(screen);
        if (at >= 0)
        {
            screens.RemoveRange(at, screens.Count - at);
        }
    }

    /// <summary>
    /// Back (the Escape key): the top screen's back action, unless a flow that must finish is
    /// running. True when a screen took it.
    /// </summary>
    public bool Back()
    {
        if (Top is not { } top || busy())
        {
            return false;
        }
        top.Back();
        return true;
    }

    /// <summary>The open screens' names, bottom first ("Main > LvlGroupPanel").</summary>
    public override string ToString() => string.Join(" > ", screens.Select(s => s.ScreenName));
}
