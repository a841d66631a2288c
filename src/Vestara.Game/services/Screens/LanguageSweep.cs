namespace Vestara.Game.Services;

/// <summary>
/// The screen audit in many languages at one step of a road, without playing the road again in each: every language
/// that lays out like the one shown is switched in in place (the game's own switch renders the bound labels again),
/// each label is made to show its text in that language (a text put in by hand and not rendered again gets its
/// translation, as a play in that language would show it), the canvases are laid out again until they settle, and
/// the audit runs. Afterwards every label shows what it showed before, so the road goes on unchanged.
/// </summary>
public static class LanguageSweep
{
    /// <summary>How often the canvases may be laid out again before a screen counts as not settling.</summary>
    const int LayoutPasses = 6;

    /// <summary>
    /// Languages whose texts are laid out differently from the start: Arabic right to left and shaped, Thai
    /// broken between words that no space separates. A switch in place cannot show them; they need plays of their own.
    /// </summary>
    public static readonly IReadOnlyList<LanguageRow> OwnLayout = [GameLanguages.ByColumn("Arabic"), GameLanguages.ByColumn("Thai")];

    /// <summary>The languages a sweep checks: every one but those of <see cref="OwnLayout"/>.</summary>
    public static IReadOnlyList<LanguageRow> InPlace { get; } = GameLanguages.All.Where(l => !OwnLayout.Contains(l)).ToArray();

    static (int Column, ShownTextTranslation Tables)? cached;

    /// <summary>
    /// Audits the screen as it stands in every language of <see cref="InPlace"/> (the one shown included) and puts
    /// it back. The screen must show one of those languages.
    /// </summary>
    public static IReadOnlyList<(LanguageRow Language, AuditFinding Finding)> Check()
    {
        var shown = GameLanguages.All.FirstOrDefault(l => l.ColumnName == TextLocalization.CurrentLanguage && l.Code == ZynGameConstants.GameLanguage)
            ?? throw new InvalidOperationException($"The screen shows no language of the tables ('{TextLocalization.CurrentLanguage}', '{ZynGameConstants.GameLanguage}').");
        if (OwnLayout.Contains(shown)) throw new InvalidOperationException($"{shown.ColumnName} is laid out on its own; a sweep starts from a language of {nameof(InPlace)}.");
        var tables = Tables(TextLocalization.currentLanguageIndex);
        var columns = TextLocalization.AvailableLanguages!;

        // Every label, shown or not: the switch renders hidden bound labels again too.
        var before = GameObject.FindObjectsOfType<Text>(includeInactive: true).Select(t => (Label: t, Value: t.Value)).ToArray();
        var findings = new List<(LanguageRow, AuditFinding)>();
        try
        {
            foreach (var language in InPlace)
            {
                if (language != shown)
                {
                    Select(language);
                    int column = Array.IndexOf(columns, language.ColumnName);
                    foreach (var (label, value) in before)
                        if (!label.IsDestroyed && tables.Translate(value, column) is { } translated) label.Value = translated;
                }
                Settle(language);
                findings.AddRange(ScreenAudit.Check().Select(f => (language, f)));
            }
        }
        finally
        {
            Select(shown);
            foreach (var (label, value) in before)
                if (!label.IsDestroyed) label.Value = value;
            Settle(shown);
        }
        return findings;
    }

    /// <summary>The game's language switch, as the settings make it: the saved code, then the tables' column.</summary>
    static void Select(LanguageRow language)
    {
        ZynGameConstants.GameLanguage = language.Code;
        TextLocalization.SelectLanguage(language.ColumnName);
    }

    /// <summary>Lays the canvases out again until a pass changes nothing more, as frames would.</summary>
    static void Settle(LanguageRow language)
    {
        for (int pass = 0; pass < LayoutPasses; pass++)
        {
            var version = LayoutChanges.Version;
            CanvasSystem.PrepareForInput(Screen.Width, Screen.Height);
            if (LayoutChanges.Version == version) return;
        }
        throw new InvalidOperationException($"The screen did not settle in {language.ColumnName} after {LayoutPasses} layout passes.");
    }

    static ShownTextTranslation Tables(int column)
    {
        if (cached is { } known && known.Column == column) return known.Tables;
        var tables = new ShownTextTranslation(column);
        cached = (column, tables);
        return tables;
    }
}
