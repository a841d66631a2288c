using System.Collections;

namespace Vestara.Game.Contests;

/// <summary>The contest-server client: the registered instance, the player's registration and avatar.</summary>
public partial class OnlineAPIHelper : Behaviour
{
    public static OnlineAPIHelper? instance;

    protected override void Awake() => SingleInstance.Claim(this, ref instance);

    /// <summary>On a first run the contest server's starting coin balance replaces the built-in one.</summary>
    protected override void Start()
    {
        if (instance == this && UserPrefs.isFirstRun()) GetInterimData();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>After a games-service sign-in: keeps the player's avatar file, then registers the player.</summary>
    /// <summary>A player who signed in to the games service is registered with the contest server.</summary>
    public static void RegisterSignedInPlayer() => instance?.registerUser();

    public void registerUser()
    {
        try
        {
            LoadPlayerImage(ZynGameConstants.googlePlayerAvatarUrl);
            SaveDetails();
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
        new("osv", ZynGameConstants.gamePlatform),
        new("registration_id", ZynGameConstants.PNSRegistrationID),
        new("avatar_url", ZynGameConstants.googlePlayerAvatarUrl),
    ];

    /// <summary>Posts the registration form when both the push registration id and the player id are known.</summary>
    public void SaveDetails()
    {
        if (ZynGameConstants.PNSRegistrationID.Length == 0 || ZynGameConstants.googlePlayerId.Length == 0) return;
        var form = new Dictionary<string, object?>();
        foreach (var (name, value) in RegistrationFields()) form[name] = value;
        var request = ThreadedWWW.Post(ContestUrls.Register(), form);
        request.timeout = RequestTimeoutSeconds;
        request.maxResponseBytes = AnswerLimits.Acknowledgement;
        request.uploadHandler.OnUploadComplete += RegistrationDone;
        request.Send();
    }

    /// <summary>Registrations the contest server has answered in this run (roads wait on it; the log drops old lines).</summary>
    public static int RegistrationsDone => Volatile.Read(ref registrationsDone);
    static int registrationsDone;

    // Runs on the request's worker thread: it only counts and writes to the log.
    static readonly Action RegistrationDone = () =>
    {
        Interlocked.Increment(ref registrationsDone);
        Log.Info("Upload complete");
    };

    /// <summary>The player's saved games-service avatar, or none.</summary>
    public static Sprite? PlayerAvatar()
    {
        var file = AvatarFile(ZynGameConstants.googlePlayerAvatarUrl);
        return file is null ? null : ResourceLoader.loadProfile(file);
    }

    /// <summary>The avatar file of an address: its safe name in the data folder; none for an empty address.</summary>
    public static string? AvatarFile(string? playerUrl) =>
        ContestPictures.TargetFor(Application.PersistentDataPath, playerUrl);

    /// <summary>Downloads the avatar for <paramref name="playerUrl"/> unless its file is already there.</summary>
    public void LoadPlayerImage(string? playerUrl)
    {
        Log.Info("LoadPlayerImage called");
        Log.Info("playerUrl " + playerUrl);
        if (AvatarFile(playerUrl) is not { } file || File.Exists(file)) return;
        StartCoroutine(DownloadImage(playerUrl!));
    }

    /// <summary>The routine that downloads the avatar into its file; a failure is logged and stores nothing.</summary>
    public IEnumerator DownloadImage(string playerUrl)
    {
        var file = AvatarFile(playerUrl);
        using var request = WebRequest.Get(playerUrl);
        request.TimeoutSeconds = RequestTimeoutSeconds;
        request.MaxResponseBytes = ContestPictures.MaxPictureBytes;
        yield return request.Send();
        if (request.Result != WebResult.Success || request.Error.Length > 0)
        {
            Log.Error("Avatar " + playerUrl + ": " + request.Error);
            yield break;
        }
        if (file is null || request.Bytes.Length == 0) yield break;
        try
        {
            AtomicFile.WriteAllBytes(file, request.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Avatar could not be saved: " + e.Message);
        }
    }
}
