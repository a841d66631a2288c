/*
 * Builds each voter's vote string up front on one thread from a fixed seed, so the votes repeat
 * between runs, then posts them eight at a time.
 */
namespace Vestara.LoadTest;

/// <summary>Fills the servers with votes through their own vote upload: 1,000 voters, 100 looks each.</summary>
public static class VoteLoad
{
    public const int Voters = 1000;
    public const int VotesPerVoter = 100;

    public static async Task<int> Seed(LoadClient client, string baseUrl)
    {
        var random = new Random(7);
        const int Looks = 800;
        var voters = Enumerable.Range(0, Voters).Select(voter =>
        {
            // Shuffling 1 to 800 and taking the first 100 keeps a voter's looks distinct.
            var looks = Enumerable.Range(1, Looks).OrderBy(_ => random.Next()).Take(VotesPerVoter);
            // Next(5) gives 0 to 4, so votes run 1 to 5; the closing comma separates one vote from
            // the next.
            string votes = string.Concat(looks.Select(l => $"image_id,{l},vote,{1 + random.Next(5)},"));
            return (voter, votes);
        }).ToList();
        await Parallel.ForEachAsync(voters, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (v, _) =>
            await client.Post(baseUrl + "/uploads/vote",
            [
                new("votes", v.votes), new("game_id", "vq"), new("user_id", $"load_{v.voter}"),
            ]));
        return Voters * VotesPerVoter;
    }
}
