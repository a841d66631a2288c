/*
 * Forwards the search's static names to OpponentDetails and holds no value of its own, so reading
 * or writing either side reaches the same state. The contest and the player have to be set before
 * the overlay opens, because SearchOpponent.Start reads them once; the final values are written
 * when the shuffle settles.
 */
namespace Vestara.Game.Shell;

/// <summary>
/// The player and the contest the opponent search shows, handed over before it opens, and the bot it settled on: kept
/// with the cross-scene state (<see cref="OpponentDetails"/>), shown here under the search's own names.
/// </summary>
public partial class SearchOpponent : Behaviour
{
    public const string YouKey = OpponentDetails.YouKey;

    /// <summary>
    /// The ending of a text key, not the shown name: Start looks up "mp_eventname_" plus this
    /// value.
    /// </summary>
    public static string mainEventName { get => OpponentDetails.mainEventName; set => OpponentDetails.mainEventName = value; }
    public static string mainEventDesc { get => OpponentDetails.mainEventDesc; set => OpponentDetails.mainEventDesc = value; }
    public static string mainWinAmt { get => OpponentDetails.mainWinAmt; set => OpponentDetails.mainWinAmt = value; }
    public static string mainEventTime { get => OpponentDetails.mainEventTime; set => OpponentDetails.mainEventTime = value; }
    /// <summary>
    /// Null makes Start show the coloured fallback and the loading text in the header's place.
    /// </summary>
    public static Sprite? mainEventSprite { get => OpponentDetails.mainEventSprite; set => OpponentDetails.mainEventSprite = value; }
    public static Sprite? mainPlayerSprite { get => OpponentDetails.mainPlayerSprite; set => OpponentDetails.mainPlayerSprite = value; }
    /// <summary>
    /// Must not be null, as Start reads its length; an empty one falls back to YouKey.
    /// </summary>
    public static string mainPlayerName { get => OpponentDetails.mainPlayerName; set => OpponentDetails.mainPlayerName = value; }
    public static Sprite? finalUserImage { get => OpponentDetails.finalUserImage; set => OpponentDetails.finalUserImage = value; }
    public static string? finalUserName { get => OpponentDetails.finalUserName; set => OpponentDetails.finalUserName = value; }

    public static void SetPlayerDetails(Sprite? pImg, string? pName) => OpponentDetails.SetPlayerDetails(pImg, pName);

    public static void SetEventDetails(string eName, string eDesc, string winAmt, string time, Sprite? eSprite) =>
        OpponentDetails.SetEventDetails(eName, eDesc, winAmt, time, eSprite);

    public static Sprite? GetUserImage() => OpponentDetails.GetUserImage();

    public static string? GetUserName() => OpponentDetails.GetUserName();
}
