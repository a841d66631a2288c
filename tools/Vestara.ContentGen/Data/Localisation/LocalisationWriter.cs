using System.Text;
using Vestara.ContentGen.Data.Levels;

namespace Vestara.ContentGen.Data.Localisation;

/// <summary>
/// Writes the localisation tables: a CSV file for the interface and one for the levels (header "KEY" and the 26
/// language columns, one row per key, "\n" line ends), and the resource "Localization" that lists them, one resource name a line.
/// </summary>
public static class LocalisationWriter
{
    public const string ListPath = "Resources/Localization.txt";
    public static readonly (string Resource, string Path)[] Files =
    [
        ("Localization/Interface", "Resources/Localization/Interface.csv"),
        ("Localization/Levels", "Resources/Localization/Levels.csv"),
    ];

    public static IEnumerable<LocalisedText> LevelTexts()
    {
        var diaryNames = LevelNames(LevelDesigns.Diary);
        foreach (LevelDesign level in LevelDesigns.Diary)
        {
            yield return new LocalisedText($"eventname_{level.Id}", diaryNames[level.Id]);
            yield return new LocalisedText($"eventdescription_{level.Id}", Enumerable.Range(0, Languages.Count).Select(l => LevelWords.Tip(l, level)).ToArray());
        }
        var contestNames = LevelNames(LevelDesigns.Contest);
        foreach (LevelDesign level in LevelDesigns.Contest)
        {
            yield return new LocalisedText($"mp_eventname_{level.Id}", contestNames[level.Id]);
            yield return new LocalisedText($"mp_eventdescription_{level.Id}", Enumerable.Range(0, Languages.Count).Select(l => LevelWords.Tip(l, level)).ToArray());
        }
    }

    /// <summary>
    /// The levels of a mode named by their occasions: an occasion met again (in another theme) is numbered, "Spring Fair 2",
    /// so no two levels of a mode share a name.
    /// </summary>
    public static string[][] LevelNames(IReadOnlyList<LevelDesign> levels)
    {
        var seen = new Dictionary<int, int>();
        return levels.Select(level =>
        {
            int time = seen[level.Occasion] = seen.GetValueOrDefault(level.Occasion) + 1;
            return Enumerable.Range(0, Languages.Count)
                .Select(l => LevelWords.Occasion(l, level) + (time > 1 ? " " + time.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""))
                .ToArray();
        }).ToArray();
    }

    public static IEnumerable<(string Path, string Text)> Write()
    {
        yield return (ListPath, string.Concat(Files.Select(f => f.Resource + "\n")));
        yield return (Files[0].Path, Csv(ScreenTexts.All()));
        yield return (Files[1].Path, Csv(LevelTexts().ToList()));
    }

    public static string Csv(IReadOnlyList<LocalisedText> rows)
    {
        Check(rows);
        var sb = new StringBuilder("KEY,").AppendJoin(',', Languages.Columns).Append('\n');
        foreach (LocalisedText row in rows)
            sb.Append(row.Key).Append(',').AppendJoin(',', row.Texts.Select(Field)).Append('\n');
        return sb.ToString();
    }

    private static string Field(string text) =>
        text.IndexOfAny([',', '"']) >= 0 ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;

    /// <summary>Every text is present, has no stray blanks or line breaks, and no language is left in English.</summary>
    private static void Check(IReadOnlyList<LocalisedText> rows)
    {
        var keys = new HashSet<string>();
        foreach (LocalisedText row in rows)
        {
            if (!keys.Add(row.Key)) throw new InvalidDataException($"localisation key {row.Key} appears twice");
            for (int l = 0; l < row.Texts.Count; l++)
            {
                string text = row.Texts[l];
                if (string.IsNullOrWhiteSpace(text) || text != text.Trim() || text.Contains('\n') || text.Contains("\\n"))
                    throw new InvalidDataException($"{row.Key} in {Languages.Columns[l]} is empty or badly spaced");
                if (l > 0 && text == row.Texts[0])
                    throw new InvalidDataException($"{row.Key} in {Languages.Columns[l]} is still the English text");
            }
        }
    }
}
