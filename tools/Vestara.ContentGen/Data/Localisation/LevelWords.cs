/*
 * Fills one sentence pattern with a level's colour family, pattern and style tag.
 */
using Vestara.ContentGen.Data.Levels;

namespace Vestara.ContentGen.Data.Localisation;

public static class LevelWords
{
    public static string Tip(int language, LevelDesign level) => $"Colours: {level.ColourFamily}. Prints: {level.Pattern}. Mood: {level.StyleTag}.";
}
