using Microsoft.AspNetCore.Http;
using Mossbell.Cli.Campaign;

namespace Mossbell.Tests.Config;

/// <summary>
/// The remote configuration's server for a test: each path answers with a set status and body; answers
/// can be held back to keep a request in flight. Counts the requests it has seen.
/// </summary>
public sealed class LocalConfigServer : IDisposable
{
    private readonly Dictionary<string, (int Status, string Body)> replies = new();
    private readonly LocalHttpServer server;
    private TaskCompletionSource hold = Released();
    private int requests;

    public LocalConfigServer() => server = new LocalHttpServer(AnswerAsync);

    public string Prefix => server.Url;

    public int Requests => Volatile.Read(ref requests);

    public string Url(string path) => Prefix + path;

    /// <summary>
    /// An address on this machine where nothing listens: the connection is refused. It is the closed port
    /// of the offline settings, not a free one, which a server of a test running alongside could take.
    /// </summary>
    public static string RefusedUrl(string path) => OfflineSettings.ClosedPort + "/" + path;

    public void Reply(string path, int status, string body)
    {
        lock (replies)
        {
            replies[path] = (status, body);
        }
    }

    /// <summary>Answers wait until <see cref="Release"/>.</summary>
    public void Hold() => Volatile.Write(ref hold, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));

    public void Release() => Volatile.Read(ref hold).TrySetResult();

    public void Dispose()
    {
        Release();
        server.Dispose();
    }

    private static TaskCompletionSource Released()
    {
        var done = new TaskCompletionSource();
        done.SetResult();
        return done;
    }

    private async Task AnswerAsync(HttpContext context)
    {
        Interlocked.Increment(ref requests);
        await Volatile.Read(ref hold).Task.WaitAsync(context.RequestAborted);
        var path = context.Request.Path.Value!.TrimStart('/');
        (int Status, string Body) reply;
        lock (replies)
        {
            reply = replies.TryGetValue(path, out var found) ? found : (404, "");
        }

        await LocalHttpServer.Answer(context, reply.Status, reply.Body);
    }
}
