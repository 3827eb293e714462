using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Mossbell.Cli.Campaign;

/// <summary>
/// A small cross-promotion server on 127.0.0.1 for looking at the tile by hand and for tests. It serves
/// from a folder: "feed.json" (or "feed-ID.json" for game id ID) answers the feed's form POST, files under
/// "creatives/" are the creatives (with "Last-Modified" from the file's time, and 304 for a request whose
/// "If-Modified-Since" is not older), and "/impression/…" and "/click/…" answer 200. "{server}" in a feed
/// stands for the server's own address, so the feed's links point back at it.
/// </summary>
public sealed class CampaignServer : IDisposable
{
    public const string FeedPath = "/api/v1/campaigns/placements";
    public const string CreativesFolder = "creatives";
    public const string FeedFile = "feed.json";

    private readonly LocalHttpServer server;
    private readonly ConcurrentQueue<Seen> seen = new();
    private readonly ConcurrentDictionary<string, int> failures = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> answers = new(StringComparer.Ordinal);

    /// <param name="port">0 for a port the system picks (see <see cref="Host"/>), or the one asked for.</param>
    public CampaignServer(string folder, int port = 0)
    {
        Folder = folder;
        Directory.CreateDirectory(Path.Combine(folder, CreativesFolder));
        server = new LocalHttpServer(AnswerAsync, port);
    }

    /// <summary>One request as the server saw it.</summary>
    public sealed record Seen(string Method, string Path, IReadOnlyDictionary<string, string> Headers, IReadOnlyDictionary<string, string> Form);

    public string Folder { get; }

    /// <summary>"127.0.0.1:port": what the game's cross-promotion host settings take.</summary>
    public string Host => server.Host;

    public string Address => "http://" + Host;

    public IReadOnlyList<Seen> Requests => seen.ToArray();

    /// <summary>Raised for every request, on the server's thread, before it is answered.</summary>
    public event Action<Seen>? Served;

    public IEnumerable<Seen> RequestsTo(string pathStart) => Requests.Where(r => r.Path.StartsWith(pathStart, StringComparison.Ordinal));

    /// <summary>The feed answered to every game id without a feed of its own.</summary>
    public void Feed(string json, int? gameId = null) =>
        File.WriteAllText(Path.Combine(Folder, gameId is { } id ? "feed-" + id.ToString(CultureInfo.InvariantCulture) + ".json" : FeedFile), json);

    /// <summary>A creative file with its modification time.</summary>
    public string Creative(string name, byte[] content, DateTime? modifiedUtc = null)
    {
        var path = Path.Combine(Folder, CreativesFolder, name);
        File.WriteAllBytes(path, content);
        File.SetLastWriteTimeUtc(path, modifiedUtc ?? new DateTime(2025, 12, 1, 8, 0, 0, DateTimeKind.Utc));
        return CreativeUrl(name);
    }

    public string CreativeUrl(string name) => Address + "/" + CreativesFolder + "/" + name;

    /// <summary>The next <paramref name="count"/> requests to the path answer 500.</summary>
    public void FailNext(string path, int count) => failures[path] = count;

    /// <summary>Every request to the path gets this answer instead of the folder's.</summary>
    public void Answer(string path, Func<HttpContext, Task> answer) => answers[path] = answer;

    public void Dispose() => server.Dispose();

    private async Task AnswerAsync(HttpContext context)
    {
        var request = context.Request;
        var path = request.Path.Value ?? "/";
        var headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var form = new Dictionary<string, string>(StringComparer.Ordinal);
        if (request.HasFormContentType)
        {
            foreach (var (key, value) in await request.ReadFormAsync(context.RequestAborted))
            {
                form[key] = value.ToString();
            }
        }

        var one = new Seen(request.Method, path, headers, form);
        seen.Enqueue(one);
        Served?.Invoke(one);
        if (failures.TryGetValue(path, out var left) && left > 0)
        {
            failures[path] = left - 1;
            await LocalHttpServer.Answer(context, 500, "failing on purpose");
            return;
        }

        if (answers.TryGetValue(path, out var answer))
        {
            await answer(context);
        }
        else if (path == FeedPath && request.Method == "POST")
        {
            await AnswerFeed(context, form.GetValueOrDefault("gameId", ""));
        }
        else if (path.StartsWith("/" + CreativesFolder + "/", StringComparison.Ordinal))
        {
            await AnswerCreative(context, path[(CreativesFolder.Length + 2)..], headers.GetValueOrDefault("If-Modified-Since"));
        }
        else if (path.StartsWith("/impression/", StringComparison.Ordinal) || path.StartsWith("/click/", StringComparison.Ordinal))
        {
            await LocalHttpServer.Answer(context, 200, "ok");
        }
        else
        {
            await LocalHttpServer.Answer(context, 404, "");
        }
    }

    private async Task AnswerFeed(HttpContext context, string gameId)
    {
        var own = Path.Combine(Folder, "feed-" + gameId + ".json");
        var shared = Path.Combine(Folder, FeedFile);
        var file = gameId.All(char.IsAsciiDigit) && File.Exists(own) ? own : shared;
        if (!File.Exists(file))
        {
            await LocalHttpServer.Answer(context, 404, "no feed");
            return;
        }

        context.Response.ContentType = "application/json";
        await LocalHttpServer.Answer(context, 200, File.ReadAllText(file).Replace("{server}", Address, StringComparison.Ordinal));
    }

    // Only plain names inside the creatives folder are served.
    private async Task AnswerCreative(HttpContext context, string name, string? ifModifiedSince)
    {
        var path = Path.Combine(Folder, CreativesFolder, name);
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains("..", StringComparison.Ordinal) || !File.Exists(path))
        {
            await LocalHttpServer.Answer(context, 404, "");
            return;
        }

        var modified = File.GetLastWriteTimeUtc(path);
        modified = new DateTime(modified.Ticks - (modified.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Utc);
        if (ifModifiedSince is not null && DateTime.TryParse(ifModifiedSince, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var since) && modified <= since)
        {
            context.Response.StatusCode = 304;
            return;
        }

        context.Response.Headers.LastModified = modified.ToString("R", CultureInfo.InvariantCulture);
        var bytes = await File.ReadAllBytesAsync(path, context.RequestAborted);
        context.Response.StatusCode = 200;
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
    }
}
