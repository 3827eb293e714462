using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Mossbell.Cli.Campaign;

/// <summary>
/// An HTTP server on 127.0.0.1 in this process (Kestrel), every request going to one handler. On port 0
/// the operating system picks a free port as it binds the socket, and <see cref="Url"/> says which, so
/// servers started side by side never meet on one. <see cref="Dispose"/> closes it and ends requests
/// still being answered.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly WebApplication app;
    private bool disposed;

    /// <param name="port">0 for a port the system picks, or the one a person asked for.</param>
    public LocalHttpServer(RequestDelegate handler, int port = 0)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture));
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
