/*
 * Checks that ThaiWordBreaks.Mark puts zero-width spaces between touching Thai words, first on
 * short samples and then on the interface and level texts. The second test lays out each marked
 * text and inspects the characters on both sides of every line end.
 */
using Vestara.ContentGen.Data.Localisation;
using Vestara.Engine;
using Vestara.Engine.Text;

namespace Vestara.Tests.Content;

[Collection("Engine")]
public class ThaiWordBreakTests
{
    const char Zwsp = '\u200B';

    [Theory]
    [InlineData("ขณะนี้ไม่มีวิดีโอ", "ขณะ\u200Bนี้\u200Bไม่มี\u200Bวิดีโอ")]
    // A space already separates phrases; the marks go only between touching Thai words.
    [InlineData("ลบโฆษณาแล้ว! ตกลง", "ลบ\u200Bโฆษณา\u200Bแล้ว! ตกลง")]
    [InlineData("คุณได้รับ {0} เหรียญ!", "คุณ\u200Bได้\u200Bรับ {0} เหรียญ!")]
    [InlineData("No internet connection", "No internet connection")]
    public void Touching_thai_words_get_a_zero_width_space_between_them_and_nothing_else_changes(string text, string marked)
    {
        Assert.Equal(marked, ThaiWordBreaks.Mark(text));
        // Marking an already marked text must change nothing, so a text may pass through Mark
        // twice.
        Assert.Equal(marked, ThaiWordBreaks.Mark(marked));
    }

    [Fact]
    public void Every_thai_text_the_game_is_given_breaks_its_lines_between_words()
    {
        // Every interface and level text, each laid out in a box narrow enough to need several lines.
        var rows = ScreenTexts.All().Concat(LocalisationWriter.LevelTexts());
        int thai = Array.IndexOf(Languages.Columns, "Thai");
        var style = new TextStyle { FontSize = 40 };
        var split = new List<string>();
        foreach (var row in rows)
        {
            var text = ThaiWordBreaks.Mark(row.Texts[thai]);
            var layout = TextLayoutEngine.Layout(text, style, new System.Numerics.Vector2(260, 4000));
            for (int i = 0; i + 1 < layout.Lines.Count; i++)
            {
                // A break at a mark or a space has a non-Thai character on one side of this
                // position. Thai characters on both sides mean the line was cut where no mark
                // stood.
                int at = layout.Lines[i].End;
                if (at > 0 && at < text.Length && text[at - 1] is >= '\u0E01' and <= '\u0E5B' && text[at] is >= '\u0E01' and <= '\u0E5B')
                    split.Add($"{row.Key}: {layout.Lines[i].Text}|{layout.Lines[i + 1].Text}");
            }
        }
        // Splits are gathered first, so one failure lists them all.
        Assert.True(split.Count == 0, string.Join("\n", split));
        // The rows above come from the text sources and are marked here; the CSV in the assets
        // folder must already contain marks.
        Assert.Contains(Zwsp, File.ReadAllText(Path.Combine(Application.AssetsPath, "Resources/Localization/Interface.csv")));
    }
}
