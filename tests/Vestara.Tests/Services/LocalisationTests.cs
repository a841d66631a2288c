/*
 * Follows localised texts from the table files to the labels on screen. Tables writes an index and
 * its CSV files, Start boots the host on them, and TextLocalization.Init or LanguagePicker then
 * loads them; the tests keep to that order. SelectLanguage picks the column that Get reads, and
 * TextLocalize components refresh their labels from it. The tests cover faulty files, the choice
 * of language at start-up, Arabic layout and number placeholders.
 */
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

using Text = Vestara.Engine.UI.Text;

[Collection("Engine")]
public sealed class LocalisationTests : IDisposable
{
    /// <summary>
    /// Start-up may pick any language of the table, so those tests need a file with a column for
    /// each of them.
    /// </summary>
    static readonly string AllColumns = string.Join(",", GameLanguages.All.Select(l => l.ColumnName));

    readonly AssetFixture files = new();
    HeadlessHost? host;

    public void Dispose() => files.Dispose();

    void Start(params string[] arguments)
    {
        // The arguments stand for the command line, which is how a test passes --language.
        host = files.Boot("Texts", arguments);
    }

    void Tables(params (string Name, string Csv)[] tables)
    {
        // The index lists one table per line without its extension; the table itself is stored
        // under that name plus .csv.
        files.Resource("Localization.txt", string.Join("\n", tables.Select(t => t.Name)));
        foreach (var (name, csv) in tables)
            files.Resource(name + ".csv", csv);
    }

    [Fact]
    public void Texts_are_looked_up_by_position_and_a_short_row_or_an_unknown_key_shows_the_key()
    {
        // The second file swaps its columns on purpose. Columns are matched by position with the
        // first file, so thanks gives Merci in English. The empty French cell of greeting makes
        // Get return the key.
        Tables(("Texts/main", "KEY,English,French\ngreeting,Hello,\nbye,Bye,Salut\n"),
               ("Texts/extra", "KEY,French,English\nthanks,Merci,Thanks\ngreeting,Dup,Dup\n"));
        LoggedErrors.Expect("Unable to add 'greeting' to the Localization dictionary. Found the double in Texts/extra");
        Start();
        TextLocalization.Init();

        Assert.Equal("greeting", TextLocalization.Get("greeting")); // nothing selected yet
        Assert.True(TextLocalization.SelectLanguage("English"));
        Assert.Equal(("Hello", "Bye", "Merci", "nothing"),
            (TextLocalization.Get("greeting"), TextLocalization.Get("bye"), TextLocalization.Get("thanks"), TextLocalization.Get("nothing")));
        Assert.Contains(Log.Entries, e => e.Text == "Unable to add 'greeting' to the Localization dictionary. Found the double in Texts/extra");

        Assert.True(TextLocalization.SelectLanguage("French"));
        Assert.Equal(("greeting", "Salut"), (TextLocalization.Get("greeting"), TextLocalization.Get("bye")));

        // A failed selection does not keep French: the current language becomes null, and every
        // lookup returns its key again until one is selected.
        Assert.False(TextLocalization.SelectLanguage("German"));
        Assert.Null(TextLocalization.CurrentLanguage);
        Assert.Equal("bye", TextLocalization.Get("bye"));
    }

    /// <summary>
    /// Each row holds a reason shown when the test fails, the faulty CSV, and the start of the
    /// message it must log.
    /// </summary>
    public static TheoryData<string, string, string> RejectedFiles => new()
    {
        { "first cell not KEY", "key,English,French\nx,X,Y\n", "Invalid localization CSV file." },
        { "other column count", "KEY,English\nx,X\n", "Localization file Texts/bad does not have the correct amount of languages, expected 2 but got 1" },
    };

