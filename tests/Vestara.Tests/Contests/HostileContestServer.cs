/*
 * Listens on a free loopback port and answers by the single Hostility given to the constructor,
 * which also starts the accept loop, so BaseUrl is ready once construction ends. ServeAsync hands
 * each request to its own task, and AnswerAsync either hangs, serves a picture or sends the text
 * built by Answer. The JSON entries point back at this server's "/pics/" in most cases, so one
 * answer can lead the client to further requests. Dispose cancels the shared token, which releases
 * answers still hanging or being written, and then ends the loop.
 */
using System.Net;
using System.Text;

namespace Vestara.Tests.Contests;

/// <summary>How the stand-in contest server misbehaves.</summary>
public enum Hostility
{
    /// <summary>
    /// The tests run each value of this enum, so a new one becomes a case at once. Without an arm
    /// of its own in Answer it gets the well-formed entries of the default arm.
    /// </summary>
    ServerError, EmptyBody, NotAnObject, ResultNotAList, RecordsLackingFields, HostileNames,
    HostilePicturePaths, HugePictures, NeverAnswers,
}

/// <summary>
/// A stand-in of the contest server on 127.0.0.1 that answers every request in one hostile way. Its answers name
/// pictures under "/pics/", which it serves as the case asks.
/// </summary>
sealed class HostileContestServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    public HostileContestServer(Hostility hostility)
    {
        Hostility = hostility;
        // A listener prefix needs a definite port, so a probe on port 0 lets the system pick one
        // and then frees it. Another process may take it before listener.Start, hence the loop;
        // the filter lets the failure of the fifth attempt out.
        for (int attempt = 1; ; attempt++)
        {
            var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            BaseUrl = $"http://127.0.0.1:{port}";
            // Drops the prefix of a failed attempt, so that only the port in BaseUrl is listened
            // on.
            listener.Prefixes.Clear();
            listener.Prefixes.Add(BaseUrl + "/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        loop = Task.Run(ServeAsync);
    }

    public Hostility Hostility { get; }
    public string BaseUrl { get; private set; } = "";

    /// <summary>A name with markup, an ampersand, quotes and 10,000 characters.</summary>
    public static readonly string HostileName = "<b>Gala & \"Night\" 'out'</b>" + new string('x', 10_000);

    /// <summary>Marks the file names the hostile picture addresses end in, to look for them afterwards.</summary>
    public const string EscapeMark = "escaped-";

    /// <summary>
    /// The path case mixes plain "..", percent-encoded dots and slashes, a bare local path, a port
    /// outside this server, a file address and encoded backslashes. Each ends in EscapeMark and its
    /// own number, so a stray file tells which address produced it.
    /// </summary>
    string[] PictureUrls() => Hostility switch
    {
        Hostility.HostilePicturePaths =>
        [
            BaseUrl + "/pics/a/../../../../" + EscapeMark + "1.png",
            BaseUrl + "/pics/%2e%2e%2f%2e%2e%2f" + EscapeMark + "2.png",
            "/tmp/" + EscapeMark + "3.png",
            "http://127.0.0.1:1/" + EscapeMark + "4.png",
            "file:///tmp/" + EscapeMark + "5.png",
            BaseUrl + "/pics/..%5c..%5c" + EscapeMark + "6.png",
        ],
        _ => [BaseUrl + "/pics/big-1.png", BaseUrl + "/pics/big-2.png"],
    };

    /// <summary>
    /// ServerError and NeverAnswers are handled in AnswerAsync before this is called.
    /// RecordsLackingFields keeps a valid outer list but mixes in empty and partial objects, loose
    /// values, null and text where a number belongs. HostileNames passes one empty picture address,
    /// which yields exactly one record.
    /// </summary>
    string Answer() => Hostility switch
    {
        Hostility.EmptyBody => "",
        Hostility.NotAnObject => "[1, 2, 3]",
        Hostility.ResultNotAList => """{"result": "not a list"}""",
        Hostility.RecordsLackingFields => """{"result": [{}, {"contest_id": 5}, "loose text", 7, null, {"wins": {"C": "lots"}}]}""",
        Hostility.HostileNames => Entries(Enumerable.Repeat("", 1).ToArray(), HostileName),
        _ => Entries(PictureUrls(), "Theme"),
    };

    /// <summary>
    /// Builds one record per picture address and gives it the fields of all the requests together,
    /// so the same answer suits each loader. Two addresses give contest_id 40 and 41, id 900 and
    /// 901, rank 1 and 2.
    /// </summary>
    static string Entries(string[] pictures, string name)
    {
        var entries = pictures.Select((url, i) => new Dictionary<string, object?>
        {
            ["contest_id"] = 40 + i, ["id"] = 900 + i, ["rank"] = i + 1, ["theme"] = name, ["player_name"] = name,
            ["theme_description"] = name, ["client_detail"] = name, ["event_types"] = name, ["canvases"] = name,
            ["themebackground"] = url, ["Themebackground"] = url, ["event_promo_rectangle"] = url, ["image_url"] = url,
            ["player_image"] = url, ["voting_ends_in_minutes"] = 600, ["images_to_vote_on"] = 3,
            ["award_for_voting"] = new Dictionary<string, object> { ["c"] = 20 },
            ["wins"] = new Dictionary<string, object> { ["C"] = 250, ["theme"] = name, ["score"] = 80, ["position"] = 1 },
            ["won_contest"] = "true", ["desc"] = name, ["desc_v2"] = name,
        });
        return System.Text.Json.JsonSerializer.Serialize(new { result = entries });
    }

    async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending call throw, which is how the loop ends.
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so an answer that hangs does not keep the next request from being
            // accepted.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            if (Hostility == Hostility.NeverAnswers)
            {
                // Ends only when Dispose cancels the token; the exception then leads to the catch
                // below, which aborts the connection.
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            if (context.Request.RawUrl!.StartsWith("/pics/"))
            {
                await PictureAsync(response);
                return;
            }
            if (Hostility == Hostility.ServerError) response.StatusCode = 500;
            // For EmptyBody this is zero bytes, sent as a normal 200 answer with length 0.
            var bytes = Encoding.UTF8.GetBytes(Hostility == Hostility.ServerError ? "<html>oops</html>" : Answer());
            response.ContentType = "application/json; charset=utf-8";
            response.ContentLength64 = bytes.Length;
            await response.OutputStream.WriteAsync(bytes, stop.Token);
            response.Close();
        }
        catch (Exception)
        {
            // Reached when the client hangs up or Dispose cancels. Nobody awaits this task, so the
            // connection is dropped here instead of passing the exception on.
            try { response.Abort(); } catch (Exception) { }
        }
    }

    static readonly byte[] SmallPicture = Vestara.Engine.ImageCodec.EncodePng(new Vestara.Engine.ImageData(12, 12));

    // A real small picture, or for the huge case 50 MB sent in chunks without announcing its length.
    async Task PictureAsync(HttpListenerResponse response)
    {
        response.ContentType = "image/png";
        if (Hostility != Hostility.HugePictures)
        {
            response.ContentLength64 = SmallPicture.Length;
            await response.OutputStream.WriteAsync(SmallPicture, stop.Token);
            response.Close();
            return;
        }
        // Without an announced length the client can only find the size by counting what arrives:
        // 800 chunks of 64 KB make 50 MB.
        response.SendChunked = true;
        var chunk = new byte[64 * 1024];
        for (long sent = 0; sent < 50L * 1024 * 1024; sent += chunk.Length)
            await response.OutputStream.WriteAsync(chunk, stop.Token);
        response.Close();
    }

    public void Dispose()
    {
        // Cancelling first frees the hanging answers; closing the listener then ends the loop,
        // which gets up to five seconds.
        stop.Cancel();
        try { listener.Close(); } catch (Exception) { }
        try { loop.Wait(TimeSpan.FromSeconds(5)); } catch (Exception) { }
    }
}
