using System.Collections;
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Game.Contests;

/// <summary>The contest-server client: the registered instance and the player registration.</summary>
public partial class OnlineAPIHelper : Behaviour
{
    public static OnlineAPIHelper? instance;

    protected override void Awake() => SingleInstance.Claim(this, ref instance);

    /// <summary>
    /// After a games-service sign-in: fetches the player's avatar once into the data folder, then registers the
    /// player with the contest server when both the push registration id and the player id are known. Failures
    /// are absorbed.
    /// </summary>
    public void registerUser()
    {
        try
        {
            var avatarUrl = ZynGameConstants.googlePlayerAvatarUrl;
            if (avatarUrl.Length > 0)
            {
                var file = SafeFileName.PathFor(Application.PersistentDataPath, avatarUrl);
                if (!File.Exists(file)) StartCoroutine(DownloadAvatar(avatarUrl, file));
            }
            if (ZynGameConstants.PNSRegistrationID.Length > 0 && ZynGameConstants.googlePlayerId.Length > 0)
                StartCoroutine(PostRegistration());
        }
        catch (Exception e)
        {
            Log.Error("registerUser: " + e.Message);
        }
    }

    /// <summary>The registration form, in the order the contest server reads it.</summary>
    public static KeyValuePair<string, string>[] RegistrationFields() =>
    [
        new("contestMode", "register"),
        new("googleId", ZynGameConstants.googlePlayerId),
        new("googleName", ZynGameConstants.googlePlayerName),
        new("emailAddress", ZynGameConstants.OperatorContactEmail),
        new("game_id", ZynGameConstants._gameId),
        new("v", Application.Version),
        new("osv", Application.Platform),
        new("registration_id", ZynGameConstants.PNSRegistrationID),
        new("avatar_url", ZynGameConstants.googlePlayerAvatarUrl),
    ];

    static IEnumerator DownloadAvatar(string url, string file)
    {
        using var request = WebRequest.Get(url);
        yield return request.Send();
        if (request.Result != WebResult.Success) yield break;
        try
        {
            AtomicFile.WriteAllBytes(file, request.Bytes);
        }
        catch (IOException e)
        {
            Log.Error("Avatar could not be saved: " + e.Message);
        }
    }

    static IEnumerator PostRegistration()
    {
        using var request = WebRequest.PostForm(ZynGameConstants.BASE_URL + "/submit", RegistrationFields());
        yield return request.Send();
        if (request.Result != WebResult.Success) Log.Error("Registration failed: " + request.Error);
    }
}
