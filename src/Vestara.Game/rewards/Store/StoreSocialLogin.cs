using Vestara.Engine;

namespace Vestara.Game.Rewards;

/// <summary>
/// What the store's connect slot uses of the social login: whether it is ready, whether a player is logged in, the
/// login itself and the saved first-login flag. The social-login wrapper plugs itself in here when it starts.
/// </summary>
public static class StoreSocialLogin
{
    const string FirstLoginKey = "HasFBLoggedInFirstTime";

    public static Func<bool> IsInited = () => false;
    public static Func<bool> IsLoggedIn = () => false;
    /// <summary>Logs in with the basic permissions, then runs the success or the failure action.</summary>
    public static Action<Action, Action> Login = (_, failed) => failed();

    /// <summary>Saved: the first-login bonus has been paid (here or on the settings screen); never cleared.</summary>
    public static bool HasFBLoggedInFirstTime
    {
        get => PlayerPrefs.GetInt(FirstLoginKey, 0) == 1;
        set => PlayerPrefs.SetInt(FirstLoginKey, value ? 1 : 0);
    }
}
