/*
 * Checks that a coroutine which yields the operation returned by SendWebRequest resumes only once
 * the request is done and its text can be read. The nested Fetcher records what it sees on
 * resuming, while WebPump steps a HeadlessHost until the expected number of answers is in.
 * WebRequests is reset before and after each test, as it is reached statically and would outlive
 * one test.
 */
using System.Collections;

namespace BrightVial.Engine.Tests.Net;

public sealed class WebRequestRoutineTests : IDisposable
{
    readonly LoopbackServer server = new();

    public WebRequestRoutineTests() => WebRequests.Reset();

    public void Dispose()
    {
        WebRequests.Reset();
        server.Dispose();
    }

    sealed class Fetcher : Behaviour
    {
        public readonly List<string> answers = new();
        public readonly List<bool> doneOnResume = new();

        public IEnumerator Fetch(string url)
        {
            var request = WebRequest.Put(url, "{}");
            yield return request.SendWebRequest();
            doneOnResume.Add(request.isDone);
            answers.Add(request.downloadText);
        }
    }

    [Fact]
    public void A_routine_yielding_the_operation_resumes_once_the_answer_is_published()
    {
        server.Respond = (seen, r, _) => LoopbackServer.Write(r, 200, seen.PathAndQuery);
        var host = new HeadlessHost();
        var fetcher = new GameObject("lb").AddComponent<Fetcher>();
        host.Step();

        fetcher.StartCoroutine(fetcher.Fetch(server.Url("/one")));
        fetcher.StartCoroutine(fetcher.Fetch(server.Url("/two")));
        // Answers are added after the yield, so none may exist before the host is stepped.
        Assert.Empty(fetcher.answers);

        WebPump.StepUntil(host, () => fetcher.answers.Count == 2);

        Assert.Equal(new[] { true, true }, fetcher.doneOnResume);
        // Sorted because the two requests may finish in either order.
        Assert.Equal(new[] { "/one", "/two" }, fetcher.answers.Order());
        Assert.Equal(0, Scheduler.RunningCount);
    }

    [Fact]
    public void A_routine_waiting_on_a_refused_url_resumes_too()
    {
        var host = new HeadlessHost();
        var fetcher = new GameObject("lb").AddComponent<Fetcher>();
        host.Step();

        // A URL that is refused must still complete its operation, or the routine would stay
        // suspended and the count would never reach 1.
        fetcher.StartCoroutine(fetcher.Fetch("mailto:someone"));
        WebPump.StepUntil(host, () => fetcher.answers.Count == 1);

        Assert.Equal("", fetcher.answers[0]);
    }
}
