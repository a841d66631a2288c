namespace Vestara.Game.Data;

/// <summary>
/// The player and the contest the opponent search shows, handed over before it opens, and the bot it settled on. Kept
/// with the cross-scene state, since the contest list and the result screen hand them over and the comparison screen
/// reads the bot back; the opponent search shows them under its own names.
/// </summary>
public static class OpponentDetails
{
    public const string YouKey = "opponent_you";

    public static string mainEventName = "", mainEventDesc = "", mainWinAmt = "", mainEventTime = "";
    public static Sprite? mainEventSprite, mainPlayerSprite;
    public static string mainPlayerName = "";
    public static Sprite? finalUserImage;
    public static string? finalUserName;

    /// <summary>The player's avatar (none keeps the earlier one); the name shown is always "You".</summary>
    public static void SetPlayerDetails(Sprite? pImg, string? pName)
    {
        if (pImg is not null) mainPlayerSprite = pImg;
        mainPlayerName = YouKey;
    }

    /// <summary>The contest: suffixes of its name and description keys, two texts and its header picture.</summary>
    public static void SetEventDetails(string eName, string eDesc, string winAmt, string time, Sprite? eSprite)
    {
        mainEventName = eName;
        mainEventDesc = eDesc;
        mainWinAmt = winAmt;
        mainEventTime = time;
        mainEventSprite = eSprite;
    }

    public static Sprite? GetUserImage() => finalUserImage;

    public static string? GetUserName() => finalUserName;
}
