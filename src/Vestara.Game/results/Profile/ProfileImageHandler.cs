using Vestara.Game.Contests;

namespace Vestara.Game.Results;

/// <summary>
/// An avatar image: the games-service picture that the contest client cached in the data folder after sign-in,
/// else the default avatar. A picture that is named but cannot be shown (not there yet, broken, too small) is
/// logged once a run.
/// </summary>
public sealed class ProfileImageHandler : Behaviour
{
    [NotBound] public Sprite? androidProfilePic;
    /// <summary>Not used on this platform.</summary>
    [NotBound] public Sprite? iOSProfilePic;
    [NotBound] public Image? profileImage;

    static readonly HashSet<string> reported = [];

    protected override void Start()
    {
        profileImage = GetComponent<Image>();
        if (profileImage is null) return;
        profileImage.Sprite = Avatar() ?? androidProfilePic;
    }

    /// <summary>The cached avatar, read from the file the contest client writes it to; none without one.</summary>
    public static Sprite? Avatar()
    {
        // The contest client names the file for the download, so its reader finds the cached picture again.
        if (OnlineAPIHelper.AvatarFile(ZynGameConstants.googlePlayerAvatarUrl) is not { } file) return null;
        if (OnlineAPIHelper.PlayerAvatar() is { } picture) return picture;
        if (reported.Add(file)) Log.Warning("Avatar picture " + Path.GetFileName(file) + " is missing or cannot be shown; the default avatar is shown");
        return null;
    }
}
