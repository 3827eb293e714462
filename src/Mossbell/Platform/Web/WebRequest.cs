/*
 * Wraps one HTTP exchange so that game code can poll it, yield it or subscribe to its completion.
 * Get and PostForm build the request, and Send starts RunAsync on a pool thread. RunAsync gathers
 * status, body, headers and error in locals, then queues a callback through Engine.RunOnMainThread
 * that copies them to the properties. Headers have to be added to RequestHeaders before Send,
 * because the background code reads that dictionary.
 */
using System.Net.Http.Headers;

namespace Mossbell.Platform.Web;

/// <summary>
/// One HTTP request over HttpClient. It runs off the main thread; its result is handed to the main
/// thread and becomes visible at the start of the next frame. A routine can yield it to wait.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction
{
    /// <summary>
    /// Shared by all requests, so connections are reused. A request that exceeds the 30 seconds
    /// throws TaskCanceledException, which RunAsync reports as ConnectionError.
    /// </summary>
    private static readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(30) };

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

    public bool isDone { get; private set; }

    public WebResult result { get; private set; }

    /// <summary>The HTTP status code; 0 when no response came.</summary>
    public long responseCode { get; private set; }

    public string? error { get; private set; }

    public byte[] bytes { get; private set; } = [];

    /// <summary>
    /// Decodes the body anew on each read, so keep the string when it is needed repeatedly; before
    /// completion it is empty.
    /// </summary>
    public string text => System.Text.Encoding.UTF8.GetString(bytes);

    public override bool keepWaiting => !isDone;

    /// <summary>Raised on the main thread when the request has finished, whatever the result.</summary>
    public event Action<WebRequest>? Completed;

    public static WebRequest Get(string url) => new(HttpMethod.Get, url, null);

    public static WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => new(HttpMethod.Post, url, fields);

    /// <summary>Starts the request; returns itself so that a routine can yield it.</summary>
    public WebRequest Send()
    {
        _ = Task.Run(RunAsync);
        return this;
    }

    private async Task RunAsync()
    {
        WebResult outcome;
        long code = 0;
        string? failure = null;
        byte[] body = [];
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            using var message = new HttpRequestMessage(method, Url);
            if (form is not null)
            {
                message.Content = new FormUrlEncodedContent(form);
            }

            foreach (var (name, value) in RequestHeaders)
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }

            using var response = await client.SendAsync(message).ConfigureAwait(false);
            // Stored before the body is read: if the download then breaks off, the result is
            // ConnectionError but the status code is kept.
            code = (long)response.StatusCode;
            body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            Collect(headers, response.Headers);
            Collect(headers, response.Content.Headers);
            // A 304 lies outside the 2xx range of IsSuccessStatusCode, yet counts as success here,
            // so callers that send conditional headers must check responseCode before using the
            // body.
            outcome = response.IsSuccessStatusCode || code == 304 ? WebResult.Success : WebResult.ProtocolError;
            if (outcome != WebResult.Success)
            {
                failure = "HTTP/1.1 " + code + " " + response.ReasonPhrase;
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException or IOException)
        {
            outcome = WebResult.ConnectionError;
            failure = e.Message;
        }

        // Publishing in one main-thread callback keeps game code from seeing a half-filled result.
        // isDone is set after the data and before Completed, so handlers and waiting routines find
        // everything in place.
        Engine.RunOnMainThread(() =>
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
            // Repeated values become one string, such as "a, b". Content headers are collected
            // second and would replace a response header of the same name.
            into[header.Key] = string.Join(", ", header.Value);
        }
    }
}
