namespace BrightVial.Game.Run;

/// <summary>
/// The repeated-press guard: a guarded button does nothing when it was the last guarded button
/// pressed, so a second press is ignored until another guarded button has been pressed. The level
/// loader clears it a second after every scene load, and reward callbacks clear it when they end.
/// One per run, on the run's context.
/// </summary>
public sealed class PressGuard
{
    /// <summary>The tag of the last guarded button pressed ("PlayBtn" when the screens start).</summary>
    public string LastPressed { get; set; } = "";

    /// <summary>False when <paramref name="tag"/> was the last guarded press; else remembers it and lets the press through.</summary>
    public bool Enter(string tag)
    {
        if (LastPressed == tag)
        {
            return false;
        }
        LastPressed = tag;
        return true;
    }

    public void Clear() => LastPressed = "";
}
