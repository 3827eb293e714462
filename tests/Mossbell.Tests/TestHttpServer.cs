using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Mossbell.Tests;

/// <summary>
/// The one HTTP server of the tests: Kestrel in this process on 127.0.0.1, on a port the operating
/// system chose when it bound the socket (the test reads the port back, so no two servers of tests
/// running side by side can meet on one). Every request goes to the test's handler. Closed once, by
/// <see cref="Dispose"/>, which also ends requests still being answered.
/// </summary>
public sealed class TestHttpServer : IDisposable
{
    private readonly WebApplication app;
    private bool disposed;

    /// <param name="port">0 (the system picks), or the port a person asked for.</param>
    public TestHttpServer(RequestDelegate handler, int port = 0)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        app = builder.Build();
        app.Run(handler);
        app.StartAsync().GetAwaiter().GetResult();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        Url = new Uri(bound).GetLeftPart(UriPartial.Authority) + "/";
        Host = new Uri(Url).Authority;
    }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string Url { get; }

    /// <summary>"127.0.0.1:port".</summary>
    public string Host { get; }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // A token already cancelled: requests still in flight are aborted at once rather than waited for.
        app.StopAsync(new CancellationToken(canceled: true)).GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>Writes a whole answer: the status, and the body as UTF-8 with its length.</summary>
    public static async Task Answer(HttpContext context, int status, string body)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
    }
}
