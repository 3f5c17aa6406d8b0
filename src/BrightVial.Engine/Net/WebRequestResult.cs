namespace BrightVial.Engine;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet (or not published yet by <see cref="WebRequests.Pump"/>).</summary>
    InProgress,

    /// <summary>The server answered with a status below 400.</summary>
    Success,

    /// <summary>No answer: the connection failed, timed out or was aborted.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 400 or more; the body is still readable.</summary>
    ProtocolError,

    /// <summary>The request could not be built (bad URL or header) or the answer could not be read.</summary>
    DataProcessingError,
}
