using System.Text.Json;
using Vestara.Engine;

namespace Vestara.Sdk.Social;

/// <summary>The answer to a login request.</summary>
public sealed record LoginResult(bool LoggedIn, string AccessToken, string UserId, IReadOnlyList<string> Permissions);

/// <summary>
/// Desktop stand-in of the social-login SDK: initialising always succeeds; logging in asks the player in the
/// window whether to connect the local player ("player-name" setting). As a real SDK keeps its session, the login
/// outlives a restart: the user id and the permissions are kept in a file of the data folder until logout; the token
/// is never written, each run gets a fresh one in memory.
/// </summary>
public static class SocialLogin
{
    public const string QuestionObjectName = "SocialLoginQuestion";
    public const string FileName = "social_login.json";

    static bool initialized;
    static LoginResult? current;

    internal sealed record SavedSession(string UserId, string[] Permissions);

    static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static bool IsInitialized => initialized;
    public static bool IsLoggedIn => current is { LoggedIn: true };

    /// <summary>Initialises on the next frame, with the session of an earlier run when there is one.</summary>
    public static void Init(Action done)
    {
        MainThread.Post(() =>
        {
            initialized = true;
            current ??= Restore();
            done();
        });
    }

    static LoginResult? Restore()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            if (JsonSerializer.Deserialize(File.ReadAllText(FilePath), SdkJson.Default.SavedSession) is not { UserId.Length: > 0 } saved) return null;
            return new LoginResult(true, NewToken(), saved.UserId, saved.Permissions ?? []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("The saved social login could not be read; the player logs in again: " + e.Message);
            return null;
        }
    }

    static void Keep(LoginResult? login)
    {
        try
        {
            if (login is { LoggedIn: true }) AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(new SavedSession(login.UserId, [.. login.Permissions]), SdkJson.Default.SavedSession));
            else if (File.Exists(FilePath)) File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The social login could not be kept for the next start: " + e.Message);
        }
    }

    static string NewToken() => Guid.NewGuid().ToString("N");

    public static void ActivateApp() { }

    public static void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> answer)
    {
        var name = Application.GetSetting("player-name") is { Length: > 0 } n ? n : "Player";
        StandInPanel.Ask(QuestionObjectName, StandInPanel.Text("social_login_question", name), yes =>
        {
            current = yes
                ? new LoginResult(true, NewToken(), Application.GetSetting("player-id") is { Length: > 0 } id ? id : "local-player", permissions)
                : null;
            Keep(current);
            answer(current ?? new LoginResult(false, "", "", []));
        });
    }

    public static LoginResult? CurrentLogin => current;

    public static void LogOut()
    {
        current = null;
        Keep(null);
    }

    /// <summary>
    /// A graph query of the logged-in player, answered on the next frame as JSON text: "/me" gives the id and name,
    /// "/me/picture" (with or without a query) the avatar address; another path, or no login, an error object.
    /// </summary>
    public static void Query(string path, Action<string> answer) => MainThread.Post(() => answer(GraphAnswer(path)));

    static string GraphAnswer(string path)
    {
        if (current is not { LoggedIn: true } login) return Json(new { error = new { message = "not logged in" } });
        var name = Application.GetSetting("player-name") is { Length: > 0 } n ? n : "Player";
        return (path.Split('?')[0]) switch
        {
            "/me" => Json(new { id = login.UserId, name }),
            "/me/picture" => Json(new { data = new { url = Application.GetSetting("player-avatar"), is_silhouette = Application.GetSetting("player-avatar").Length == 0 } }),
            _ => Json(new { error = new { message = "unknown path " + path } }),
        };
    }

    static string Json(object value) => System.Text.Json.JsonSerializer.Serialize(value);

    /// <summary>App events are written to the log (nothing is sent).</summary>
    public static void LogAppEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Log.Info("Social app event " + name + " " + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));
}
