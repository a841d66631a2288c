/*
 * Checks that BidirectionalSupport.Fix shapes the Arabic runs of a mixed text and passes the other
 * runs through, and how single characters are classified. The expected Arabic comes from
 * ArabicShaper itself with the RunForm options, so these tests pin down where runs begin and end,
 * not the letter shapes.
 */
using Vestara.Engine.Text;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

public class BidirectionalSupportTests
{
    static readonly ArabicShaperOptions RunForm = new() { KeepDiacritics = true, ArabicIndicDigits = true };

    static string Run(string text) => ArabicShaper.Shape(text, RunForm);

    /// <summary>
    /// The last row also shows that a CR LF between runs comes out as a single line feed.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "Hello world 42", "Hello world 42" },
        { "abc مرحبا", "abc " + Run("مرحبا") },
        { "مرحبا 123", Run("مرحبا") + " 123" },                 // a space before a left-to-right run leaves the Arabic run
        { "مرحبا بك", Run("مرحبا بك") },                        // a space between Arabic words stays in the run
        { "مرحبا\r\nabc", Run("مرحبا") + "\nabc" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Mixed_direction_text_shapes_its_right_to_left_runs_and_keeps_the_others(string text, string expected)
    {
        Assert.Equal(expected, BidirectionalSupport.Fix(text));
    }

    /// <summary>
    /// Ignored is a third state beside the two directions; a digit is neither right-to-left nor
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData('ب', true, false)]
    [InlineData(' ', false, true)]
    [InlineData('7', false, false)]
    [InlineData('_', false, false)]
    public void Characters_classify_as_right_to_left_or_ignored(char c, bool rightToLeft, bool ignored)
    {
        Assert.Equal((rightToLeft, ignored), (BidirectionalSupport.IsRTLChar(c), BidirectionalSupport.IsIgnoredChar(c)));
    }
}
