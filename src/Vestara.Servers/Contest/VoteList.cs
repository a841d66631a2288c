using System.Globalization;
using Vestara.Servers.Hosting;

namespace Vestara.Servers.Contest;

/// <summary>
/// The "votes" text of a vote upload: for every look voted, "image_id,", its id, ",vote,", the hearts and ",".
/// </summary>
public static class VoteList
{
    public const int MaxVotes = 100;

    public static IReadOnlyList<(int LookId, int Hearts)> Parse(string text)
    {
        string[] parts = text.Split(',');
        // A well-formed list ends with "," and so with one empty part.
        if (parts.Length < 5 || parts[^1].Length != 0 || (parts.Length - 1) % 4 != 0)
            throw new BadRequestException("votes are not a vote list");
        var votes = new List<(int, int)>();
        for (int i = 0; i + 4 <= parts.Length - 1; i += 4)
        {
            if (parts[i] != "image_id" || parts[i + 2] != "vote") throw new BadRequestException("votes are not a vote list");
            if (!int.TryParse(parts[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int lookId))
                throw new BadRequestException("a voted image id is not a number");
            if (!int.TryParse(parts[i + 3], NumberStyles.None, CultureInfo.InvariantCulture, out int hearts)
                || hearts < 1 || hearts > ContestRules.MaxHearts)
                throw new BadRequestException("hearts out of range");
            votes.Add((lookId, hearts));
        }
        if (votes.Count > MaxVotes) throw new BadRequestException("too many votes");
        return votes;
    }
}
