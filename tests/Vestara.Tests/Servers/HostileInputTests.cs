/*
 * Sends malformed, out-of-range and misdirected requests to running servers and expects a 4xx
 * answer. All tests share one TestServers through the class fixture, so players stored by one test
 * remain for the others, and servers that stopped answering would fail the tests that follow.
 * Queries and forms go through the TestServers helpers, broken bodies are posted with a hand-set
 * content type, and odd paths are written straight to a socket. Two tests also read a player's
 * progress back to see what was stored.
 */
using System.Net.Sockets;
using System.Text;

namespace Vestara.Tests.Servers;

/// <summary>Refused input is answered with a 4xx and a short reason; the servers keep serving afterwards.</summary>
public sealed class HostileInputTests(HostileInputTests.Fixture servers) : IClassFixture<HostileInputTests.Fixture>
{
    /// <summary>
    /// xUnit creates this once for the class and disposes it after the last test, so the many
    /// theory rows do not each start servers of their own.
    /// </summary>
    public sealed class Fixture : IDisposable
    {
        public TestServers Servers { get; } = new();
        public void Dispose() => Servers.Dispose();
    }

    private TestServers S => servers.Servers;

    /// <summary>
    /// Parameters follow the path after either "?" or "&amp;", as the servers take both.
    /// 99999999999 lies above the 32-bit limit of 2147483647, and "a%01b" decodes to an "a", the
    /// control character 1 and a "b".
    /// </summary>
    [Theory]
    [InlineData("/contest_schedules?lang=en")]                                              // no game id
    [InlineData("/contest_schedules?game_id=zz")]                                           // another game
    [InlineData("/uploads/forvote&contest_id=abc&user_id=u&game_id=vq&page_no=1")]          // contest id not a number
    [InlineData("/uploads/forvote&contest_id=3&user_id=u&game_id=vq&page_no=0")]            // pages count from 1
    [InlineData("/uploads/forvote&contest_id=3&contest_id=4&user_id=u&game_id=vq&page_no=1")] // a value given twice
    [InlineData("/uploads/forvote&contest_id=99999999999&user_id=u&game_id=vq&page_no=1")]  // beyond 32 bits
    [InlineData("/uploads/leaderboard&game_id=vq&lang=en")]                                 // no contest id
    [InlineData("/contest/claim?game_id=vq&user_id=a%01b")]                                   // control character
    [InlineData("/contest/claim?game_id=vq")]                                               // no user
    [InlineData("/scoring/all?single_player=2")]
    [InlineData("/games/init")]
    public async Task Bad_queries_are_refused(string pathAndQuery)
    {
        var (status, body) = await S.Get(pathAndQuery);
        // A 5xx would mean the servers failed on the input instead of refusing it.
        Assert.InRange(status, 400, 499);
        Assert.False(string.IsNullOrWhiteSpace(body));
        // Long enough for a reason, too short for an error page or a stack trace.
        Assert.True(body.Length < 200);
    }

