using Vestara.Engine;
using Vestara.Game.Services;
using Vestara.Tests.Services;

namespace Vestara.Tests.Screens;

/// <summary>Shown texts found in the tables and given in another language, as the in-place language sweep needs them.</summary>
[Collection("Engine")]
public sealed class ShownTextTranslationTests : IDisposable
{
    const string Table = """
        KEY,English,German
        ok,OK,Okay
        have,You have {0} coins,Du hast {0} Münzen
        coins,{0} coins,{0} Münzen
        achievement,Achievement {0},Erfolg {0}
        or,OR,ODER
        score,{0}/{1},{0}/{1}
        of,{0} of {1},{1} von {0}
        loading,Loading...,Lädt...
        loading_long,Loading...,Wird geladen...
        """;

    readonly AssetFixture files = new();
    readonly HeadlessHost host;

    public ShownTextTranslationTests()
    {
        files.Resource("Localization.txt", "Texts/main");
        files.Resource("Texts/main.csv", Table.ReplaceLineEndings("\n") + "\n");
        host = new HeadlessHost(files.Options());
        TextLocalization.Init();
    }

    public void Dispose()
    {
        host.Dispose();
        files.Dispose();
    }

    [Theory]
    [InlineData("OK", "Okay")]
    [InlineData("You have 40 coins", "Du hast 40 Münzen")]      // the most specific format, not "{0} coins"
    [InlineData("40 coins", "40 Münzen")]
    [InlineData("2 of 9", "9 von 2")]                          // arguments go where the translation puts them
    [InlineData("• Achievement 3", "• Erfolg 3")]              // a bullet in front stays
    [InlineData("OR\nYou have 5 coins", "ODER\nDu hast 5 Münzen")]
    [InlineData("Mira\nYou have 5 coins", "Mira\nDu hast 5 Münzen")]
    [InlineData("Loading...", "Wird geladen...")]              // two keys share the text: the wider translation
    [InlineData("Mira", null)]                                 // a name is in no table
    [InlineData("3/10", null)]                                 // a format without a word of its own matches anything
    [InlineData("", null)]
    public void A_shown_text_is_found_in_the_tables_and_given_in_another_language(string shown, string? german)
    {
        var columns = TextLocalization.AvailableLanguages!;
        var tables = new ShownTextTranslation(Array.IndexOf(columns, "English"));
        Assert.Equal(german, tables.Translate(shown, Array.IndexOf(columns, "German")));
    }
}
