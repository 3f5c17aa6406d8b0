namespace BrightVial.Server;

/// <summary>A setting or a file the server cannot start without is missing or wrong; the message says which and how.</summary>
public sealed class ServerStartupException(string message, Exception? inner = null) : Exception(message, inner);
