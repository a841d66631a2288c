namespace Vestara.Game.Data;

/// <summary>
/// The largest answer each kind of request takes, in bytes, counted after decompression. Each is many times what the
/// game's servers send, and small enough that a server gone wrong cannot fill the game's memory; a longer answer
/// fails the request as a network error does. Contest answers and pictures have their own limits beside their
/// requests.
/// </summary>
public static class AnswerLimits
{
    /// <summary>The time feed's JSON object of a few fields.</summary>
    public const long TimeFeed = 16 * 1024;

    /// <summary>The answer to a post or an upload, read or not.</summary>
    public const long Acknowledgement = 64 * 1024;

    /// <summary>A tuning table or the game-init answer (the largest are about 120 KB).</summary>
    public const long Table = 1024 * 1024;

    /// <summary>One item picture of the content host (the largest are about 150 KB).</summary>
    public const long ItemPicture = 2 * 1024 * 1024;
}
