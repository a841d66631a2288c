/*
 * Describes one HTTP request, starts it and keeps what came back. Send and SendFromQueue both lead
 * to Start, which makes a new ThreadedWebClient and passes it Complete as the callback. Complete
 * stores the error, text or bytes, fires the worker-thread holder and clears inFlight last. The
 * main thread polls that flag through lockObject, the manager for direct requests and the queue
 * for queued ones, and only then fires the main-thread holders. Fill the holders before sending,
 * because the completion can run at once.
 */
namespace Vestara.Game.Services;

/// <summary>
/// One asynchronous HTTP request. The client completes it on a worker thread (worker-thread holders fire there);
/// <see cref="ThreadedWWWManager"/> fires the main-thread holders once per frame after that.
/// </summary>
public class ThreadedWWW : IDisposable
{
    public const string kHttpVerbGET = "GET";
    public const string kHttpVerbPOST = "POST";
    public const string kHttpVerbPUT = "PUT";
    public const string kHttpVerbDELETE = "DELETE";
    public const string kHttpVerbCREATE = "CREATE";
    public const string kHttpVerbHEAD = "HEAD";

    /// <summary>
    /// Start gives Text and FileDownload a download kind of their own; the other values arrive as
    /// plain bytes, which the caller has to turn into a texture, clip or bundle.
    /// </summary>
    public enum OptimizeFor { Bytes = 0, Text = 1, FileDownload = 2, Texture = 3, AudioClip = 4, AssetBundle = 5 }

    /// <summary>
    /// Set by the sending thread and cleared by the worker thread. Because it is volatile, a
    /// main-thread reader that sees it cleared also sees the result fields written before that.
    /// </summary>
    volatile bool inFlight;

    public ThreadedWWW(string url) : this(url, "") { }

    public ThreadedWWW(string url, string method)
    {
        this.url = url;
        this.method = method;
    }

    /// <summary>
    /// Replaces only the worker-thread holders; the main-thread holders keep their empty defaults.
    /// </summary>
    public ThreadedWWW(string url, string method, DownloadHandler downloadHandler, UploadHandler uploadHandler)
        : this(url, method)
    {
        this.downloadHandler = downloadHandler;
        this.uploadHandler = uploadHandler;
    }

    public string url { get; set; }
    public string method { get; set; }
    public OptimizeFor optimizeFor { get; set; } = OptimizeFor.Bytes;
    public string downloadFileName { get; set; } = "";
    public Dictionary<string, object?>? postData { get; set; }
    public string? text { get; set; }
    public byte[]? bytes { get; set; }
    /// <summary>
    /// Empty means no failure. Complete treats any text already here as a failure, and Start does
    /// not clear it.
    /// </summary>
    public string error { get; set; } = "";
    public float downloadProgress { get; set; }
    public ulong downloadedBytes { get; set; }
    public ulong totalBytesToReceive { get; set; }
    public bool isUpload { get; set; }

    /// <summary>In flight: set by Send before the client starts, cleared by the completion after its holders ran.</summary>
    public bool lockObject { get => inFlight; set => inFlight = value; }
    public bool isModifiable => inFlight;

    public ThreadedWebClient? webClient { get; private set; }

    public DownloadHandler downloadHandler { get; set; } = new();
    public DownloadHandler mainThreadDownloadHandler { get; set; } = new();
    public UploadHandler uploadHandler { get; set; } = new();
    public UploadHandler mainThreadUploadHandler { get; set; } = new();

    // Carried for callers; the request neither sets nor reads them.
    public bool useHttpContinue { get; set; }
    public int responseCode { get; set; }
    public float uploadProgress { get; set; }
    public ulong uploadedBytes { get; set; }
    public int redirectLimit { get; set; }
    public bool chunkedTransfer { get; set; }
    public bool isHttpError { get; set; }

    /// <summary>Seconds this request may take; 0 keeps the client's default.</summary>
    public int timeout { get; set; }

    /// <summary>The largest answer accepted, in bytes; 0 means no limit.</summary>
    public long maxResponseBytes { get; set; }

