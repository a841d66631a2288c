using System.Net.Http.Headers;

namespace Vestara.Engine;

public enum WebResult { InProgress, Success, ConnectionError, ProtocolError }

/// <summary>
/// One HTTP request on the shared client. Send() starts it; a routine can yield it until it is done. Results are
/// written on a worker thread and published by <see cref="IsDone"/>.
/// </summary>
public sealed class WebRequest : IYieldInstruction, IDisposable
{
    private readonly HttpMethod method;
    private readonly Func<HttpContent?> content;
    private readonly CancellationTokenSource abort = new();
    private volatile bool done;
    private volatile bool aborted;
    private string? text;
    private Task? running;

    private WebRequest(string url, HttpMethod method, Func<HttpContent?> content)
    {
        Url = url;
        this.method = method;
        this.content = content;
    }

    public static WebRequest Get(string url) => new(url, HttpMethod.Get, static () => null);

    /// <summary>A form POST (application/x-www-form-urlencoded) with the fields in the given order.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var copy = fields.ToArray();
        return new(url, HttpMethod.Post, () => new FormUrlEncodedContent(copy));
    }

    public static WebRequest PostRaw(string url, byte[] body, string contentType) =>
        new(url, HttpMethod.Post, () => Raw(body, contentType));

    public static WebRequest Put(string url, byte[] body, string contentType) =>
        new(url, HttpMethod.Put, () => Raw(body, contentType));

    private static ByteArrayContent Raw(byte[] body, string contentType)
    {
        var raw = new ByteArrayContent(body);
        if (!string.IsNullOrEmpty(contentType)) raw.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return raw;
    }

    public string Url { get; }

    public string Method => method.Method;

    /// <summary>Seconds before the request fails with a time-out; 0 means <see cref="EngineHttp.DefaultTimeoutSeconds"/>.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>
    /// The largest answer body accepted (counted after decompression); a longer one ends the request with "Answer too
    /// large". 0 means <see cref="AnswerBody.DefaultLimitBytes"/>.
    /// </summary>
    public long MaxResponseBytes { get; set; }

    public Dictionary<string, string> RequestHeaders { get; } = new(StringComparer.OrdinalIgnoreCase);

    public void SetRequestHeader(string name, string value) => RequestHeaders[name] = value;

    public bool IsDone => done;

    public WebResult Result { get; private set; } = WebResult.InProgress;

    public long ResponseCode { get; private set; }

    /// <summary>Empty on success; otherwise what went wrong.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The answer's body (also for an HTTP error answer); empty until done.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as text (UTF-8 unless the answer names another charset, which must be readable); empty until done.</summary>
    public string Text => done ? text ??= DecodeText() : "";

    public float DownloadProgress { get; private set; }

    public float UploadProgress { get; private set; }

    public long DownloadedBytes { get; private set; }

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    private System.Text.Encoding encoding = System.Text.Encoding.UTF8;

    /// <summary>Completes when the request is done (success or failure).</summary>
    public Task Completion => running ?? Task.CompletedTask;

    bool IYieldInstruction.KeepWaiting => !done;

    /// <summary>Starts the request and returns this. A URL that does not parse fails at once; nothing is sent.</summary>
    public WebRequest Send()
    {
        if (running is not null || done) return this;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail($"Invalid URL: '{Url}'");
            running = Task.CompletedTask;
            return this;
        }
        var timeout = TimeSpan.FromSeconds(TimeoutSeconds > 0 ? TimeoutSeconds : EngineHttp.DefaultTimeoutSeconds);
        var abortToken = abort.Token; // taken now: Dispose may follow at once
        running = BackgroundWork.Track(Task.Run(() => RunAsync(uri, timeout, abortToken)), Method + " " + Url);
        return this;
    }

    /// <summary>Cancels a request in flight; it ends with a connection error "Request aborted".</summary>
    public void Abort()
    {
        if (done) return;
        aborted = true;
        abort.Cancel();
        if (running is null) Fail("Request aborted");
    }

    private async Task RunAsync(Uri uri, TimeSpan timeout, CancellationToken abortToken)
    {
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(abortToken);
            limit.CancelAfter(timeout);
            using var request = new HttpRequestMessage(method, uri) { Content = content() };
            foreach (var (name, value) in RequestHeaders)
            {
                if (!request.Headers.TryAddWithoutValidation(name, value))
                    request.Content?.Headers.TryAddWithoutValidation(name, value);
            }
            using var response = await EngineHttp.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            UploadProgress = 1f;
            ResponseCode = (long)response.StatusCode;
            ResponseHeaders = CollectHeaders(response);
            // An answer whose text cannot be read is a failed request, whatever it holds.
            encoding = AnswerBody.EncodingOf(response.Content);

            var total = response.Content.Headers.ContentLength;
            Bytes = await AnswerBody.ReadAsync(response.Content, MaxResponseBytes, limit.Token, received =>
            {
                DownloadedBytes = received;
                if (total is > 0) DownloadProgress = Math.Min(1f, (float)received / total.Value);
            }).ConfigureAwait(false);
            DownloadedBytes = Bytes.Length;
            DownloadProgress = 1f;

            if (response.IsSuccessStatusCode)
            {
                Result = WebResult.Success;
                done = true;
            }
            else
            {
                Error = $"HTTP/{response.Version} {ResponseCode} {response.ReasonPhrase}".TrimEnd();
                Result = WebResult.ProtocolError;
                done = true;
            }
        }
        catch (OperationCanceledException)
        {
            Fail(aborted ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            Fail(string.IsNullOrEmpty(e.Message) ? "Cannot connect to destination host" : e.Message);
        }
        catch (IOException e)
        {
            // Also a body past the limit and an unreadable charset.
            Fail(e.Message);
        }
        catch (Exception e)
        {
            // Whatever happens, the request must end, or a routine waiting on it would wait for ever.
            Fail(e.Message);
        }
    }

    private void Fail(string error)
    {
        Error = error;
        Result = WebResult.ConnectionError;
        done = true;
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers) headers[name] = string.Join(", ", values);
        foreach (var (name, values) in response.Content.Headers) headers[name] = string.Join(", ", values);
        return headers;
    }

    private string DecodeText() => AnswerBody.Decode(Bytes, encoding);

    public void Dispose()
    {
        if (!done) Abort();
        abort.Dispose();
    }
}
