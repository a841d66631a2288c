namespace Vestara.Game.Results;

/// <summary>The profile header's figures, computed from the saved level records.</summary>
public static class ProfileStatistics
{
    public const int ContestRecords = 100;
    public const int DiaryRecords = 150;

    /// <summary>The mean contest result over the scored contest records, at most 10; 0 when none is scored.</summary>
    public static float Rating(IReadOnlyList<float> contestScores)
    {
        float total = 0;
        int count = contestScores.Count;
        foreach (var score in contestScores)
        {
            total += score;
            if (score <= 0) count--;
        }
        if (count <= 0) return 0;
        float mean = total / count;
        return MathF.Ceiling(mean) >= 1 ? MathF.Min(mean, 10f) : 0;
    }

    /// <summary>The rating as shown: general decimal text, seven significant digits, no trailing zeros.</summary>
    public static string RatingText(float rating) => rating.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The number of diary records with a result.</summary>
    public static int Played(IReadOnlyList<float> diaryScores) => diaryScores.Count(s => s > 0);

    /// <summary>The mean diary result over the played levels, rounded up; 0 when none is played.</summary>
    public static int AverageScore(IReadOnlyList<float> diaryScores)
    {
        int played = Played(diaryScores);
        if (played == 0) return 0;
        int average = (int)MathF.Ceiling(diaryScores.Sum() / played);
        return average >= 1 ? average : 0;
    }

    /// <summary>"-" before the first win, else wins "/" rounds played.</summary>
    public static string ContestRecord(int wins, int played) =>
        wins < 1 ? "-" : wins.ToString(CultureInfo.InvariantCulture) + "/" + played.ToString(CultureInfo.InvariantCulture);

    public static float[] BestScores(EventCategory category, int count)
    {
        var scores = new float[count];
        for (int id = 0; id < count; id++) scores[id] = new EventInfo(category, id).getMyScore();
        return scores;
    }
}
