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
        ZynGameConstants.googlePlayerAvatarUrl = server.BaseUrl + "/avatars/mira.png?sz=96";
        var client = env.CreateObject<OnlineAPIHelper>("OnlineAPIHelper");

        client.registerUser();

        var avatar = Path.Combine(Application.PersistentDataPath, "mira.png");
        Assert.True(env.StepUntil(() => File.Exists(avatar) && server.Requests.Count == 2));
        Assert.Equal([7, 7, 7], File.ReadAllBytes(avatar));
        var post = server.Received.Single(r => r.Method == "POST");
        Assert.Equal("/submit", post.PathAndQuery);
        var names = Encoding.UTF8.GetString(post.Body).Split('&').Select(p => p.Split('=')[0]);
        Assert.Equal(["contestMode", "googleId", "googleName", "emailAddress", "game_id", "v", "osv", "registration_id", "avatar_url"], names);
        Assert.Contains("googleId=g_42", Encoding.UTF8.GetString(post.Body));

        client.registerUser();
        Assert.True(env.StepUntil(() => server.Requests.Count == 3));
        Assert.Equal("POST", server.Received.Last().Method);
    }
}
