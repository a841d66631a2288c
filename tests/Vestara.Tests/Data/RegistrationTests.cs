/*
 * Checks the registration request that OnlineAPIHelper sends, both when called directly and when a
 * Google sign-in leads to it. A local server answers with three fixed bytes and records what
 * arrives, and the constructor points the game's hosts at it before a test body runs. The client
 * works over several engine steps, so the tests drive it with StepUntil before they look at the
 * recorded requests.
 */
using System.Text;
using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class RegistrationTests : IDisposable
{
    readonly GameTestEnvironment env = new();
    readonly LoopbackServer server = new(c => c.Response.Body.WriteAsync(new byte[] { 7, 7, 7 }).AsTask());

    public RegistrationTests() => DeploymentSettings.PointAllHostsAt(server.BaseUrl);

    public void Dispose()
    {
        server.Dispose();
        env.Dispose();
    }

    [Fact]
    public void The_avatar_is_fetched_once_and_the_player_registered_with_the_form_fields_in_order()
    {
        ZynGameConstants.googlePlayerId = "g:42";
        ZynGameConstants.googlePlayerName = "Mira";
        ZynGameConstants.PNSRegistrationID = "token-1";
        // The query must not end up in the file name: the avatar is expected as mira.png.
        ZynGameConstants.googlePlayerAvatarUrl = server.BaseUrl + "/avatars/mira.png?sz=96";
        var client = env.CreateObject<OnlineAPIHelper>("OnlineAPIHelper");

        client.registerUser();

        var avatar = Path.Combine(Application.PersistentDataPath, "mira.png");
        // Waits for the file as well as for both requests, since the server can record the
        // download before the client has written it.
        Assert.True(env.StepUntil(() => File.Exists(avatar) && server.Requests.Count == 2));
        Assert.Equal([7, 7, 7], File.ReadAllBytes(avatar));
        var post = server.Received.Single(r => r.Method == "POST");
        Assert.Equal("/submit", post.PathAndQuery);
        var names = Encoding.UTF8.GetString(post.Body).Split('&').Select(p => p.Split('=')[0]);
        Assert.Equal(["contestMode", "googleId", "googleName", "emailAddress", "game_id", "v", "osv", "registration_id", "avatar_url"], names);
        // The id was set as "g:42"; the colon is replaced by an underscore.
        Assert.Contains("googleId=g_42", Encoding.UTF8.GetString(post.Body));

        // With the avatar file now on disk, the total rises from two to three: one more POST and
        // no second download.
        client.registerUser();
        Assert.True(env.StepUntil(() => server.Requests.Count == 3));
        Assert.Equal("POST", server.Received.Last().Method);
    }

    [Fact]
    public void A_sign_in_to_the_games_service_registers_the_signed_in_player_with_the_contest_server()
    {
        ZynGameConstants.PNSRegistrationID = "token-1";
        env.SetSetting("player-id", "g:7");
        env.SetSetting("player-name", "Ines");
        env.CreateObject<OnlineAPIHelper>("OnlineAPIHelper");
        // The test never calls registerUser itself; the sign-in has to lead to it.
        env.CreateObject<Vestara.Game.Services.GooglePlus>("GooglePlus");

        Vestara.Game.Services.GooglePlus.SignIn();

        Assert.True(env.StepUntil(() => server.Received.Any(r => r.Method == "POST")), "no registration after the sign-in");
        var body = Encoding.UTF8.GetString(server.Received.Single(r => r.Method == "POST").Body);
        Assert.Contains("googleId=g_7", body);
        Assert.Contains("googleName=Ines", body);
    }
}
