/*
 * Turns one request into one outcome: Run builds the message, sends it, reads the answer as text
 * and maps failures to a result and an error text. WebRequests.Start calls it and queues what it
 * returns, so nothing here publishes to the request. Build checks the headers before anything is
 * sent, and CollectHeaders flattens those of the answer. The work keeps its state in locals and
 * the outcome, so requests can run side by side.
 */
using System.Net.Http.Headers;
using System.Text;

namespace BrightVial.Engine;

/// <summary>The HTTP work of one request, run on the thread pool; it only fills a <see cref="WebOutcome"/>.</summary>
internal static class WebTransport
{
    /// <summary>
    /// In milliseconds this is 2,000,000,000, just under int.MaxValue (2,147,483,647).
    /// </summary>
    const int MaxTimeoutSeconds = 2_000_000;

    public static async Task<WebOutcome> Run(HttpClient client, WebRequest request, Uri uri, int generation, CancellationToken abort)
    {
        var o = new WebOutcome { request = request, generation = generation };
        // Past about three weeks a time-out means "never" (the timer cannot count further).
        using var timer = request.timeout is > 0 and < MaxTimeoutSeconds ? new CancellationTokenSource(TimeSpan.FromSeconds(request.timeout)) : null;
        // Fires on abort or time-out, whichever comes first; the two sources stay separate so the
        // catch filters below can tell which it was. With no timer the abort token is used alone.
        using var linked = timer is null ? null : CancellationTokenSource.CreateLinkedTokenSource(abort, timer.Token);
        var token = linked?.Token ?? abort;
        try
        {
            using var message = Build(request, uri, out var badHeader);
            if (message is null)
            {
                return Fail(o, WebRequestResult.DataProcessingError, $"Invalid request header \"{badHeader}\"");
            }
            // ResponseContentRead buffers the whole body before this returns, so the time-out
            // covers the download too.
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            // Stored before the text is decoded, so an undecodable answer still reports its status
            // and headers.
            o.responseCode = (long)response.StatusCode;
            o.headers = CollectHeaders(response);
            try
            {
                o.text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            }
            catch (InvalidOperationException e)
            {
                // An answer in a character set we cannot decode.
                return Fail(o, WebRequestResult.DataProcessingError, e.Message);
            }
            // Only 4xx and 5xx count as errors, and they keep their text and headers; a 304 is a
            // Success.
            if (o.responseCode >= 400)
            {
                o.result = WebRequestResult.ProtocolError;
                // For example "HTTP/1.1 404 Not Found"; TrimEnd drops the space left by an empty
                // reason phrase.
                o.error = $"HTTP/{response.Version} {o.responseCode} {response.ReasonPhrase}".TrimEnd();
            }
            else
            {
                o.result = WebRequestResult.Success;
            }
            return o;
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            // Tested before the timer, so an abort wins when both have fired.
            return Fail(o, WebRequestResult.ConnectionError, "Request aborted");
        }
        catch (OperationCanceledException) when (timer?.IsCancellationRequested == true)
        {
            return Fail(o, WebRequestResult.ConnectionError, "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return Fail(o, WebRequestResult.ConnectionError, e.Message);
        }
        catch (Exception e)
        {
            return Fail(o, WebRequestResult.DataProcessingError, e.Message);
        }
    }

    static WebOutcome Fail(WebOutcome o, WebRequestResult result, string error)
    {
        o.result = result;
        o.error = error;
        // A connection error reports status 0 even if a status had arrived; a data error keeps it,
        // so an undecodable 200 stays 200.
        o.responseCode = result == WebRequestResult.ConnectionError ? 0 : o.responseCode;
        return o;
    }

    /// <summary>The message to send; null (with the offending header's name) when a header is not valid HTTP.</summary>
    static HttpRequestMessage? Build(WebRequest request, Uri uri, out string badHeader)
    {
        badHeader = "";
        var message = new HttpRequestMessage(new HttpMethod(request.method), uri);
        if (request.body is not null)
        {
            message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.body));
            // Only a default: a Content-Type among the request's headers replaces it in the loop
            // below.
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("text/plain") { CharSet = "utf-8" };
            message.Headers.ExpectContinue = request.useHttpContinue;
        }
        foreach (var (name, value) in request.RequestHeaders)
        {
            // Values are added without validation below, so characters that would break the header
            // line are refused here.
            if (!IsToken(name) || value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
            {
                badHeader = name;
                // Run never receives this message, so it must be disposed here, along with its
                // content.
                message.Dispose();
                return null;
            }
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
            {
                // Without a body there is nothing to describe, so the header is skipped and the
                // request still goes out.
                if (message.Content is null)
                {
                    continue;
                }
                // Adding alone would append to an existing value; removing first makes it a
                // replacement.
                message.Content.Headers.Remove(name);
                if (!message.Content.Headers.TryAddWithoutValidation(name, value))
                {
                    badHeader = name;
                    message.Dispose();
                    return null;
                }
            }
            else if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                // .NET files Expires and Allow under content headers, so they are refused here and
                // fail the request.
                badHeader = name;
                message.Dispose();
                return null;
            }
        }
        return message;
    }

    /// <summary>An HTTP header name: letters, digits and the few marks a token allows.</summary>
    static bool IsToken(string name)
    {
        foreach (var ch in name)
        {
            // Rejects controls, space, DEL and non-ASCII: "X-Id" passes, "X Id" fails on its
            // space.
            if (ch > 126 || ch <= 32 || "\"(),/:;<=>?@[\\]{}".Contains(ch))
            {
                return false;
            }
        }
        return name.Length > 0;
    }

    static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        // .NET splits response headers into two collections; both merge here, with names matched
        // in any case. Repeated values are joined, so "a" and "b" become "a, b".
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers)
        {
            headers[h.Key] = string.Join(", ", h.Value);
        }
        foreach (var h in response.Content.Headers)
        {
            headers[h.Key] = string.Join(", ", h.Value);
        }
        return headers;
    }
}
