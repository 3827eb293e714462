/*
 * Runs WebRequest against a local HTTP server and checks what a caller reads back: result, status,
 * headers, body and error text. A test starts a server whose handler plays one situation, opens an
 * EngineScope, sends the request and then steps frames, because a finished request is handed over
 * through the engine's main-thread queue and not by the network itself. RunUntilDone is that frame
 * loop for the tests that expect an end. The last test steps frames itself, since there the
 * request must stay unfinished.
 */
using Microsoft.AspNetCore.Http;
using Mossbell.Cli.Campaign;
using Mossbell.Platform;
using Mossbell.Platform.Web;

namespace Mossbell.Tests.Platform.Web;

public sealed class WebRequestTests
{
    private const string Etag = "\"v7\"";
    private const string Modified = "Thu, 01 Jan 2026 09:00:00 GMT";

    /// <summary>
    /// Plays a server that knows one version of a picture. Only If-None-Match decides between 304
    /// and the full answer; If-Modified-Since is merely recorded, so the test has to look in the
    /// list to know that it was sent.
    /// </summary>
    private static async Task Creative(HttpContext context, List<string> seen)
    {
        // The handler does not run as part of the test's own code, so the test takes this same
        // lock when it reads the list.
        lock (seen)
        {
            seen.Add(context.Request.Headers.IfNoneMatch + "|" + context.Request.Headers.IfModifiedSince);
        }

        if (context.Request.Headers.IfNoneMatch == Etag)
        {
            context.Response.StatusCode = 304;
            return;
        }

        context.Response.Headers.ETag = Etag;
        context.Response.Headers.LastModified = Modified;
        await LocalHttpServer.Answer(context, 200, "PNG bytes");
    }

    /// <summary>
    /// Waiting without stepping frames would never end: isDone changes only when a frame runs the
    /// queued completion.
    /// </summary>
    private static void RunUntilDone(EngineScope engine, WebRequest request) =>
        Waits.FramesUntil(() => engine.Frames(), () => request.isDone, "the answer");

    [Fact]
    public void AConditionalGetSendsItsHeadersAndReadsTheAnswersHeaders()
    {
        var seen = new List<string>();
        using var server = new LocalHttpServer(context => Creative(context, seen));
        using var engine = new EngineScope();
        var first = WebRequest.Get(server.Url + "creative.png").Send();
        RunUntilDone(engine, first);
        Assert.Equal(WebResult.Success, first.result);
        Assert.Equal(200, first.responseCode);
        Assert.Equal("PNG bytes", first.text);
        Assert.Equal(Etag, first.GetResponseHeader("etag"));
        Assert.Equal(Modified, first.ResponseHeaders["Last-Modified"]);

        var again = WebRequest.Get(server.Url + "creative.png", [new("If-None-Match", Etag), new("If-Modified-Since", Modified)]).Send();
        RunUntilDone(engine, again);
        // A 304 counts as a success although it carries no body, unlike the 404 further down,
        // which is a protocol error.
        Assert.Equal(WebResult.Success, again.result);
        Assert.Equal(304, again.responseCode);
        Assert.Empty(again.bytes);
        lock (seen)
        {
            Assert.Contains(Etag + "|" + Modified, seen);
        }
    }

    [Fact]
    public void ARequestThatOutlivesItsTimeoutEndsAsAConnectionError()
    {
        // The server takes the request and never answers: only the request's own timeout can end it.
        using var server = new LocalHttpServer(context => Task.Delay(Timeout.Infinite, context.RequestAborted));
        using var engine = new EngineScope();
        var request = WebRequest.Get(server.Url);
        // The limit is set before Send, and is short so that the test ends quickly.
        request.Timeout = TimeSpan.FromMilliseconds(200);
        request.Send();
        RunUntilDone(engine, request);
        Assert.Equal(WebResult.ConnectionError, request.result);
        // No status line ever arrived, so the code stays 0.
        Assert.Equal(0, request.responseCode);
        Assert.Equal("Request timeout", request.error);
    }

    [Fact]
    public void AnErrorStatusIsAProtocolErrorAndABadAddressAConnectionError()
    {
        using var server = new LocalHttpServer(context => LocalHttpServer.Answer(context, 404, ""));
        using var engine = new EngineScope();
        var missing = WebRequest.Get(server.Url).Send();
        // An address that cannot be parsed does not throw here: the request is sent like another
        // and reports its failure through its result, so the same wait serves both.
        var nonsense = WebRequest.Get("not a url").Send();
        RunUntilDone(engine, missing);
        RunUntilDone(engine, nonsense);
        Assert.Equal((WebResult.ProtocolError, 404L), (missing.result, missing.responseCode));
        Assert.Equal(WebResult.ConnectionError, nonsense.result);
    }

    /// <summary>
    /// With two hops and one redirect allowed, "/hop/2" leads to "/hop/1", whose own redirect is
    /// not followed, and that leftover redirect status is the protocol error. With one hop the
    /// single redirect already reaches "/hop/0", so the limit makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1, false, WebResult.Success)]
    [InlineData(2, false, WebResult.Success)]
    [InlineData(1, true, WebResult.Success)]
    [InlineData(2, true, WebResult.ProtocolError)]
    public void ARequestMayBeHeldToOneRedirect(int hops, bool oneOnly, WebResult outcome)
    {
        // "/hop/N" sends on to "/hop/N-1"; "/hop/0" answers.
        using var server = new LocalHttpServer(context =>
        {
            // The last part of the path is the number of redirects left, so "/hop/2" gives 2.
            var left = int.Parse(context.Request.Path.Value!.Split('/')[^1], System.Globalization.CultureInfo.InvariantCulture);
            if (left > 0)
            {
                context.Response.Redirect("/hop/" + (left - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            return Task.CompletedTask;
        });
        using var engine = new EngineScope();
        var request = WebRequest.Get(server.Url + "hop/" + hops.ToString(System.Globalization.CultureInfo.InvariantCulture));
        request.FollowOneRedirectOnly = oneOnly;
        RunUntilDone(engine, request.Send());
        Assert.Equal(outcome, request.result);
    }

    [Fact]
    public void ACompletionThatArrivesAfterItsProcessEndedIsDropped()
    {
        // Continuations run asynchronously so that SetResult does not run the rest of the handler
        // inside the test's own call.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LocalHttpServer(async context =>
        {
            // Tied to the request's abort as well, so the handler does not wait on for a client
            // that has gone.
            await release.Task.WaitAsync(context.RequestAborted);
            await LocalHttpServer.Answer(context, 200, "late");
        });
        var completions = 0;
        WebRequest request;
        // Declared outside the using block because its runtime is still read after it has been
        // disposed.
        var before = new EngineScope();
        using (before)
        {
            request = WebRequest.Get(server.Url).Send();
            request.Completed += _ => completions++;
            before.Frames(2);
        }

        // The answer comes once the game that asked has ended: it lands in that game's queue, which no
        // frame runs any more, and the game after it never sees it.
        using var after = new EngineScope();
        release.SetResult();
        // The queue of the ended game, the one that was current when the request was sent.
        var ended = before.Runtime.Get<Engine.EngineState>().mainThreadQueue;
        // Frames run in the new game while the old queue is watched. Once that is no longer empty,
        // the answer has truly arrived, and the checks below cannot pass merely because it was
        // still on its way.
        Waits.FramesUntil(() => after.Frames(), () => !ended.IsEmpty, "the late answer");
        // A few more frames give the new game the chance to run the completion, which it must not
        // do.
        after.Frames(3);

        Assert.False(request.isDone);
        Assert.Equal(0, completions);
    }
}