    /// <summary>
    /// The client drops IsBusy before it calls Complete, so this can be true while the result is
    /// still being stored; lockObject turns false only after the result and the worker-thread
    /// actions are done.
    /// </summary>
    public bool isDone => webClient is { IsBusy: false };
    public bool isError => !string.IsNullOrEmpty(error);

    public static ThreadedWWW Get(string uri) => new(uri, kHttpVerbGET);
    public static ThreadedWWW GetText(string uri) => new(uri, kHttpVerbGET) { optimizeFor = OptimizeFor.Text };
    /// <summary>
    /// The body goes straight to fileName, replacing a file that exists there, so text and bytes
    /// stay null.
    /// </summary>
    public static ThreadedWWW GetFile(string uri, string fileName) =>
        new(uri, kHttpVerbGET) { optimizeFor = OptimizeFor.FileDownload, downloadFileName = fileName };
    public static ThreadedWWW GetTexture(string uri) => new(uri, kHttpVerbGET) { optimizeFor = OptimizeFor.Texture };
    public static ThreadedWWW GetAudioClip(string uri, object? audioType) =>
        new(uri, kHttpVerbGET) { optimizeFor = OptimizeFor.AudioClip };
    public static ThreadedWWW GetAssetBundle(string uri) => new(uri, kHttpVerbGET) { optimizeFor = OptimizeFor.AssetBundle };
    public static ThreadedWWW Delete(string uri) => new(uri, kHttpVerbDELETE);
    public static ThreadedWWW Head(string uri) => new(uri, kHttpVerbHEAD);
    public static ThreadedWWW Post(string uri, Dictionary<string, object?>? postData) =>
        new(uri, kHttpVerbPOST) { postData = postData };

    /// <summary>The method as it is sent: empty means GET.</summary>
    public string EffectiveMethod => string.IsNullOrEmpty(method) ? kHttpVerbGET : method;

    /// <summary>Whether Send starts a client operation for this request (only GET and POST do).</summary>
    public bool CompletesWhenSent => EffectiveMethod is kHttpVerbGET or kHttpVerbPOST;

    /// <summary>Starts the request; a request sent this way has its main-thread holders fired by the manager.</summary>
    public void Send()
    {
        // Other methods never reach Complete, so inFlight would stay set and the request would sit
        // in the manager's list for good. That list is a plain List which Update walks, so call
        // Send and Abort on the main thread.
        if (CompletesWhenSent)
            ThreadedWWWManager.instance?.RegisterDirectRequest(this);
        Start();
    }

    /// <summary>Starts the request for a queue, which fires the main-thread holders itself.</summary>
    internal void SendFromQueue() => Start();

    void Start()
    {
        var client = new ThreadedWebClient
        {
            OperationTimeout = timeout > 0 ? TimeSpan.FromSeconds(timeout) : null,
            MaxResponseBytes = maxResponseBytes,
        };
        webClient = client;
        // Stores the default verb, so an empty method reads GET from here on. Verbs are compared
        // with case: "post" is not POST.
        method = EffectiveMethod;
        // Must come before the client starts: a quick completion would otherwise clear the flag
        // first, and this line would then set it with nothing left to clear it.
        inFlight = true;

        if (!CompletesWhenSent)
            return; // nothing is sent and nothing completes

        bool isPost = method == kHttpVerbPOST;
        if (isPost)
            isUpload = true;

        // An address that does not parse fails here; nothing is sent anywhere else.
        if (!TryParseAddress(url, out var uri))
        {
            // Goes through the client so that the holders fire on a worker thread with error set,
            // just as for a failure on the network.
            client.FailLocally($"Invalid URL: '{url}'", result => Complete(result, isPost));
            return;
        }

        if (isPost)
        {
            client.StartUpload(uri, kHttpVerbPOST, FormFields(), result => Complete(result, isPost: true));
            return;
        }

        // Subscribed before the start so that no early report is lost; Complete unsubscribes.
        // Uploads skip this, so their downloadProgress stays 0.
        client.DownloadProgressChanged += OnProgress;
        var kind = optimizeFor switch
        {
            OptimizeFor.Text => ThreadedWebClient.DownloadKind.Text,
            OptimizeFor.FileDownload => ThreadedWebClient.DownloadKind.File,
            _ => ThreadedWebClient.DownloadKind.Bytes,
        };
        client.StartDownload(uri, kind, downloadFileName, result => Complete(result, isPost: false));
    }

