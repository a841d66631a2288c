/*
 * Reads the localisation table through TextLocalization, compares its columns with the game's
 * language list and checks that the notice texts are filled in. The second test follows a text
 * further, from the language choice to the labels of the opened coin notice. The game's own scenes
 * are registered before the boot, so that this notice can be loaded by name.
 */
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

/// <summary>The delivered localisation tables, read as the game reads them.</summary>
[Collection("Engine")]
public sealed class DeliveredTextsTests : IDisposable
{
    /// <summary>
    /// A key listed here must have a non-empty text in each language, or the first test fails and
    /// names it.
    /// </summary>
    static readonly string[] NoticeKeys =
        ["coins_earned", "no_internet", "feature_unavailable", "no_video_available", "ad_removed", "mp_promotion",
         "item_added_closet", "item_added_makeup", "ok"];

    readonly HeadlessHost host = new();

    public DeliveredTextsTests()
    {
        GameSceneRegistry.Register();
        TestScene.Register("Texts", () => { });
        host.Boot("Texts");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The column comparison also checks the order. GetAll must return 26 texts for a key, and the
    /// pattern makes a null result fail with the key as its message.
    /// </summary>
    [Fact]
    public void Every_language_of_the_table_is_a_column_and_the_notice_texts_exist_in_all_of_them()
    {
        TextLocalization.Init();

        Assert.Equal(GameLanguages.All.Select(l => l.ColumnName), TextLocalization.AvailableLanguages!);
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info && e.Text.Contains("Localization"));
        foreach (var key in NoticeKeys)
        {
            var texts = TextLocalization.GetAll(key);
            Assert.True(texts is { Length: 26 } && texts.All(t => t.Length > 0), key);
        }
    }

    /// <summary>
    /// The language index is set before PickAtStartup, which turns it into the code "ar", and the
    /// coin amount before the notice opens and fills it in.
    /// </summary>
    [Fact]
    public void In_arabic_the_coin_notice_is_shaped_with_the_coins_filled_in()
    {
        ZynGameConstants.changedLanguage = true;
        ZynGameConstants.currentLanguage = GameLanguages.ByColumn("Arabic").Index;
        LanguagePicker.PickAtStartup();
        ZynGameConstants.StoreWatchVideoRewardCoin = 1000;

        GameMethods.loadAdditive("NoInternet", "CoinAdded");
        host.Step();
        var alert = GameObject.FindObjectOfType<NoInternetAlert>()!;
        var text = alert.coinsEarnedText!;

        Assert.Equal("ar", ZynGameConstants.GameLanguage);
        Assert.Contains("1000", text.Value);
        // This range is the Unicode block of Arabic presentation forms, so a match shows that the
        // letters were shaped and not just copied from the table.
        Assert.Contains(text.Value, c => c >= '\uFE70' && c <= '\uFEFF');
        Assert.Equal(TextLocalize.ArabicLineSpacing, text.LineSpacing);
        var ok = alert.CoinAdded!.Transform.Find("OK")!.GetComponentInChildren<Vestara.Engine.UI.Text>()!;
        // "ok" is the key itself, so a label still showing it would mean that no translation was
        // applied.
        Assert.NotEqual("ok", ok.Value);
    }
}
