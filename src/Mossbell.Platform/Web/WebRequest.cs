using System.Net.Http.Headers;

namespace Mossbell.Platform.Web;

/// <summary>
/// One HTTP request over HttpClient. It runs off the main thread; its result is handed to the main
/// thread and becomes visible at the start of the next frame. A routine can yield it to wait.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction
{
    /// <summary>How long a request may take unless it sets its own <see cref="Timeout"/>.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    // Each request keeps its own time limit, so the shared client has none.
    private static readonly HttpClient client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    // Downloads of outside files follow at most one redirect.
    private static readonly HttpClient oneRedirectClient = new(new SocketsHttpHandler { MaxAutomaticRedirections = 1 })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly HttpMethod method;
    private readonly IReadOnlyList<KeyValuePair<string, string>>? form;
    private Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);

    private WebRequest(HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        this.method = method;
        Url = url;
        this.form = form;
    }

    public string Url { get; }

    public Dictionary<string, string> RequestHeaders { get; } = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyDictionary<string, string> ResponseHeaders => responseHeaders;

    /// <summary>The longest body any request takes in; a longer one fails the request.</summary>
    public const long DefaultMaxBodyBytes = 64L * 1024 * 1024;

    /// <summary>The longest document a game fetches (a configuration, a feed): far more than any real one.</summary>
    public const long DocumentMaxBodyBytes = 1024 * 1024;

    /// <summary>A body longer than this fails the request with a connection error, unread.</summary>
    public long MaxBodyBytes { get; set; } = DefaultMaxBodyBytes;

    /// <summary>After this long without an answer the request ends with a connection error.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Follows at most one redirect instead of the client's usual many.</summary>
    public bool FollowOneRedirectOnly { get; set; }

    /// <summary>A response header by name (any case), or null.</summary>
    public string? GetResponseHeader(string name) => responseHeaders.TryGetValue(name, out var value) ? value : null;

    public bool isDone { get; private set; }

    public WebResult result { get; private set; }

    /// <summary>The HTTP status code; 0 when no response came.</summary>
    public long responseCode { get; private set; }

    public string? error { get; private set; }

    public byte[] bytes { get; private set; } = [];

    public string text => System.Text.Encoding.UTF8.GetString(bytes);

    public override bool keepWaiting => !isDone;

    /// <summary>Raised on the main thread when the request has finished, whatever the result.</summary>
    public event Action<WebRequest>? Completed;

    public static WebRequest Get(string url) => new(HttpMethod.Get, url, null);

    /// <summary>A GET with request headers (a conditional GET sends If-None-Match or If-Modified-Since).</summary>
    public static WebRequest Get(string url, IEnumerable<KeyValuePair<string, string>> headers)
    {
        var request = Get(url);
        foreach (var (name, value) in headers)
        {
            request.RequestHeaders[name] = value;
        }

        return request;
    }

    public static WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => new(HttpMethod.Post, url, fields);

    /// <summary>How many requests the current game has sent.</summary>
    public static int SentCount => Runtime.State<SentRequests>().count;

    /// <summary>Starts the request; returns itself so that a routine can yield it.</summary>
    public WebRequest Send()
    {
        var runtime = Runtime.Current;
        Interlocked.Increment(ref runtime.Get<SentRequests>().count);
        var timeout = Timeout;
        var http = FollowOneRedirectOnly ? oneRedirectClient : client;
        var limit = MaxBodyBytes;
        _ = Task.Run(() => RunAsync(http, runtime, timeout, limit));
        return this;
    }

    private async Task RunAsync(HttpClient http, Runtime runtime, TimeSpan timeout, long maxBodyBytes)
    {
        WebResult outcome;
        long code = 0;
        string? failure = null;
        byte[] body = [];
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            using var message = new HttpRequestMessage(method, WebAddress.Http(Url));
            if (form is not null)
            {
                message.Content = new FormUrlEncodedContent(form);
            }

            foreach (var (name, value) in RequestHeaders)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var limit = new CancellationTokenSource(timeout);
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            body = await ResponseBody.Read(response.Content, maxBodyBytes, limit.Token).ConfigureAwait(false);
            Collect(headers, response.Headers);
            Collect(headers, response.Content.Headers);
            outcome = response.IsSuccessStatusCode || code == 304 ? WebResult.Success : WebResult.ProtocolError;
            if (outcome != WebResult.Success)
            {
                failure = "HTTP/1.1 " + code + " " + response.ReasonPhrase;
            }
        }
        catch (OperationCanceledException)
        {
            outcome = WebResult.ConnectionError;
            failure = "Request timeout";
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or IOException or ArgumentException or NotSupportedException)
        {
            outcome = WebResult.ConnectionError;
            failure = e.Message;
        }
        catch (Exception e)
        {
            // Whatever stops a request from even starting still ends it: a waiting routine must hear of it.
            outcome = WebResult.ConnectionError;
            failure = e.GetType().Name + ": " + e.Message;
        }

        // The answer goes to the game that asked: a game torn down meanwhile runs no more frames, and its
        // successor is another runtime that never hears of it.
        runtime.Post(() =>
        {
            responseCode = code;
            bytes = body;
            responseHeaders = headers;
            error = failure;
            result = outcome;
            isDone = true;
            Completed?.Invoke(this);
        });
    }

    private static void Collect(Dictionary<string, string> into, HttpHeaders headers)
    {
        foreach (var header in headers)
        {
            into[header.Key] = string.Join(", ", header.Value);
        }
    }

    private sealed class SentRequests
    {
        public int count;
    }
}
