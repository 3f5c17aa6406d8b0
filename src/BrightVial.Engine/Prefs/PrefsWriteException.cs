namespace BrightVial.Engine;

/// <summary>A batch of preference changes could not be saved; the store holds what it held before the batch.</summary>
public sealed class PrefsWriteException : Exception
{
    public PrefsWriteException(string message)
        : base(message)
    {
    }

    public PrefsWriteException()
    {
    }

    public PrefsWriteException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