    /// <summary>
    /// The fields are a flat list of alternating names and values, so each array needs an even
    /// length. The hearts 0 and 6 lie just outside the accepted range of 1 to 5.
    /// </summary>
    public static TheoryData<string, string[]> BadForms => new()
    {
        { "/uploads/vote", ["game_id", "vq", "user_id", "u"] },                                        // no votes
        { "/uploads/vote", ["votes", "image_id,1,vote,3,", "game_id", "vq"] },                         // no voter
        { "/uploads/vote", ["votes", "image_id,1,vote,0,", "game_id", "vq", "user_id", "u"] },         // no hearts
        { "/uploads/vote", ["votes", "image_id,1,vote,6,", "game_id", "vq", "user_id", "u"] },         // too many hearts
        { "/uploads/vote", ["votes", "image_id,1,vote,3", "game_id", "vq", "user_id", "u"] },          // no closing comma
        { "/uploads/vote", ["votes", "image_id,-1,vote,3,", "game_id", "vq", "user_id", "u"] },
        { "/uploads/vote", ["votes", "id,1,hearts,3,", "game_id", "vq", "user_id", "u"] },
        { "/uploads/vote", ["votes", "image_id,1,vote,3,'; drop table votes;--,", "game_id", "vq", "user_id", "u"] },
        { "/submit", ["contestMode", "register", "game_id", "vq", "googleName", "n", "registration_id", "t"] }, // no player id
        { "/submit", ["contestMode", "delete", "googleId", "g", "game_id", "vq", "registration_id", "t"] },
        { "/submit", ["contestMode", "register", "googleId", "g", "game_id", "vq", "registration_id", "t", "avatar_url", "javascript:alert(1)"] },
        { "/submit", ["contestMode", "register", "googleId", "g", "game_id", "vq", "registration_id", "t", "avatar_url", "file:///etc/passwd"] },
        { "/submit", ["contestMode", "register", "googleId", "bot_1", "googleName", "impostor", "game_id", "vq", "registration_id", "t"] },
        { "/submit", ["contestMode", "register", "googleId", "g\u0001", "game_id", "vq", "registration_id", "t"] },
        { "/feedback/submit", ["game_id", "vestara_android", "feedback", "   ", "gender", "X", "age_group", "NONE"] },
        { "/feedback/submit", ["game_id", "vestara_android", "feedback", "hi", "gender", "Q", "age_group", "NONE"] },
        { "/feedback/submit", ["game_id", "vestara_android", "feedback", "hi", "gender", "F", "age_group", "old"] },
        { "/scoring", ["level_num", "0", "single_player", "1", "hot_items", "", "perfect_items", ""] },
        { "/scoring", ["level_num", "3", "single_player", "yes", "hot_items", "", "perfect_items", ""] },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public async Task Bad_forms_are_refused_and_store_nothing(string path, string[] pairs)
    {
        // Entry i takes elements 2i and 2i + 1, so four strings give the pairs (0, 1) and (2, 3).
        // The halving would silently drop an unpaired last element.
        var fields = Enumerable.Range(0, pairs.Length / 2).Select(i => (pairs[2 * i], pairs[2 * i + 1])).ToArray();
        var (status, _) = await S.PostForm(path, fields);
        Assert.InRange(status, 400, 499);

        // Run after every row, though it matters for the one that registers as "bot_1": the seeded
        // player of that id must keep its own name.
        var progress = await S.GetJson("/player_progress&game_id=vq&lang=en&userid=bot_1");
        Assert.NotEqual("impostor", (string)progress["result"]!["player_name"]!);
    }

    /// <summary>
    /// In turn: a multipart body without a declared boundary, one that is no multipart at all, a
    /// boundary that never occurs in the body, an empty boundary, and two ordinary forms under a
    /// charset .NET will not supply, as UTF-7 is disabled by default.
    /// </summary>
    [Theory]
    [InlineData("multipart/form-data", "--x\r\nContent-Disposition: form-data; name=\"game_id\"\r\n\r\nvq\r\n--x--\r\n")]
    [InlineData("multipart/form-data", "game_id=vq")]
    [InlineData("multipart/form-data; boundary=x", "no parts here at all")]
    [InlineData("multipart/form-data; boundary=\"\"", "--\r\n")]
    [InlineData("application/x-www-form-urlencoded; charset=utf-7", "game_id=vq&user_id=u")]
    [InlineData("application/x-www-form-urlencoded; charset=no-such-charset", "game_id=vq&user_id=u")]
    public async Task A_malformed_form_is_answered_400_with_its_reason(string contentType, string body)
    {
        // Raw bytes are used because the typed form contents would write a correct body and header
        // themselves.
        using var content = new ByteArrayContent(Encoding.ASCII.GetBytes(body));
        // Sends the header as written, without the client parsing it first.
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        using var answer = await S.Http.PostAsync(S.BaseUrl + "/uploads/vote", content);
        string reason = await answer.Content.ReadAsStringAsync();

        Assert.Equal(400, (int)answer.StatusCode);
        // None of these bodies holds votes, which alone would earn a 400. The word "form" shows
        // that the refusal came from reading the form.
        Assert.Contains("form", reason);
    }

    [Fact]
    public async Task A_body_that_is_not_a_form_or_is_too_large_is_refused()
    {
        // Well-formed JSON, so that only the content type can be the ground for the 415.
        using var json = new StringContent("{\"votes\":\"x\"}", Encoding.UTF8, "application/json");
        using var notForm = await S.Http.PostAsync(S.BaseUrl + "/uploads/vote", json);
        Assert.Equal(415, (int)notForm.StatusCode);

        // Two limits are told apart: 200,000 letters exceed the size allowed for the body and give
        // 413, while the 5,000 below fit the body but exceed the length allowed for the text and
        // give 400.
        var (status, _) = await S.PostForm("/feedback/submit", ("game_id", "vestara_android"), ("feedback", new string('a', 200_000)),
            ("gender", "X"), ("age_group", "NONE"));
        Assert.Equal(413, status);

        var (longText, _) = await S.PostForm("/feedback/submit", ("game_id", "vestara_android"), ("feedback", new string('a', 5000)),
            ("gender", "X"), ("age_group", "NONE"));
        Assert.Equal(400, longText);
    }

    /// <summary>
    /// The rows climb out of the folder with plain dots, encoded dots (%2e) and encoded slashes
    /// (%2F), or cut the name with a zero byte (%00). The two look pictures have well-formed names
    /// but must find nothing either.
    /// </summary>
    [Theory]
    [InlineData("/dynamic_values/../../etc/passwd")]
    [InlineData("/dynamic_values/%2e%2e/%2e%2e/etc/passwd")]
    [InlineData("/dynamic_values/vq%2F..%2F..%2Fservers.db")]
    [InlineData("/dynamic_values/vq/3_3/LockedItemCoin_v1.json%00.png")]
    [InlineData("/images/contest/bg_..%2F..%2Fservers.db.png")]
    [InlineData("/images/promos/..%2Fservers.png")]
    [InlineData("/images/looks/look_0.png")]
    [InlineData("/images/looks/look_123456.png")]
    [InlineData("/servers.db")]
    public async Task Path_tricks_find_nothing(string rawPath)
    {
        // Sent as raw bytes, so no client library tidies the path first.
        using var client = new TcpClient();
        var uri = new Uri(S.BaseUrl);
        await client.ConnectAsync(uri.Host, uri.Port);
        await using var stream = client.GetStream();
        // The Host must be the servers' own, or the request would be refused for its host and pass
        // the test for the wrong reason. "Connection: close" makes the server end the stream,
        // without which ReadToEndAsync would go on waiting.
        byte[] request = Encoding.ASCII.GetBytes($"GET {rawPath} HTTP/1.1\r\nHost: {uri.Authority}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(request);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        string answer = await reader.ReadToEndAsync();

        string statusLine = answer.Split("\r\n")[0];
        // "HTTP/1.1 404 Not Found" split at the spaces has the status at index 1.
        int status = int.Parse(statusLine.Split(' ')[1]);
        Assert.InRange(status, 400, 499);
        Assert.DoesNotContain("root:", answer);
        // Every SQLite 3 database file begins with these words, as "root:" above is typical of the
        // passwd file; neither content may appear in the answer.
        Assert.DoesNotContain("SQLite format", answer);
    }

    [Fact]
    public async Task An_encoded_ampersand_stays_inside_its_value()
    {
        var (status, _) = await S.PostForm("/submit", ("contestMode", "register"), ("googleId", "a&b"), ("googleName", "Amp"),
            ("game_id", "vq"), ("registration_id", "t"));
        Assert.Equal(200, status);

        // The ampersand separates parameters here, so the query must be split before it is
        // decoded. Decoded first, "a%26b" would become the user "a" and a stray "b", and the name
        // would not be found.
        var progress = await S.GetJson("/player_progress&game_id=vq&lang=en&userid=a%26b");
        Assert.Equal("Amp", (string)progress["result"]!["player_name"]!);
    }
}
