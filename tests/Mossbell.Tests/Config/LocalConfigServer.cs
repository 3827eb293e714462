using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mossbell.Tests.Config;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the remote configuration: each path answers with a set status
/// and body; answers can be held back to keep a request in flight. Counts the requests it has seen.
/// </summary>
public sealed class LocalConfigServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, (int Status, string Body)> replies = new();
    private readonly Task loop;
    private TaskCompletionSource hold = Released();
    private int requests;

    public LocalConfigServer()
    {
        Prefix = "http://127.0.0.1:" + FreePort() + "/";
        listener.Prefixes.Add(Prefix);
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public string Prefix { get; }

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
    public void Hold() => hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release() => hold.TrySetResult();

    public void Dispose()
    {
        Release();
        listener.Stop();
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
    }

    private static TaskCompletionSource Released()
    {
        var done = new TaskCompletionSource();
        done.SetResult();
        return done;
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref requests);
            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        await hold.Task;
        var path = context.Request.Url!.AbsolutePath.TrimStart('/');
        (int Status, string Body) reply;
        lock (replies)
        {
            reply = replies.TryGetValue(path, out var found) ? found : (404, "");
        }

        try
        {
            var body = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }
}
