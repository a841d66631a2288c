namespace Vestara.ContentGen.Data.Levels;

/// <summary>
/// Background and header picture numbers. Diary level id i shows background and header i + 1 (150 of each);
/// a contest level borrows the pictures of the first diary level with its theme and occasion style, among the
/// first <see cref="ContestPictureCount"/>: the contest list holds that many header pictures.
/// </summary>
public static class LevelPictures
{
    public const int ContestPictureCount = 100;

    public static int DiaryPicture(int id) => id + 1;

    public static int ContestPicture(int id)
    {
        var level = LevelDesigns.Contest[id];
        var sameTheme = LevelDesigns.Diary.Where(d => d.Theme == level.Theme && DiaryPicture(d.Id) <= ContestPictureCount).ToList();
        var match = sameTheme.FirstOrDefault(d => d.Occasion == level.Occasion) ?? sameTheme[id % sameTheme.Count];
        return DiaryPicture(match.Id);
    }

    public static IEnumerable<ContentModelWriter.LevelEntry> Entries() =>
        LevelDesigns.Diary.Select(l => new ContentModelWriter.LevelEntry("diary", l.Id, l.Theme, LevelTexts.Occasions[l.Occasion], l.ColourFamily, l.Pattern, DiaryPicture(l.Id), DiaryPicture(l.Id)))
        .Concat(LevelDesigns.Contest.Select(l => new ContentModelWriter.LevelEntry("contest", l.Id, l.Theme, LevelTexts.Occasions[l.Occasion], l.ColourFamily, l.Pattern, ContestPicture(l.Id), ContestPicture(l.Id))));
}
