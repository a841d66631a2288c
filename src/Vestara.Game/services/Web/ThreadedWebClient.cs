namespace Vestara.Game.Services;

/// <summary>
/// The HTTP web client of one <see cref="ThreadedWWW"/>: string, byte and file downloads and form uploads over the
/// engine's shared HttpClient. Progress and completion are reported on a worker thread.
/// </summary>
public sealed class ThreadedWebClient
{
    readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    readonly CancellationTokenSource cancellation = new();
    volatile bool aborted;
    volatile bool busy;
    volatile Dictionary<string, string[]> responseHeaders = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Percentage (0..100), bytes received, total bytes (0 when unknown).</summary>
    public event Action<int, long, long>? DownloadProgressChanged;

    public bool IsBusy => busy;

    public IReadOnlyDictionary<string, string> RequestHeaders => requestHeaders;

    public IReadOnlyDictionary<string, string[]> ResponseHeaders => responseHeaders;

    public void SetRequestHeader(string name, string value) => requestHeaders[name] = value;

    /// <summary>
    /// How long one operation may take before it fails with "Request timeout"; the engine's request default. Without it
    /// a server that accepts and never answers would hold its queue for the rest of the run.
    /// </summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(EngineHttp.DefaultTimeoutSeconds);

    /// <summary>This client's own time limit, when its request sets one; otherwise <see cref="Timeout"/>.</summary>
    public TimeSpan? OperationTimeout { get; set; }

    /// <summary>
    /// The largest answer body accepted (counted after decompression); a longer one fails with "Answer too large". 0
    /// means the engine's default limit.
    /// </summary>
    public long MaxResponseBytes { get; set; }

    public void Cancel()
    {
        aborted = true;
        cancellation.Cancel();
    }

    public enum DownloadKind { Text, Bytes, File }

    /// <summary>Starts a GET; <paramref name="completed"/> runs on a worker thread once it has ended.</summary>
    public void StartDownload(Uri uri, DownloadKind kind, string filePath, Action<WebClientResult> completed)
    {
        busy = true;
        BackgroundWork.Track(Task.Run(() => RunAsync(() => DownloadAsync(uri, kind, filePath), completed)), "GET " + uri);
    }

    /// <summary>Starts a form upload; <paramref name="completed"/> runs on a worker thread once it has ended.</summary>
    public void StartUpload(Uri uri, string method, IReadOnlyList<KeyValuePair<string, string>> form,
        Action<WebClientResult> completed)
    {
        busy = true;
        BackgroundWork.Track(Task.Run(() => RunAsync(() => UploadAsync(uri, method, form), completed)), method + " " + uri);
    }

    /// <summary>Reports a failure found before anything was sent, on a worker thread like every other completion.</summary>
    public void FailLocally(string error, Action<WebClientResult> completed)
    {
        busy = true;
        BackgroundWork.Track(Task.Run(() => RunAsync(() => Task.FromResult(WebClientResult.Failed(error)), completed)), "failing locally: " + error);
    }

    async Task RunAsync(Func<Task<WebClientResult>> operation, Action<WebClientResult> completed)
    {
        WebClientResult result;
        try
        {
            cancellation.CancelAfter(OperationTimeout ?? Timeout);
            result = await operation().ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            result = aborted ? WebClientResult.Canceled() : WebClientResult.Failed("Request timeout");
        }
        catch (Exception e)
        {
            result = WebClientResult.Failed(string.IsNullOrEmpty(e.Message) ? e.GetType().Name : e.Message);
        }
        busy = false;
        completed(result);
    }

    async Task<WebClientResult> DownloadAsync(Uri uri, DownloadKind kind, string filePath)
    {
        using var request = NewRequest(HttpMethod.Get, uri);
        using var response = await EngineHttp.Client
            .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation.Token).ConfigureAwait(false);
        KeepResponseHeaders(response);
        if (StatusError(response) is { } error)
            return WebClientResult.Failed(error);

        long total = response.Content.Headers.ContentLength ?? 0;
        // Read before the body: an answer whose text cannot be read fails whatever it holds.
        var encoding = AnswerBody.EncodingOf(response.Content);
        if (kind == DownloadKind.File)
        {
            await using var file = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.None);
            await AnswerBody.CopyAsync(response.Content, file, MaxResponseBytes, cancellation.Token, received => Progress(received, total))
                .ConfigureAwait(false);
            return new WebClientResult(null, null, "", false);
        }

        var bytes = await AnswerBody.ReadAsync(response.Content, MaxResponseBytes, cancellation.Token, received => Progress(received, total))
            .ConfigureAwait(false);
        return kind == DownloadKind.Text
            ? new WebClientResult(AnswerBody.Decode(bytes, encoding), null, "", false)
            : new WebClientResult(null, bytes, "", false);
    }

    async Task<WebClientResult> UploadAsync(Uri uri, string method, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        using var request = NewRequest(new HttpMethod(method), uri);
        request.Content = new FormUrlEncodedContent(form);
        // Headers first: the body is then read within the limit, never buffered whole by the client.
        using var response = await EngineHttp.Client
            .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation.Token).ConfigureAwait(false);
        KeepResponseHeaders(response);
        if (StatusError(response) is { } error)
            return WebClientResult.Failed(error);
        var bytes = await AnswerBody.ReadAsync(response.Content, MaxResponseBytes, cancellation.Token).ConfigureAwait(false);
        return new WebClientResult(null, bytes, "", false);
    }

    HttpRequestMessage NewRequest(HttpMethod method, Uri uri)
    {
        var request = new HttpRequestMessage(method, uri);
        foreach (var (name, value) in requestHeaders)
            request.Headers.TryAddWithoutValidation(name, value);
        return request;
    }

    void Progress(long received, long total)
    {
        int percent = total > 0 ? (int)Math.Min(100, received * 100 / total) : 0;
        DownloadProgressChanged?.Invoke(percent, received, total);
    }

    void KeepResponseHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
            headers[name] = values.ToArray();
        responseHeaders = headers;
    }

    static string? StatusError(HttpResponseMessage response) =>
        response.IsSuccessStatusCode
            ? null
            : $"The remote server returned an error: ({(int)response.StatusCode}) {response.ReasonPhrase}.";
}
