namespace Vestara.Game.Rewards;

/// <summary>
/// What the store's connect slot uses of the social login: whether it is ready, whether a player is logged in, the
/// login itself and the saved first-login flag. The social-login wrapper plugs itself in here when it starts.
/// </summary>
public static class StoreSocialLogin
{
    public static Func<bool> IsInited = () => FBWrapper.IsFBInited;
    public static Func<bool> IsLoggedIn = () => FBWrapper.IsFBLoggedIn;
    /// <summary>Logs in with the basic permissions, then runs the success or the failure action.</summary>
    public static Action<Action, Action> Login = (done, failed) =>
    {
        if (FBWrapper.instance is { } wrapper) wrapper.LoginWithBasicPermissions(done, failed);
        else failed();
    };

    /// <summary>Saved: the first-login bonus has been paid (here or on the settings screen); never cleared.</summary>
    public static bool HasFBLoggedInFirstTime
    {
        get => FBWrapper.HasFBLoggedInFirstTime;
        set => FBWrapper.HasFBLoggedInFirstTime = value;
    }
}