    static bool TryParseAddress(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    /// <summary>
    /// Turns postData into text pairs. The invariant culture keeps 1.5 as "1.5" on every device; a
    /// null value becomes empty text, and null postData gives an empty form.
    /// </summary>
    List<KeyValuePair<string, string>> FormFields()
    {
        var fields = new List<KeyValuePair<string, string>>();
        if (postData is null)
            return fields;
        foreach (var (name, value) in postData)
            fields.Add(new(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
        return fields;
    }

    void OnProgress(int percent, long received, long total)
    {
        // Scales 0..100 to 0..1, so 50 becomes 0.5. When the server gives no length, percent and
        // total are 0 and only downloadedBytes grows.
        downloadProgress = percent / 100f;
        downloadedBytes = (ulong)received;
        totalBytesToReceive = (ulong)Math.Max(0, total);
    }

    // Runs on the client's worker thread.
    void Complete(WebClientResult result, bool isPost)
    {
        try
        {
            // The client's own error wins, even over the "Canceled" that Abort wrote. A cancelled
            // result has an empty Error and gets its text here only if none is set yet.
            if (!string.IsNullOrEmpty(result.Error))
                error = result.Error;
            else if (result.Cancelled && !isError)
                error = "Canceled";
            bool failed = isError;

            if (isPost)
            {
                // On failure bytes keeps its old value, yet the holder still fires, so its actions
                // must check isError first.
                if (!failed)
                    bytes = result.Bytes;
                uploadHandler.Fire();
            }
            else
            {
                if (!failed)
                {
                    if (optimizeFor == OptimizeFor.Text)
                        text = result.Text;
                    else if (optimizeFor != OptimizeFor.FileDownload)
                        bytes = result.Bytes;
                }
                downloadHandler.Fire();
            }
        }
        finally
        {
            // In the finally block so that the request is released even if storing or firing
            // throws; a flag left set would hold up its queue.
            if (webClient is { } client)
                client.DownloadProgressChanged -= OnProgress;
            inFlight = false;
        }
    }

    /// <summary>Cancels a sent request; it still completes on its thread, with the error "Canceled".</summary>
    public void Abort()
    {
        // Before Start there is nothing to cancel, so a request that only waits in a queue is left
        // unchanged and can still be sent.
        if (webClient is null)
            return;
        // Written before Cancel so that an answer arriving at the same moment is still treated as
        // failed. Withdrawing then keeps the manager from firing the main-thread holders.
        error = "Canceled";
        webClient.Cancel();
        ThreadedWWWManager.instance?.WithdrawDirectRequest(this);
    }

    public string GetRequestHeader(string name) =>
        webClient is not null && webClient.RequestHeaders.TryGetValue(name, out var value) ? value : "";

    public void SetRequestHeader(string name, string value)
    {
        if (webClient is { IsBusy: false })
            webClient.SetRequestHeader(name, value);
    }

    public string GetResponseHeader(string name) =>
        webClient is not null && webClient.ResponseHeaders.TryGetValue(name, out var values) && values.Length > 0
            ? values[0]
            : "";

    /// <summary>
    /// Copies the first value of each header, or empty text if it has none. Unlike
    /// GetResponseHeader, lookups in the returned dictionary depend on case.
    /// </summary>
    public Dictionary<string, string> GetResponseHeaders()
    {
        var headers = new Dictionary<string, string>();
        if (webClient is null)
            return headers;
        foreach (var (name, values) in webClient.ResponseHeaders)
            headers[name] = values.Length > 0 ? values[0] : "";
        return headers;
    }

    public void FireMainThreadDownloadHandler() => mainThreadDownloadHandler.Fire();

    public void FireMainThreadUploadHandler() => mainThreadUploadHandler.Fire();

    /// <summary>Drops the worker-thread actions; the main-thread holders keep theirs.</summary>
    public virtual void Dispose()
    {
        // Does not cancel a running request; Abort does that. It also drops the completion hook
        // that a queue added to downloadHandler.
        downloadHandler.Dispose();
        uploadHandler.Dispose();
        GC.SuppressFinalize(this);
    }
}