    [Theory]
    [MemberData(nameof(RejectedFiles))]
    public void A_file_that_is_not_a_valid_table_is_skipped_and_the_others_still_load(string because, string csv, string message)
    {
        Tables(("Texts/main", "KEY,English,French\ngreeting,Hello,Bonjour\n"), ("Texts/bad", csv), ("Texts/missing", ""));
        // The name stays in the index while its file is gone, which tests a listed table that
        // cannot be found.
        File.Delete(Path.Combine(files.AssetsPath, "Resources", "Texts/missing.csv"));
        // A first cell other than KEY is a warning; the other refusals are errors.
        LoggedErrors.Allow(message);
        LoggedErrors.Expect("Error Loading Text : Texts/bad");
        LoggedErrors.Expect("Error Loading Text : Texts/missing");
        Start();
        TextLocalization.Init();
        // Bonjour can only come from the first table, so the two failures after it did not undo
        // what was loaded.
        TextLocalization.SelectLanguage("French");

        Assert.Equal("Bonjour", TextLocalization.Get("greeting"));
        Assert.False(TextLocalization.Exists("x"), because);
        Assert.Contains(Log.Entries, e => e.Text.StartsWith(message));
        Assert.Contains(Log.Entries, e => e.Text == "Error Loading Text : Texts/bad");
        Assert.Contains(Log.Entries, e => e.Text == "Error Loading Text : Texts/missing");
    }

