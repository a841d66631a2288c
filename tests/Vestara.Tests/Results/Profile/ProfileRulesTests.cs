/*
 * Checks the rules that turn stored scores and text into what the profile shows: the contest
 * rating, the diary progress, the look file names, the closet ids and the crown flag. Each theory
 * calls a static method directly, with no scene or engine host, so a row is one input with its
 * expected result. Scores go in as fixed-size arrays in which a zero slot is a contest or level
 * not played.
 */
using Vestara.Game.Results;

namespace Vestara.Tests.Results.Profile;

public sealed class ProfileRulesTests
{
    [Theory]
    [InlineData(new float[0], "0")]
    [InlineData(new[] { 7f, 8f }, "7.5")]
    [InlineData(new[] { 7f, 7f, 6f }, "6.666667")]
    [InlineData(new[] { 10f, 10f }, "10")]
    [InlineData(new[] { 0.01f }, "0.01")]
    public void The_rating_is_the_mean_of_the_scored_contests(float[] scored, string shown)
    {
        // The full-length array leaves the other slots at zero; 7 and 8 still have to give 7.5, so
        // zeros must stay out of the mean.
        var scores = new float[ProfileStatistics.ContestRecords];
        scored.CopyTo(scores, 0);
        Assert.Equal(shown, ProfileStatistics.RatingText(ProfileStatistics.Rating(scores)));
    }

    [Theory]
    [InlineData(new float[0], 0, 0)]
    [InlineData(new[] { 7f, 8f }, 2, 8)]
    [InlineData(new[] { 7f, 7f, 8f }, 3, 8)]
    [InlineData(new[] { 10f }, 1, 10)]
    public void Diary_progress_counts_played_levels_and_rounds_the_average_up(float[] scored, int played, int average)
    {
        // Scores start at slot 3, so unplayed levels lie before as well as after them. 7, 7 and 8
        // average 7.33, which rounds up to 8.
        var scores = new float[ProfileStatistics.DiaryRecords];
        scored.CopyTo(scores, 3);
        Assert.Equal(played, ProfileStatistics.Played(scores));
        Assert.Equal(average, ProfileStatistics.AverageScore(scores));
    }

    [Theory]
    [InlineData(0, 5, "-")]
    [InlineData(3, 10, "3/10")]
    public void The_contest_record_shows_wins_of_rounds_once_one_is_won(int wins, int played, string shown) =>
        Assert.Equal(shown, ProfileStatistics.ContestRecord(wins, played));

    [Theory]
    [InlineData("/data/Profile/SinglePlayer/VQ_12_8_3.png.bytes", true, 12, 8)]
    [InlineData("VQ_0_10_1.png.bytes", true, 0, 10)]
    [InlineData("VQ_12_8.png.bytes", false, 0, 0)]
    [InlineData("VQ_x_8_3.png.bytes", false, 0, 0)]
    [InlineData("VQ_12_-1_3.png.bytes", false, 0, 0)]
    [InlineData("notes.txt", false, 0, 0)]
    [InlineData("look-from-server.png", false, 0, 0)]
    public void A_look_file_name_gives_its_level_and_score_or_is_refused(string path, bool parses, int level, int score)
    {
        Assert.Equal(parses, LookFile.TryParse(path, out var look));
        // A refused name must leave level and score at zero, as the rows that expect false state.
        Assert.Equal((level, score), (look.Level, look.Score));
    }

    [Theory]
    [InlineData("dress_12", true, "dress_thumb/dress_thumb_12")]
    [InlineData("hair_5", true, "hair_thumb/hair_thumb_5")]
    [InlineData("", false, "")]
    [InlineData("dress_", false, "")]
    [InlineData("dress", false, "")]
    public void A_closet_entry_names_its_thumbnail(string id, bool wellFormed, string thumbnail)
    {
        Assert.Equal(wellFormed, ClosetItem.TryParse(id, out var word, out int n));
        // The path is built only from a well-formed id, since a refused one gives no usable word
        // and number.
        if (wellFormed) Assert.Equal(thumbnail, ClosetItem.ThumbnailPath(word, n));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("TRUE", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void The_crown_shows_for_a_won_flag_in_any_letter_case(string flag, bool crown) =>
        Assert.Equal(crown, CreationScript.IsWon(flag));
}
