namespace BrightVial.Engine;

/// <summary>
/// A step of the frame that threw: a behaviour's update, a routine, a timed call, a tween's
/// callback, an animation event or an interface handler. The frame loop logs it and goes on;
/// the game may also look at what owned the step (see <see cref="Scene.StepFailed"/>).
/// </summary>
/// <param name="Owner">What the step belonged to: the behaviour, the routine's or timed call's owner, the control or handler component, the tween's target; null when unknown.</param>
/// <param name="Error">What it threw.</param>
public sealed record StepFailure(object? Owner, Exception Error)
{
    /// <summary>The object the owner sits on, when it is a component or an object of the scene.</summary>
    public GameObject? OwnerObject => Owner switch
    {
        Component c => c.gameObject,
        GameObject go => go,
        _ => null,
    };

    /// <summary>Logs <paramref name="line"/> as an error and tells the active scene's listeners.</summary>
    internal static void Report(object? owner, Exception error, string line)
    {
        Debug.LogError(line);
        Scene.Active.RaiseStepFailed(new StepFailure(owner, error));
    }
}
