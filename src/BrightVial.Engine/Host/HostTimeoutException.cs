namespace BrightVial.Engine;

/// <summary>A headless run did not reach its condition within the frame limit.</summary>
public sealed class HostTimeoutException(string message) : Exception(message);