    /// <summary>
    /// A language the player changed is taken from the saved index, and an index outside the table,
    /// such as 40, gives English but stays saved. Otherwise the device decides and the index is
    /// overwritten: fil_PH replaces 3 with 23.
    /// </summary>
    public static TheoryData<bool, int, string, string, string, int> Picks => new()
    {
        // changed, saved index, locale, system language -> column, saved index afterwards
        { true, 19, "en_US", "English", "Korean", 19 },
        { true, 0, "fr_FR", "French", "English", 0 },
        { true, 40, "fr_FR", "French", "English", 40 },
        { false, 3, "fil_PH", "English", "Filipino", 23 },
        { false, 3, "el_GR", "Greek", "English", 0 },
        { false, 0, "ar_EG", "Arabic", "Arabic", 16 },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void Start_up_picks_the_players_language_else_the_devices(bool changed, int index, string locale, string system,
        string column, int savedIndex)
    {
        // A header without rows is enough, as only the selected column is checked and no text is
        // looked up.
        Tables(("Texts/all", "KEY," + AllColumns + "\n"));
        Start();
        ZynGameConstants.changedLanguage = changed;
        ZynGameConstants.currentLanguage = index;
        Application.LocaleName = locale;
        Application.SystemLanguage = system;

        LanguagePicker.PickAtStartup();

        Assert.Equal(column, TextLocalization.CurrentLanguage);
        Assert.Equal(GameLanguages.ByColumn(column).Code, ZynGameConstants.GameLanguage);
        Assert.Equal(savedIndex, ZynGameConstants.currentLanguage);
        Assert.Equal(changed, ZynGameConstants.changedLanguage);
    }

    [Fact]
    public void The_language_option_forces_a_language_without_losing_the_players_own_pick()
    {
        Tables(("Texts/all", "KEY," + AllColumns + "\n"));
        Start("--language", "ar");
        ZynGameConstants.changedLanguage = true;
        // Index 19 is Korean. The option wins for this run, but the index must stay 19 so that a
        // later start without the option returns to Korean.
        ZynGameConstants.currentLanguage = 19;

        LanguagePicker.PickAtStartup();

        Assert.Equal(("Arabic", "ar", 19), (TextLocalization.CurrentLanguage, ZynGameConstants.GameLanguage, ZynGameConstants.currentLanguage));
    }

    /// <summary>
    /// Builds a label on its own canvas. The width decides where text wraps, and the initial text
    /// serves as the key once a TextLocalize is added.
    /// </summary>
    Text Label(string name, string text, float width)
    {
        var canvas = UiFactory.Canvas("Canvas");
        var go = UiFactory.Rect(name, canvas.Transform);
        UiFactory.Place((RectTransform)go.Transform, new(0.5f), System.Numerics.Vector2.Zero, new(width, 400));
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = 40;
        return label;
    }

    [Fact]
    public void A_bound_label_follows_language_changes_and_shows_its_own_text_as_key_when_unknown()
    {
        Tables(("Texts/main", "KEY,English,French\nplay,Play,Jouer\n"));
        Start();
        TextLocalization.Init();
        TextLocalization.SelectLanguage("English");
        var bound = Label("Bound", "play", 600).GameObject.AddComponent<TextLocalize>();
        var unknown = Label("Unknown", "Not a key", 600).GameObject.AddComponent<TextLocalize>();
        // The component replaces the text during this frame; the unknown key comes back from Get
        // unchanged, so that label looks untouched.
        host!.Step();
        Assert.Equal(("Play", "Not a key"), (bound.label!.Value, unknown.label!.Value));

        TextLocalization.SelectLanguage("French");
        // No step comes before this check: selecting a language updates the living labels at once.
        Assert.Equal("Jouer", bound.label.Value);

        GameObject.Destroy(bound.GameObject);
        // The destroyed object is gone after this frame. The selection below has no assertion; it
        // must simply not fail on the removed label.
        host.Step();
        TextLocalization.SelectLanguage("English"); // a destroyed label is no longer told
    }

    [Theory]
    [InlineData(2000, false)]
    [InlineData(260, true)]
    public void Arabic_labels_are_shaped_and_wrapped_to_their_width_with_later_lines_drawn_above(float width, bool wraps)
    {
        const string sentence = "مرحبا بك في عالم الموضة الجميل";
        Tables(("Texts/main", "KEY,English,Arabic\nwelcome,Welcome," + sentence + "\n"));
        Start();
        TextLocalization.Init();
        TextLocalization.SelectLanguage("Arabic");
        // LanguagePicker normally sets this code together with the column, but this test selects
        // the column directly.
        ZynGameConstants.GameLanguage = "ar";

        var label = Label("Welcome", "welcome", width).GameObject.AddComponent<TextLocalize>();
        host!.Step();
        var shown = label.label!.Value;

        Assert.Equal(TextLocalize.ArabicLineSpacing, label.label.LineSpacing);
        // Negative: later lines above; at least one line height, or the lines run into each other.
        Assert.InRange(TextLocalize.ArabicLineSpacing, -1.5f, -1f);
        Assert.Equal(wraps, shown.Contains('\n'));
        // Wrapping may add line breaks but must not lose or reorder words. Breaks are removed
        // without putting in a space, so the words only match if the space at each break was kept.
        Assert.Equal(ArabicShaper.Shape(sentence).Split(' '), shown.Replace("\n", "").TrimEnd().Split(' '));
        // This range holds the joined Arabic letter forms, while the sentence is typed in basic
        // letters, so a match proves that shaping took place.
        Assert.Contains(shown, c => c >= '\uFE70' && c <= '\uFEFF');
        // Blank lines are skipped, and one unit of tolerance allows for rounding in the measured
        // width.
        if (wraps)
            Assert.All(shown.Split('\n').Where(l => l.Trim().Length > 0),
                line => Assert.True(TextLayoutEngine.PreferredWidth(line.Trim(), label.label.Style) <= width + 1, line));
    }

    [Fact]
    public void A_formatted_text_fills_its_numbers_and_a_text_whose_placeholders_do_not_fit_shows_as_it_stands()
    {
        Tables(("Texts/main", "KEY,English,French\ncoins_earned,You earned {0} coins!,{0} pièces\nscore,{0} of {1},\nbroken,{x} oops,\n"));
        Start();
        TextLocalization.Init();
        TextLocalization.SelectLanguage("English");
        var box = Label("Box", "", 600);

        // The text has only {0}, so -1 is passed as the second number; the score text below uses
        // both, giving 3 of 5.
        TextLocalization.manageLocalizedText(box, 1000, "coins_earned", -1);
        Assert.Equal("You earned 1000 coins!", box.Value);
        TextLocalization.manageLocalizedText(box, 3, "score", 5);
        Assert.Equal("3 of 5", box.Value);
        // A name in braces is not a valid number placeholder, so formatting cannot succeed and the
        // raw text must appear.
        TextLocalization.manageLocalizedText(box, 3, "broken", -1);
        Assert.Equal("{x} oops", box.Value);
    }
}
