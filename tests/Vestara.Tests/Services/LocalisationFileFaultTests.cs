/*
 * Feeds CSV tables straight to TextLocalization.LoadCSV as bytes, without an index file or a
 * resource folder. Table builds a regular file in which a test can replace single lines, and Load
 * wraps it under the name that error reports must quote. The keys and texts are then read back
 * from the static TextLocalization.
 */
using System.Text;
using Vestara.Engine;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

/// <summary>A localisation file with a fault keeps every key that can be read, and says where the fault is.</summary>
[Collection("Engine")]
public sealed class LocalisationFileFaultTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    private static string Table(int keys, Func<int, string>? line = null) =>
        "KEY,English,French\n" + string.Concat(Enumerable.Range(0, keys).Select(i => (line?.Invoke(i) ?? $"key_{i},Text {i},Texte {i}") + "\n"));

    /// <summary>
    /// The optional byte order mark is put in front of the encoded text, as a text editor might
    /// save it.
    /// </summary>
    private static bool Load(string csv, bool byteOrderMark = false) => TextLocalization.LoadCSV(new LocalizationFile("Texts/sample",
        [.. byteOrderMark ? Encoding.UTF8.GetPreamble() : [], .. Encoding.UTF8.GetBytes(csv)]));

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a later quoted field would close the stray quote
    public void A_stray_quote_costs_only_its_own_line_and_is_reported_with_file_and_line(bool laterQuotedField)
    {
        LoggedErrors.Expect("Localization file Texts/sample, line 4: a quoted text does not close where it should");
        string csv = Table(500, i => i switch
        {
            2 => "\"key_2,Text 2,Texte 2",
            40 when laterQuotedField => "key_40,\"Text, forty\",Texte 40",
            _ => $"key_{i},Text {i},Texte {i}",
        });

        Assert.True(Load(csv));

        // Of 500 keys only key_2 is lost; text swallowed up to a later quote would cost many more.
        Assert.Equal(499, TextLocalization.Keys.Count);
        Assert.DoesNotContain("key_2", TextLocalization.Keys);
        Assert.True(TextLocalization.SelectLanguage("French"));
        Assert.Equal(("Texte 3", "Texte 499"), (TextLocalization.Get("key_3"), TextLocalization.Get("key_499")));
        if (laterQuotedField) Assert.Equal("Text, forty", TextLocalization.GetAll("key_40")![0]);
        Assert.Contains(Log.Entries, e => e.Text.Contains("Texts/sample") && e.Text.Contains("line 4"));
    }

    [Fact]
    public void A_quoted_text_over_several_lines_is_still_one_text()
    {
        // The first text holds both a comma and a line break; the row after it shows that parsing
        // resumes at the right place.
        Assert.True(Load("KEY,English,French\nintro,\"One,\nTwo\",\"Un\nDeux\"\nafter,A,B\n"));
        Assert.Equal(["One,\nTwo", "Un\nDeux"], TextLocalization.GetAll("intro")!);
        Assert.Equal(["A", "B"], TextLocalization.GetAll("after")!);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        // The mark stands directly before KEY, so leaving it in the text would alter the first
        // cell, by which a valid table is recognised.
        Assert.True(Load(Table(3), byteOrderMark: true));
        Assert.Equal(3, TextLocalization.Keys.Count);
        Assert.Equal(["English", "French"], TextLocalization.AvailableLanguages!);
    }
}
