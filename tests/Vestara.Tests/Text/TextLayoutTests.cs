/*
 * Pins down how the layout engine splits text into lines and places them in a box. Expected values
 * are mostly built from the engine's own measurements: W gives the unwrapped width of a string,
 * tests make box widths from it, and Lines returns the resulting line texts. This keeps the
 * wrapping tests free of hard-coded glyph widths. Later tests cover line spacing, alignment, best
 * fit, truncation, caret positions and the reuse of layouts.
 */
using System.Numerics;
using Vestara.Engine.Text;

namespace Vestara.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// The shared base style. Tests derive variants with a with expression, which copies it, so no
    /// test changes the style another one sees.
    /// </summary>
    private static readonly TextStyle Style = new() { FontSize = 40 };
    private static float W(string s) => TextLayoutEngine.PreferredWidth(s, Style);
    /// <summary>
    /// The height of 1000 leaves ample room at size 40, so the width alone decides how these short
    /// texts break.
    /// </summary>
    private static string[] Lines(string text, float width, TextStyle? style = null) =>
        TextLayoutEngine.Layout(text, style ?? Style, new Vector2(width, 1000)).Lines.Select(l => l.Text).ToArray();

    [Fact]
    public void Words_wrap_greedily_and_closing_spaces_do_not_count()
    {
        // The extra unit keeps rounding from forcing a wrap. In the next case only half a unit is
        // spare, less than the three closing spaces need, yet the line neither wraps nor keeps
        // those spaces in its text.
        float twoWords = W("dress code");
        Assert.Equal(["dress code", "party"], Lines("dress code party", twoWords + 1));
        Assert.Equal(["dress code"], Lines("dress code   ", twoWords + 0.5f)); // hanging spaces never force a wrap
        float widestWord = new[] { "dress", "code", "party" }.Max(W);
        Assert.Equal(["dress", "code", "party"], Lines("dress code party", widestWord + 1));
    }

    [Fact]
    public void A_word_wider_than_the_box_breaks_between_characters()
    {
        // The box holds about nine of the twenty letters, so at least one break must fall inside
        // the word. Joining the lines must give the word back exactly, which rules out lost
        // letters and added hyphens.
        string[] lines = Lines("supercalifragilistic", W("supercali"));
        Assert.True(lines.Length >= 2);
        Assert.Equal("supercalifragilistic", string.Concat(lines));
        Assert.All(lines, l => Assert.True(W(l) <= W("supercali") + 0.01f, l));
    }

    [Fact]
    public void Line_breaks_in_the_text_always_break()
    {
        // Two breaks in a row keep the blank line between them, and \r\n counts as one break, not
        // two. Overflow mode turns off wrapping at the box edge but still honours a line break in
        // the text.
        Assert.Equal(["one", "", "two"], Lines("one\n\ntwo", 1000));
        Assert.Equal(["one", "two"], Lines("one\r\ntwo", 1000));
        Assert.Equal(["one two", "three"], Lines("one two\nthree", 1000, Style with { HorizontalOverflow = HorizontalWrapMode.Overflow }));
    }

    [Theory]
    // Japanese keeps its phrases whole and starts no line with a closing mark or a small kana.
    [InlineData("無料でプレイできます。パートナーのプライバシーポリシーに同意しますか？", "無料|パートナー|ポリシー|しますか？|できます。")]
    [InlineData("このドレスはとてもスイートなルックです。ほかのアイテムはまだありません。", "スイート|ルックです。|ありません。|ドレス|アイテム")]
    [InlineData("パートナーが広告を表示することに同意してください。", "パートナー|広告|ください。")]
    // Thai breaks between dictionary words, Chinese keeps its words, Korean breaks at its spaces.
    [InlineData("ยินดีต้อนรับสู่การประกวดแฟชั่นของเรา เลือกชุดที่คุณชอบที่สุด", "ยินดี|ต้อนรับ|ประกวด|แฟชั่น|เลือก")]
    // ICU's dictionary has "personal" only as its two halves (ส่วน|ตัว): it is kept whole all the same.
    [InlineData("นโยบายความเป็นส่วนตัว", "ส่วนตัว|นโยบาย")]
    [InlineData("欢迎来到时装比赛！请选择你最喜欢的服装。", "欢迎|时装|比赛！|选择|喜欢|服装。")]
    [InlineData("게임을 종료할까요? 저장하지 않은 룩은 사라집니다.", "게임을|종료할까요?|저장하지|사라집니다.")]
    public void Lines_break_between_words_and_phrases_at_every_width(string text, string words)
    {
        float full = W(text);
        // Widths run from 40 percent of the unwrapped width upwards but stay below it, so the text
        // can never fit on one line. Trying many widths moves the break points along the sentence,
        // and a listed word has to survive whole at each of them.
        for (float fraction = 0.4f; fraction < 1; fraction += 0.05f)
        {
            string[] lines = Lines(text, full * fraction);
            Assert.True(lines.Length > 1, $"{fraction}: {string.Join("|", lines)}");
            // Spaces are removed from both sides because a space at a wrap is left out of the
            // line's text. The other characters must come back complete and in order.
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
            foreach (var word in words.Split('|'))
                Assert.True(lines.Any(l => l.Contains(word)), $"'{word}' split at {fraction:0.00}: {string.Join(" / ", lines)}");
            // The first line is skipped since it starts where the text starts, not at a chosen
            // break.
            Assert.All(lines.Skip(1), l => Assert.DoesNotMatch("^[、。！，？ぁぃぅぇぉっゃゅょァィゥェォッャュョー]", l));
        }
    }

    [Fact]
    public void Thai_without_spaces_breaks_between_clusters_keeping_marks_on_their_letter()
    {
        string text = "ยินดีต้อนรับสู่การประกวดแฟชั่น";
        string[] lines = Lines(text, W("ยินดีต้อน") + 1);
        Assert.True(lines.Length > 1);
        Assert.Equal(text, string.Concat(lines));
        // A vowel or tone mark above or below a consonant is a separate character in Thai, so a
        // break in front of it would tear it off its letter. The first line is exempt because no
        // break precedes it.
        foreach (var line in lines.Skip(1))
            Assert.False(char.GetUnicodeCategory(line[0]) == System.Globalization.UnicodeCategory.NonSpacingMark, $"line starts with a mark: {line}");
        // U+0E40 to U+0E44 are vowels written before the consonant they belong to. One at the end
        // of a line would be parted from its consonant on the next.
        foreach (var line in lines.SkipLast(1))
            Assert.False(line[^1] is >= '\u0E40' and <= '\u0E44', $"line ends with a leading vowel: {line}");
    }

    [Theory]
    [InlineData("ท", "ที่")]                    // Thai vowel and tone mark stack on the consonant
    [InlineData("e", "e\u0323\u0302")]          // Vietnamese ệ written with combining marks
    [InlineData("\uFEE3", "\uFEE3\u064E")]      // Arabic fatha on a presentation form
    public void Marks_take_no_width_of_their_own(string bare, string marked)
    {
        Assert.Equal(W(bare), W(marked), 0.5f);
    }

    [Theory]
    [InlineData("a\tb")]
    [InlineData("a\rb")]
    public void Control_characters_draw_as_spaces_not_as_boxes(string text)
    {
        // A lone \r is treated like a tab here: it takes a space's width and does not end the
        // line, unlike the \r\n pair.
        Assert.Equal(W("a b"), W(text), 1f); // kerning against a space may differ slightly
        var drawn = TextRasterizer.Render(text, Style, new Vector2(500, 100));
        var spaced = TextRasterizer.Render("a b", Style, new Vector2(500, 100));
        // Equal width alone would not reveal a missing-glyph box, but such a box would add inked
        // pixels.
        Assert.Equal(TextRenderingTests.CountInk(spaced.Image!), TextRenderingTests.CountInk(drawn.Image!));
    }

    [Fact]
    public void Preferred_width_is_the_widest_line_and_preferred_height_counts_wrapped_lines()
    {
        Assert.Equal(W("a much longer line"), W("short\na much longer line\nmid"), 0.01f);
        float lineHeight = 40 * TextLayoutEngine.LineHeightEm;
        // At a width of 10000 the text stays on one line. Just over the width of "dress" it takes
        // three, one per word, and an empty text has no height at all rather than one empty line.
        Assert.Equal(lineHeight, TextLayoutEngine.PreferredHeight("dress code party", Style, 10000), 0.01f);
        Assert.Equal(3 * lineHeight, TextLayoutEngine.PreferredHeight("dress code party", Style, W("dress") + 1), 0.01f);
        Assert.Equal(0, TextLayoutEngine.PreferredHeight("", Style, 100));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-0.8f)]
    [InlineData(-1f)]
    public void Line_spacing_steps_by_its_multiple_and_negative_values_put_later_lines_above(float spacing)
    {
        var style = Style with { LineSpacing = spacing };
        var layout = TextLayoutEngine.Layout("one\ntwo\nthree", style, new Vector2(500, 500));
        // With spacing -0.8 and line height H the three tops are 1.6H, 0.8H and 0, so the block is
        // 2.6H high, the same as for +0.8. The first line is then the lowest, and the smallest top
        // is still 0.
        float step = layout.LineHeight * spacing;
        Assert.Equal(step, layout.Lines[1].Top - layout.Lines[0].Top, 0.01f);
        Assert.Equal(step, layout.Lines[2].Top - layout.Lines[1].Top, 0.01f);
        Assert.Equal(layout.LineHeight * (1 + 2 * MathF.Abs(spacing)), layout.Height, 0.01f);
        // The block still starts at the top of the box, whichever way the lines go.
        Assert.Equal(0, layout.Lines.Min(l => l.Top), 0.01f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 0.5, 0)]
    [InlineData(TextAnchor.UpperRight, 1, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 0.5)]
    [InlineData(TextAnchor.MiddleCenter, 0.5, 0.5)]
    [InlineData(TextAnchor.MiddleRight, 1, 0.5)]
    [InlineData(TextAnchor.LowerLeft, 0, 1)]
    [InlineData(TextAnchor.LowerCenter, 0.5, 1)]
    [InlineData(TextAnchor.LowerRight, 1, 1)]
    public void Alignment_places_each_line_and_the_block_in_the_box(TextAnchor anchor, float fx, float fy)
    {
        var box = new Vector2(800, 300);
        // The two lines differ in width, so horizontal alignment is checked for each line on its
        // own. The space left over is multiplied by fx or fy: a 300-unit line in the 800-unit box
        // starts at 0, 250 or 500.
        var layout = TextLayoutEngine.Layout("a long first line\nshort", Style with { Alignment = anchor }, box);
        foreach (var line in layout.Lines)
            Assert.Equal((box.X - line.Width) * fx, line.X, 0.01f);
        Assert.Equal((box.Y - layout.Height) * fy, layout.Position.Y, 0.01f);
        Assert.Equal(layout.Position.Y, layout.Lines[0].Top, 0.01f);
    }

    [Fact]
    public void Best_fit_takes_the_largest_whole_size_that_fits()
    {
        const string text = "Choose the outfit that matches the theme of the contest";
        var box = new Vector2(400, 150);
        var style = Style with { BestFit = true, MinSize = 10, MaxSize = 80 };
        var layout = TextLayoutEngine.Layout(text, style, box);

        // A size strictly between the limits shows that the box decided it, not MinSize or
        // MaxSize. One size larger must then overflow in height or width, which proves the result
        // is the largest that fits.
        Assert.InRange(layout.FontSize, 11, 79);
        Assert.Equal(MathF.Round(layout.FontSize), layout.FontSize);
        Assert.True(layout.Height <= box.Y && layout.Width <= box.X);
        var bigger = TextLayoutEngine.Layout(text, Style with { FontSize = layout.FontSize + 1 }, box);
        Assert.True(bigger.Height > box.Y || bigger.Width > box.X);

        // The limits win at both ends: a tiny text stops growing at 80, and one repeated twenty
        // times stops shrinking at 10.
        Assert.Equal(80, TextLayoutEngine.Layout("OK", style, box).FontSize);
        Assert.Equal(10, TextLayoutEngine.Layout(string.Concat(Enumerable.Repeat(text, 20)), style, box).FontSize);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(0.5f, 1)]   // the first line is always kept
    [InlineData(10f, 4)]
    public void Truncate_drops_the_lines_below_the_box(float boxInLines, int kept)
    {
        var style = Style with { VerticalOverflow = VerticalWrapMode.Truncate };
        float lineHeight = 40 * TextLayoutEngine.LineHeightEm;
        // A line stays only if it fits completely. In a box 2.5 lines high the second line ends at
        // 2 and is kept, while the third would end at 3 and is dropped.
        var layout = TextLayoutEngine.Layout("one\ntwo\nthree\nfour", style, new Vector2(500, boxInLines * lineHeight));
        Assert.Equal(new[] { "one", "two", "three", "four" }[..kept], layout.Lines.Select(l => l.Text).ToArray());
    }

    [Fact]
    public void Caret_positions_follow_characters_lines_and_wraps()
    {
        float twoWords = W("dress code");
        var layout = TextLayoutEngine.Layout("dress code party\nend", Style, new Vector2(twoWords + 1, 1000));
        Assert.Equal(["dress code", "party", "end"], layout.Lines.Select(l => l.Text).ToArray());

        // Caret indices count characters of the source text, including the space at the wrap (10)
        // and the '\n' (16). So "party" covers 11 to 15, "end" covers 17 to 19, and 20 is the
        // position after the last character.
        AssertCaret(0, 0, layout.GetCaret(0));
        AssertCaret(0, W("dress"), layout.GetCaret(5));
        AssertCaret(1, 0, layout.GetCaret(11));          // at the wrap: start of the next line
        AssertCaret(1, W("party"), layout.GetCaret(16)); // before the '\n': end of its line
        AssertCaret(2, 0, layout.GetCaret(17));
        AssertCaret(2, W("end"), layout.GetCaret(20));
    }

    private static void AssertCaret(int line, float x, (int Line, float X) caret)
    {
        Assert.Equal(line, caret.Line);
        Assert.Equal(x, caret.X, 0.5f);
    }

    [Fact]
    public void Layouts_ignore_colour_and_measure_the_same_every_time()
    {
        var a = TextLayoutEngine.Layout("Same text", Style, new Vector2(300, 100));
        var b = TextLayoutEngine.Layout("Same text", Style with { Color = Vestara.Engine.Color.White }, new Vector2(300, 100));
        // Being the same object shows that a layout is reused and that colour plays no part in
        // finding it. Callers therefore share the instance, and layout fields must not come to
        // depend on colour.
        Assert.Same(a, b);
    }
}
