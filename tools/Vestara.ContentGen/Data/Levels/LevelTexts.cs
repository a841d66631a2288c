/*
 * Supplies the 30 occasions, which LevelDesign refers to by index, and the English style tip,
 * which it gets from LevelWords with language index 0.
 */
namespace Vestara.ContentGen.Data.Levels;

/// <summary>The occasions that give levels their names.</summary>
public static class LevelTexts
{
    /// <summary>
    /// Levels store a position in this array, so reordering renames levels, and a new length also
    /// changes the seeded draws in LevelDesigns.
    /// </summary>
    public static readonly string[] Occasions =
    [
        "Garden Party", "Music Festival", "Red Carpet", "Rock Concert", "Tea Ceremony", "Wedding Feast", "Beach Day", "Gala Night",
        "Photo Shoot", "Birthday Bash", "Road Trip", "Award Show", "Fashion Week", "Movie Premiere", "Picnic", "Dance Recital",
        "Karaoke Night", "Festival of Lights", "Spring Fair", "Yacht Party", "Art Gallery", "City Stroll", "Campus Day", "Charity Ball",
        "Holiday Market", "Magazine Cover", "Talent Show", "Sunset Dinner", "Flower Show", "Marathon Morning",
    ];

    public static int OccasionCount => Occasions.Length;

    /// <summary>The style tip as the level document carries it (English).</summary>
    public static string TipEnglish(LevelDesign level) => Localisation.LevelWords.Tip(0, level);
}
