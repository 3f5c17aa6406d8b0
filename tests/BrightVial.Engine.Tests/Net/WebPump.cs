namespace BrightVial.Engine.Tests.Net;

/// <summary>Main-thread waiting for tests: lets the transport finish, then pumps, with a time limit.</summary>
internal static class WebPump
{
    /// <summary>Pumps until the request is published; fails the test after <paramref name="seconds"/>.</summary>
    public static void UntilDone(WebRequest request, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!request.isDone)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{request.method} {request.url} did not complete within {seconds} s");
            WebRequests.WaitForResults(TimeSpan.FromMilliseconds(100));
            WebRequests.Pump();
        }
    }

    /// <summary>Steps the host (pumping before each frame, as the host loop does) until the condition holds.</summary>
    public static void StepUntil(HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"condition did not hold within {seconds} s");
            WebRequests.WaitForResults(TimeSpan.FromMilliseconds(20));
            WebRequests.Pump();
            host.Step();
        }
    }
}
