/*
 * Gives the server tests a running set of servers, a hand-moved clock and helpers that turn HTTP
 * answers into status, text or JSON. TestServers owns the data folder, the client and the running
 * servers; Restart replaces the servers while folder and clock stay. GetResultList builds on
 * GetJson, which builds on Get, so a failed request is reported with its path, status and body.
 */
using System.Text.Json.Nodes;
using Vestara.Servers;
using Vestara.Servers.Hosting;

namespace Vestara.Tests.Servers;

/// <summary>A clock the tests move by hand.</summary>
public sealed class FakeClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;
    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>Servers started on a free loopback port over a temporary data folder, with an HTTP client.</summary>
public sealed class TestServers : IDisposable
{
    /// <summary>
    /// A fixed start, so tests can state exact times.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);

    private RunningServers _servers;

    public TestServers(string? assetsDir = null)
    {
        DataDir = Directory.CreateTempSubdirectory("vestara-servers-").FullName;
        AssetsDir = assetsDir ?? "";
        // Launch reads DataDir and AssetsDir, so both must be set before this call.
        _servers = Launch();
        Http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
    }

    public string DataDir { get; }
    public string AssetsDir { get; }
    public FakeClock Clock { get; } = new(Start);
    public HttpClient Http { get; }
    public string BaseUrl => _servers.BaseUrl;

    /// <summary>Stops the servers and starts them again over the same data folder.</summary>
    public void Restart()
    {
        _servers.Dispose();
        // BaseUrl follows the new instance; an address built before the restart may no longer
        // answer.
        _servers = Launch();
    }

    private RunningServers Launch() => EmbeddedServers.Start(new ServerOptions { DataDir = DataDir, AssetsDir = AssetsDir, Clock = Clock });

    public async Task<(int Status, string Body)> Get(string pathAndQuery)
    {
        using var answer = await Http.GetAsync(BaseUrl + pathAndQuery);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    public async Task<JsonObject> GetJson(string pathAndQuery)
    {
        var (status, body) = await Get(pathAndQuery);
        Assert.True(status == 200, $"{pathAndQuery} answered {status}: {body}");
        return Assert.IsType<JsonObject>(JsonNode.Parse(body));
    }

    public async Task<JsonArray> GetResultList(string pathAndQuery) =>
        Assert.IsType<JsonArray>((await GetJson(pathAndQuery))["result"]);

    public async Task<(int Status, string Body)> PostForm(string path, params (string Key, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
        using var answer = await Http.PostAsync(BaseUrl + path, content);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    public void Dispose()
    {
        Http.Dispose();
        _servers.Dispose();
        // A folder that cannot be removed because of an IOException is left behind rather than
        // failing the test.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
