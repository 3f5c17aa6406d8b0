namespace BrightVial.Engine;

/// <summary>The preferences file exists but is not a preferences database we can read; the message says why.</summary>
internal sealed class BadPrefsFileException : Exception
{
    public BadPrefsFileException(string problem)
        : base(problem)
    {
    }

    public BadPrefsFileException()
    {
    }

    public BadPrefsFileException(string problem, Exception inner)
        : base(problem, inner)
    {
    }
}
