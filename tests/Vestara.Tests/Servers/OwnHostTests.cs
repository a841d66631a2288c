/*
 * Starts the embedded servers with a public base address beside the loopback one, then checks whom
 * they answer. One theory varies the Host header of a harmless read; the other sends a
 * registration or a claim with different Origin, Referer and Sec-Fetch-Site headers. After each
 * write a second request reads the player's state, so a refusal must show in what was stored and
 * not only in the status. The constructor and Dispose run for every theory row, so no row sees
 * another's player.
 */
using Vestara.Servers;
using Vestara.Servers.Hosting;

namespace Vestara.Tests.Servers;

/// <summary>
/// The embedded servers answer only requests addressed to them, and refuse a write sent from a web page of
/// another origin, so a page in the player's browser cannot reach them through the loopback port.
/// </summary>
public sealed class OwnHostTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vestara-hosts-").FullName;
    private readonly RunningServers _servers;
    private readonly HttpClient _http = new();

    public OwnHostTests()
    {
        // Requests still go to the loopback port; the public address only appears in headers. It
        // ends in a slash here, while an Origin carries none, and the two must match all the same.
        _servers = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir, PublicBaseUrl = "http://contest.vestara.test:8080/" });
    }

    public void Dispose()
    {
        // The folder goes last, because the servers keep their database in it while they run.
        _http.Dispose();
        _servers.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// No port is set in the options, so the one in use is read from the listening URL.
    /// </summary>
    private int Port => new Uri(_servers.ListeningUrl).Port;

    [Theory]
    [InlineData("127.0.0.1", 200)]
    [InlineData("localhost", 200)]
    [InlineData("LOCALHOST", 200)]
    [InlineData("[::1]", 200)]
    [InlineData("contest.vestara.test:8080", 200)]
    [InlineData("attacker.example", 400)]
    [InlineData("127.0.0.1.attacker.example", 400)]
    public async Task Only_the_servers_own_host_names_are_answered(string host, int status)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"http://127.0.0.1:{Port}/feeds/utcnow");
        // A plain name gets the real port: "localhost" becomes "localhost:5000" if the servers
        // listen on 5000. A value with a port of its own stays as it is; the bracketed IPv6
        // address contains colons too but still needs one.
        request.Headers.Host = host.Contains(':') && !host.StartsWith('[') ? host : $"{host}:{Port}";
        using var answer = await _http.SendAsync(request);
        Assert.Equal(status, (int)answer.StatusCode);
    }

    /// <summary>
    /// "SELF" stands for the listening URL, which is not known when this static table is built; the
    /// test puts it in. A null header sends the write without any of the three.
    /// </summary>
    public static TheoryData<string, string?, string?, int> Writes()
    {
        var cases = new TheoryData<string, string?, string?, int>();
        // The claim is a GET that the game sends with none of these headers; a page that sends it (a link or a
        // picture sends no Origin) carries a Referer or Sec-Fetch-Site at least.
        foreach (string write in new[] { "registration", "claim" })
        {
            cases.Add(write, null, null, 200);
            cases.Add(write, "Origin", "SELF", 200);
            cases.Add(write, "Origin", "http://contest.vestara.test:8080", 200);
            cases.Add(write, "Origin", "http://attacker.example", 403);
            // The right host with another port is still another origin.
            cases.Add(write, "Origin", "http://localhost:1", 403);
            // Browsers send the literal text "null" for a page without a usable origin, such as a
            // sandboxed frame.
            cases.Add(write, "Origin", "null", 403);
            cases.Add(write, "Referer", "SELF/votes", 200);
            cases.Add(write, "Referer", "http://contest.vestara.test:8080/page", 200);
            cases.Add(write, "Referer", "http://attacker.example/page", 403);
            cases.Add(write, "Referer", "http://localhost:1/", 403);
            cases.Add(write, "Sec-Fetch-Site", "same-origin", 200);
            // Browsers send "none" when the user started the request, for example by typing the
            // address.
            cases.Add(write, "Sec-Fetch-Site", "none", 200);
            cases.Add(write, "Sec-Fetch-Site", "cross-site", 403);
            // A sibling host counts as the same site but not the same origin, so it is refused
            // too.
            cases.Add(write, "Sec-Fetch-Site", "same-site", 403);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public async Task A_write_from_another_site_is_refused_and_stores_nothing(string write, string? header, string? value, int status)
    {
        // The visitor must first exist and have wins to collect; without them, a refused claim
        // could not be told from an accepted one afterwards.
        if (write == "claim") Assert.Equal(System.Net.HttpStatusCode.OK, (await _http.SendAsync(Registration())).StatusCode);
        using var request = write == "claim"
            ? new HttpRequestMessage(HttpMethod.Get, _servers.ListeningUrl + "/contest/claim?user_id=visitor&game_id=vq")
            : Registration();
        if (header is not null) request.Headers.TryAddWithoutValidation(header, value!.Replace("SELF", _servers.ListeningUrl));
        using var answer = await _http.SendAsync(request);
        Assert.Equal(status, (int)answer.StatusCode);

        if (write == "claim")
        {
            // A claim empties the won list ("400"); a refused one leaves the wins to collect.
            string won = await _http.GetStringAsync(_servers.ListeningUrl + "/uploads/won_contests&game_id=vq&user_id=visitor");
            // Compared in both directions: an accepted claim must leave the marker, and a refused
            // one must not.
            Assert.Equal(status == 200, won.Contains("\"400\""));
            return;
        }
        string progress = await _http.GetStringAsync(_servers.ListeningUrl + "/player_progress&game_id=vq&userid=visitor");
        // The search is case-sensitive, so the id "visitor" in the answer cannot pass for the
        // registered name "Visitor".
        Assert.Equal(status == 200, progress.Contains("\"Visitor\""));
    }

    /// <summary>
    /// Builds a new message on every call, because HttpClient refuses to send the same one twice.
    /// </summary>
    private HttpRequestMessage Registration() => new(HttpMethod.Post, _servers.ListeningUrl + "/submit")
    {
        Content = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["contestMode"] = "register", ["game_id"] = "vq", ["googleId"] = "visitor", ["googleName"] = "Visitor",
            ["registration_id"] = "t",
        }),
    };
}
