using System.Collections;
using System.Text;

namespace Vestara.Game.Contests;

/// <summary>
/// The votes of one vote page and their upload. The vote list holds, for every look voted in the order shown,
/// "image_id,", the look's id, ",vote,", the hearts and ","; once the contest server has the list, every look of the
/// page earns the contest's vote reward.
/// </summary>
public sealed class VoteUpload
{
    readonly StringBuilder votes = new();
    readonly HashSet<string> voted = new(StringComparer.Ordinal);

    /// <summary>The "votes" text sent to the contest server.</summary>
    public string VoteList => votes.ToString();

    /// <summary>Looks in the list.</summary>
    public int Count => voted.Count;

    /// <summary>The upload went through and the coins were paid.</summary>
    public bool Paid { get; private set; }

    /// <summary>Adds a look's vote once; a second vote for the same look is not added.</summary>
    public bool Add(string lookId, int hearts)
    {
        if (hearts < 1 || !voted.Add(lookId)) return false;
        votes.Append("image_id,").Append(lookId).Append(",vote,").Append(hearts.ToString(CultureInfo.InvariantCulture)).Append(',');
        return true;
    }

    /// <summary>Coins the page pays: one reward per look shown.</summary>
    public static int Reward(int looksShown) => looksShown * ZynGameConstants.votingRewardCoin;

    /// <summary>
    /// The upload routine: posts the list and, on success, pays <see cref="Reward"/> once into the wallet and the
    /// earned counters. A failed upload pays nothing and can be sent again with the same list.
    /// </summary>
    public IEnumerator Send(int looksShown, Action<bool>? done = null)
    {
        if (Paid)
        {
            done?.Invoke(true);
            yield break;
        }
        using var request = WebRequest.PostForm(ContestUrls.Vote(),
        [
            new("votes", VoteList),
            new("game_id", ZynGameConstants._gameId),
            new("user_id", ZynGameConstants.googlePlayerId),
        ]);
        request.TimeoutSeconds = OnlineAPIHelper.RequestTimeoutSeconds;
        request.MaxResponseBytes = AnswerLimits.Acknowledgement;
        yield return request.Send();
        if (request.Result != WebResult.Success)
        {
            Log.Error("Error Uploading: " + request.Error);
            done?.Invoke(false);
            yield break;
        }
        int coins = Reward(looksShown);
        Wallet.Credit(CoinSource.Votes, coins);
        ZynGameConstants.votedImageCounter += looksShown;
        Paid = true;
        Log.Info("Message from server : " + request.Text);
        done?.Invoke(true);
    }
}
