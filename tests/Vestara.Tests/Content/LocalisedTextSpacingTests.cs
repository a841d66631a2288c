using System.Text.RegularExpressions;
using Vestara.ContentGen.Data.Localisation;

namespace Vestara.Tests.Content;

public class LocalisedTextSpacingTests
{
    // The engine finds where lines break; a text carries no marks for it, and a Latin name inside a Thai text keeps
    // the spaces around it (a zero-width space in their place read as "ด่านRIVOZUZOVA").
    [Fact]
    public void Texts_carry_no_break_marks_and_latin_names_in_thai_keep_their_spaces()
    {
        var rows = ScreenTexts.All().Concat(LocalisationWriter.LevelTexts()).ToList();
        int thai = Array.IndexOf(Languages.Columns, "Thai");
        Assert.Empty(rows.Where(r => r.Texts.Any(t => t.Contains('\u200B'))).Select(r => r.Key));
        var touching = new Regex(@"[\u0E01-\u0E5B][A-Za-z0-9{]|[A-Za-z0-9}][\u0E01-\u0E5B]");
        Assert.Empty(rows.Where(r => touching.IsMatch(r.Texts[thai])).Select(r => $"{r.Key}: {r.Texts[thai]}"));
    }
}
