using Vestara.Engine;

namespace Vestara.Game.Shell;

/// <summary>The player and the contest the opponent search shows, handed over before it opens.</summary>
public partial class SearchOpponent : Behaviour
{
    public static Sprite? playerAvatar;
    public static string playerNameText = "";
    public static string eventNameKey = "", eventDescriptionKey = "", winAmountText = "", timeText = "";
    public static Sprite? eventHeader;

    /// <summary>The player's avatar (none keeps the earlier one) and name.</summary>
    public static void SetPlayerDetails(Sprite? avatar, string? name)
    {
        if (avatar is not null) playerAvatar = avatar;
        playerNameText = name ?? "";
    }

    /// <summary>The contest: suffixes of its name and description keys, two texts and its header picture.</summary>
    public static void SetEventDetails(string nameKey, string descriptionKey, string winAmount, string time, Sprite? header)
    {
        eventNameKey = nameKey;
        eventDescriptionKey = descriptionKey;
        winAmountText = winAmount;
        timeText = time;
        eventHeader = header;
    }
}
