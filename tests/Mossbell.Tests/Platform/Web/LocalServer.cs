/*
 * Serves HTTP on the loopback address so that web tests can talk to a real socket. The constructor
 * picks a port, starts the listener and leaves ServeAsync accepting requests in the background;
 * each request gets its own task, which notes its conditional headers, runs the test's handler and
 * closes the response. Dispose closes the listener, and that ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Mossbell.Tests.Platform.Web;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers every request with a handler of the test.</summary>
public sealed class LocalServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerRequest, HttpListenerResponse, Task> handler;

    /// <summary>Listens on the given port, or on a free one when none is given.</summary>
    public LocalServer(Func<HttpListenerRequest, HttpListenerResponse, Task> handler, int? port = null)
    {
        this.handler = handler;
        if (port is null)
        {
            // Port 0 asks the system for a free port. The listener's prefix needs a definite
            // number, so it is read from the probe, which must stop before the listener can take
            // the port.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
        }

        Url = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Url);
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Url { get; }

    /// <summary>
    /// One "If-None-Match|If-Modified-Since" entry per request; a missing header leaves its side
    /// blank. Requests run on several tasks, so adding takes the lock on this list.
    /// </summary>
    public List<string> SeenHeaders { get; } = new();

    public void Dispose() => listener.Close();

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
                // Closing the listener makes the pending wait throw, which is the normal way out
                // of the loop.
                return;
            }

            // Not awaited, so a handler that waits does not keep the next request from being
            // accepted.
            _ = Task.Run(async () =>
            {
                try
                {
                    lock (SeenHeaders)
                    {
                        // Noted before the handler runs, so the entry is there by the time the
                        // client has its answer.
                        SeenHeaders.Add(context.Request.Headers["If-None-Match"] + "|" + context.Request.Headers["If-Modified-Since"]);
                    }

                    await handler(context.Request, context.Response);
                    // Closing sends the answer, so handlers just set the status and write the
                    // body. The errors caught below arise when the client has gone or the server
                    // was closed meanwhile.
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
                {
                }
            });
        }
    }
}
