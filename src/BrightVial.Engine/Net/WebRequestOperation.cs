namespace BrightVial.Engine;

/// <summary>
/// A sent web request as something to wait on: yield it from a routine to continue once the
/// answer is published on the main thread, or listen to <see cref="completed"/>.
/// </summary>
public sealed class WebRequestOperation : IAwaitable
{
    Action<WebRequestOperation>? handlers;

    internal WebRequestOperation(WebRequest request) => webRequest = request;

    public WebRequest webRequest { get; }

    /// <summary>True once <see cref="WebRequests.Pump"/> has published the result.</summary>
    public bool isDone => webRequest.isDone;

    bool IAwaitable.keepWaiting => !webRequest.isDone;

    /// <summary>Raised on the main thread when the result is published; a handler added after that runs at once.</summary>
    public event Action<WebRequestOperation>? completed
    {
        add
        {
            if (value is null)
            {
                return;
            }
            if (isDone)
            {
                Raise(value);
                return;
            }
            handlers += value;
        }
        remove => handlers -= value;
    }

    internal void RaiseCompleted()
    {
        var list = handlers;
        handlers = null;
        if (list is null)
        {
            return;
        }
        foreach (var d in list.GetInvocationList())
        {
            Raise((Action<WebRequestOperation>)d);
        }
    }

    void Raise(Action<WebRequestOperation> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Debug.LogError($"Web request completion handler failed: {e}");
        }
    }
}
