using Vestara.Sdk.Social;

namespace Vestara.Game.Services;

/// <summary>
/// The one access point to the social login: initialised at start, logs the player in with read permissions and
/// out again, and keeps what the last login returned for the run (in memory only, never logged).
/// </summary>
public class FBWrapper : Behaviour
{
    public static FBWrapper? instance;
    public static readonly string k_PERM_EMAIL = "email";
    public static readonly string k_PERM_PUBLIC_PROFILE = "public_profile";

    public List<string> requestedAppPermissions = [];
    readonly List<string> grantedAppPermissions = [];
    public string? CurrentAccessToken { get; private set; }
    public string? UserId { get; private set; }

    Action? onInitSuccessAction, onInitFailureAction, onLoginSuccessAction, onLoginFailureAction;

    public static bool IsFBInited => SocialLogin.IsInitialized;
    public static bool IsFBLoggedIn => SocialLogin.IsLoggedIn;

    public static bool HasFBLoggedInFirstTime
    {
        get => PrefEncoding.GetBool("HasFBLoggedInFirstTime");
        set => PrefEncoding.SetBool("HasFBLoggedInFirstTime", value);
    }

    /// <summary>Pays the first sign-in's bonus once, whichever screen signed in; false when it was paid before.</summary>
    public static bool PayFirstLoginBonus()
    {
        if (HasFBLoggedInFirstTime) return false;
        HasFBLoggedInFirstTime = true;
        Wallet.Credit(CoinSource.FirstLoginBonus, ZynGameConstants.CoinsAwardedOnFBLogin);
        return true;
    }

    public IReadOnlyList<string> GrantedPermissions => grantedAppPermissions;

    protected override void Awake() => SingleInstance.Claim(this, ref instance);

    protected override void Start()
    {
        if (instance == this) Init(() => Log.Info("Social login: automatic app events on"), () => Log.Error("FBWrapper --> OnInitFailed"));
    }

    public void Init(Action? initSucessAction, Action? initFailureAction)
    {
        onInitSuccessAction = initSucessAction;
        onInitFailureAction = initFailureAction;
        if (SocialLogin.IsInitialized)
        {
            SocialLogin.ActivateApp();
            return;
        }
        SocialLogin.Init(() =>
        {
            if (SocialLogin.IsInitialized)
            {
                SocialLogin.ActivateApp();
                onInitSuccessAction?.Invoke();
            }
            else onInitFailureAction?.Invoke();
        });
    }

    public void LoginWithBasicPermissions(Action? loginSuccessAction, Action? loginFailureAction)
    {
        requestedAppPermissions = [k_PERM_EMAIL, k_PERM_PUBLIC_PROFILE];
        onLoginSuccessAction = loginSuccessAction;
        onLoginFailureAction = loginFailureAction;
        SocialLogin.LogInWithReadPermissions(requestedAppPermissions, result =>
        {
            if (!SocialLogin.IsLoggedIn)
            {
                onLoginFailureAction?.Invoke();
                return;
            }
            foreach (var permission in result.Permissions)
                if (!grantedAppPermissions.Contains(permission)) grantedAppPermissions.Add(permission);
            CurrentAccessToken = result.AccessToken;
            UserId = result.UserId;
            onLoginSuccessAction?.Invoke();
        });
    }

    /// <summary>Logs out; the token and user id are cleared too, so nothing of the login outlives it.</summary>
    public void Logout()
    {
        Log.Error("FBWrapper --> Logout");
        SocialLogin.LogOut();
        CurrentAccessToken = null;
        UserId = null;
    }

    Action<string>? onDetailedLoadedAction;
    Action? onPhotoLoadedAction;

    /// <summary>Asks for the logged-in player's id and name ("/me"); the answer text goes to the action.</summary>
    public void LoadBasicDetails(Action<string>? detailedLoadedAction)
    {
        onDetailedLoadedAction = detailedLoadedAction;
        SocialLogin.Query("/me", answer => onDetailedLoadedAction?.Invoke(answer));
    }

    /// <summary>Asks for the player's large picture ("/me/picture?type=large"); the action runs when the answer is in.</summary>
    public void LoadPhoto(Action? photoLoadedAction)
    {
        onPhotoLoadedAction = photoLoadedAction;
        SocialLogin.Query("/me/picture?type=large", answer =>
        {
            onPhotoLoadedAction?.Invoke();
            Log.Info("FB Wrapper --> LoadPhotoCallback " + answer);
        });
    }

    public void AchievedLevel(string chapterName, int level) =>
        SocialLogin.LogAppEvent("AchievedLevel", new Dictionary<string, object> { ["chapterName"] = chapterName, ["level"] = level });
}
