/*
 * Sends WebRequests to a LocalServer and checks the result, status, headers and body they end
 * with. An answer arrives from the network on its own time, but a request becomes done while
 * engine frames run, so RunUntilDone steps frames until isDone. The last test ends one engine
 * scope with a request still open and checks that a later scope does not complete it.
 */
using System.Diagnostics;
using System.Text;
using Mossbell.Platform.Web;

namespace Mossbell.Tests.Platform.Web;

public sealed class WebRequestTests
{
    /// <summary>
    /// The quotes are part of the tag as HTTP writes it, and Creative compares the whole string.
    /// </summary>
    private const string Etag = "\"v7\"";
    private const string Modified = "Thu, 01 Jan 2026 09:00:00 GMT";

    private static async Task Creative(System.Net.HttpListenerRequest request, System.Net.HttpListenerResponse response)
    {
        if (request.Headers["If-None-Match"] == Etag)
        {
            // A matching tag gets the status alone, with no body, which is why the second request
            // in the test finds no bytes.
            response.StatusCode = 304;
            return;
        }

        response.Headers["ETag"] = Etag;
        response.Headers["Last-Modified"] = Modified;
        var body = Encoding.UTF8.GetBytes("PNG bytes");
        await response.OutputStream.WriteAsync(body);
    }

    private static void RunUntilDone(EngineScope engine, WebRequest request) =>
        Waits.FramesUntil(() => engine.Frames(), () => request.isDone, "the answer");

    [Fact]
    public void AConditionalGetSendsItsHeadersAndReadsTheAnswersHeaders()
    {
        using var server = new LocalServer(Creative);
        using var engine = new EngineScope();
        var first = WebRequest.Get(server.Url + "creative.png").Send();
        RunUntilDone(engine, first);
        Assert.Equal(WebResult.Success, first.result);
        Assert.Equal(200, first.responseCode);
        Assert.Equal("PNG bytes", first.text);
        // Asked for in lower case though the server wrote "ETag": header names are matched without
        // regard to case.
        Assert.Equal(Etag, first.GetResponseHeader("etag"));
        Assert.Equal(Modified, first.ResponseHeaders["Last-Modified"]);

        var again = WebRequest.Get(server.Url + "creative.png", [new("If-None-Match", Etag), new("If-Modified-Since", Modified)]).Send();
        RunUntilDone(engine, again);
        Assert.Equal(WebResult.Success, again.result);
        // A 304 counts as a success, so callers must look at the status to tell "not changed" from
        // a fresh body.
        Assert.Equal(304, again.responseCode);
        Assert.Empty(again.bytes);
        Assert.Contains(Etag + "|" + Modified, server.SeenHeaders);
    }

    [Fact]
    public void ARequestThatOutlivesItsTimeoutEndsAsAConnectionError()
    {
        // The answer would take 3 seconds against a timeout of 200 ms, so the timeout comes first
        // by a wide margin.
        using var server = new LocalServer(async (_, response) => await Task.Delay(3000));
        using var engine = new EngineScope();
        var request = WebRequest.Get(server.Url);
        request.Timeout = TimeSpan.FromMilliseconds(200);
        request.Send();
        RunUntilDone(engine, request);
        Assert.True(request.isDone);
        Assert.Equal(WebResult.ConnectionError, request.result);
        // No status line arrived, so the code stays 0.
        Assert.Equal(0, request.responseCode);
    }

    [Fact]
    public void AnErrorStatusIsAProtocolErrorAndABadAddressAConnectionError()
    {
        using var server = new LocalServer((_, response) =>
        {
            response.StatusCode = 404;
            return Task.CompletedTask;
        });
        using var engine = new EngineScope();
        var missing = WebRequest.Get(server.Url).Send();
        // An address that cannot be parsed does not throw from Send; the failure shows in the
        // result, as with a server that cannot be reached.
        var nonsense = WebRequest.Get("not a url").Send();
        RunUntilDone(engine, missing);
        RunUntilDone(engine, nonsense);
        Assert.Equal((WebResult.ProtocolError, 404L), (missing.result, missing.responseCode));
        Assert.Equal(WebResult.ConnectionError, nonsense.result);
    }

    [Theory]
    [InlineData(1, false, WebResult.Success)]
    [InlineData(2, false, WebResult.Success)]
    [InlineData(1, true, WebResult.Success)]
    [InlineData(2, true, WebResult.ProtocolError)]
    public void ARequestMayBeHeldToOneRedirect(int hops, bool oneOnly, WebResult outcome)
    {
        // "/hop/N" sends on to "/hop/N-1"; "/hop/0" answers.
        using var server = new LocalServer((request, response) =>
        {
            // The last segment of the path is the number of redirects left, so "/hop/2" gives 2.
            // At 0 the handler changes nothing and the default status of 200 goes out.
            var left = int.Parse(request.Url!.Segments[^1], System.Globalization.CultureInfo.InvariantCulture);
            if (left > 0)
            {
                response.StatusCode = 302;
                response.RedirectLocation = "/hop/" + (left - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return Task.CompletedTask;
        });
        using var engine = new EngineScope();
        var request = WebRequest.Get(server.Url + "hop/" + hops.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // With two hops, "/hop/2" leads to "/hop/1", which redirects again. That second redirect
        // is not followed, so its 302 is the final answer and counts as a protocol error.
        request.FollowOneRedirectOnly = oneOnly;
        RunUntilDone(engine, request.Send());
        Assert.Equal(outcome, request.result);
    }

    [Fact]
    public void ACompletionThatArrivesAfterItsProcessEndedIsDropped()
    {
        // Holds the server's answer back until the first engine scope has ended, so the order of
        // events does not depend on timing.
        var release = new TaskCompletionSource();
        using var server = new LocalServer(async (_, response) =>
        {
            await release.Task;
            await response.OutputStream.WriteAsync("late"u8.ToArray());
        });
        var completions = 0;
        WebRequest request;
        using (var before = new EngineScope())
        {
            request = WebRequest.Get(server.Url).Send();
            request.Completed += _ => completions++;
            // Runs frames with the request under way; the scope then ends with it unanswered.
            before.Frames(2);
        }

        using var after = new EngineScope();
        release.SetResult();
        var clock = Stopwatch.StartNew();
        // The answer crosses a real socket, so real time has to pass, and frames keep running so
        // that a completion wrongly handed to the new scope would have its chance to show.
        while (clock.Elapsed < TimeSpan.FromSeconds(1))
        {
            after.Frames();
            Thread.Sleep(5);
        }

        Assert.False(request.isDone);
        Assert.Equal(0, completions);
    }
}
