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
        _servers = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir, PublicBaseUrl = "http://contest.vestara.test:8080/" });
    }

    public void Dispose()
    {
        _http.Dispose();
        _servers.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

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
        request.Headers.Host = host.Contains(':') && !host.StartsWith('[') ? host : $"{host}:{Port}";
        using var answer = await _http.SendAsync(request);
        Assert.Equal(status, (int)answer.StatusCode);
    }

    [Theory]
    [InlineData(null, 200)]
    [InlineData("SELF", 200)]
    [InlineData("http://contest.vestara.test:8080", 200)]
    [InlineData("http://attacker.example", 403)]
    [InlineData("http://localhost:1", 403)]
    [InlineData("null", 403)]
    public async Task A_write_from_another_origin_is_refused_and_stores_nothing(string? origin, int status)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, _servers.ListeningUrl + "/submit")
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["contestMode"] = "register", ["game_id"] = "vq", ["googleId"] = "visitor", ["googleName"] = "Visitor",
                ["registration_id"] = "t",
            }),
        };
        if (origin is not null) request.Headers.Add("Origin", origin == "SELF" ? _servers.ListeningUrl : origin);
        using var answer = await _http.SendAsync(request);
        Assert.Equal(status, (int)answer.StatusCode);

        string progress = await _http.GetStringAsync(_servers.ListeningUrl + "/player_progress&game_id=vq&userid=visitor");
        Assert.Equal(status == 200, progress.Contains("\"Visitor\""));
    }
}
