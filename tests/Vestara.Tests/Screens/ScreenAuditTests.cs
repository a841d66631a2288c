using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Services;
using Vestara.Tests.Services;

namespace Vestara.Tests.Screens;

using Text = Vestara.Engine.UI.Text;

[Collection("Engine")]
public sealed class ScreenAuditTests
{
    public static TheoryData<string, string> RoadsAndShapes()
    {
        var data = new TheoryData<string, string>();
        foreach (var road in GameRoads.All())
            foreach (var shape in new[] { "phone", "tablet" })
                data.Add(road.Name, shape);
        return data;
    }

    /// <summary>Every captured step of every road passes the audit in every language.</summary>
    [Theory]
    [MemberData(nameof(RoadsAndShapes))]
    public void Every_step_of_the_road_passes_the_audit_in_all_languages(string road, string formFactor)
    {
        var findings = InAllLanguages(() => GameRoads.Named(road), formFactor);
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>
    /// The faults planted on a screen: a label too narrow for its German text only, a button the mirrored Arabic
    /// layout pushes off the screen. One play swept in place and the plays in the scripts laid out on their own find
    /// exactly what a play in every language finds.
    /// </summary>
    [Theory]
    [InlineData(typeof(GermanOverflowRoad), "German")]
    [InlineData(typeof(MirroredButtonRoad), "Arabic")]
    public void On_planted_faults_the_audit_finds_what_a_play_in_every_language_finds(Type road, string faultyIn)
    {
        Func<Road> newRoad = () => (Road)Activator.CreateInstance(road)!;
        var everyLanguage = GameLanguages.All.SelectMany(language => OnePlay(newRoad, language, "phone")).ToList();

        Assert.NotEmpty(everyLanguage);
        Assert.All(everyLanguage, finding => Assert.StartsWith(faultyIn + " ", finding));
        Assert.Equal(everyLanguage.Order(), InAllLanguages(newRoad, "phone").Order());
    }

    /// <summary>One play swept through the languages in place at each step, and a play in each language laid out on its own.</summary>
    static List<string> InAllLanguages(Func<Road> road, string formFactor)
    {
        var findings = new List<string>();
        using (var host = new RoadHost(GameLanguages.English.ColumnName, formFactor))
            host.Play(road(), (_, shot) => findings.AddRange(LanguageSweep.Check().Select(f => Line(f.Language, shot, f.Finding))));
        foreach (var language in LanguageSweep.OwnLayout)
            findings.AddRange(OnePlay(road, language, formFactor));
        return findings;
    }

    static List<string> OnePlay(Func<Road> road, LanguageRow language, string formFactor)
    {
        var findings = new List<string>();
        using var host = new RoadHost(language.ColumnName, formFactor);
        host.Play(road(), (_, shot) => findings.AddRange(ScreenAudit.Check().Select(f => Line(language, shot, f))));
        return findings;
    }

    static string Line(LanguageRow language, RoadShot shot, AuditFinding finding) => $"{language.ColumnName} {shot.Label}: {finding}";

    /// <summary>A small screen with one fault of each kind the audit knows, next to a sound twin.</summary>
    [Fact]
    public void The_audit_names_each_fault_and_passes_the_sound_twin()
    {
        using var host = new HeadlessHost();
        TestScene.Register("Faults", () =>
        {
            var root = ScreenKit.Canvas("Canvas");
            Label(root, "Fits", "Short", new Vector2(600, 100), new Vector2(0, 800));
            // Six words in a box that holds two lines of them.
            Label(root, "Dropped", "one two three four five six seven eight nine ten", new Vector2(300, 50), new Vector2(0, 650),
                bestFit: false);
            // No break opportunity: the word is split between its letters.
            Label(root, "Split", "Unbreakablewordthatgoeson", new Vector2(250, 200), new Vector2(0, 450), bestFit: false);
            Label(root, "Shrunk", "A sentence far too long for the little box it was given here", new Vector2(200, 60),
                new Vector2(0, 250));
            Label(root, "Outside", "Off", new Vector2(300, 100), new Vector2(500, 0), bestFit: false);
            ScreenKit.Button(root, "Left", null, () => { }).RectTransform.AnchoredPosition = new Vector2(-100, -500);
            ScreenKit.Button(root, "Right", null, () => { }).RectTransform.AnchoredPosition = new Vector2(100, -500);
            ScreenKit.Button(root, "Apart", null, () => { }).RectTransform.AnchoredPosition = new Vector2(0, -800);
            // A list row scrolled half under the header above its masked viewport is hidden where they meet.
            ScreenKit.Button(root, "Header", null, () => { }).RectTransform.AnchoredPosition = new Vector2(0, -100);
            var viewport = (RectTransform)UiFactory.Rect("Viewport", root).Transform;
            UiFactory.Place(viewport, new Vector2(0.5f), new Vector2(0, -300), new Vector2(500, 250));
            viewport.GameObject.AddComponent<RectMask2D>();
            ScreenKit.Button(viewport, "Row", null, () => { }).RectTransform.AnchoredPosition = new Vector2(0, 150);
        });
        host.Boot("Faults");

        var found = ScreenAudit.Check().Select(f => (f.Fault, Name: f.Path.Split('/')[^1])).ToArray();
        Assert.Contains((AuditFinding.DroppedLines, "Dropped"), found);
        Assert.Contains((AuditFinding.SplitWord, "Split"), found);
        Assert.Contains((AuditFinding.ShrunkToMinimum, "Shrunk"), found);
        Assert.Contains((AuditFinding.OffCanvas, "Outside"), found);
        Assert.Contains((AuditFinding.ButtonsOverlap, "Left"), found);
        Assert.DoesNotContain(found, f => f.Name is "Fits" or "Apart" or "Header" or "Row" or "Canvas");
    }

    [Theory]
    [InlineData("two words", 4, false)]
    [InlineData("twowords", 3, true)]
    [InlineData("well-known", 5, false)]
    [InlineData("สวัสดีครับ", 6, false)]     // between two Thai words
    [InlineData("สวัสดีครับ", 3, true)]
    [InlineData("無料でプレイ", 3, false)]    // between two Japanese phrases
    [InlineData("無料でプレイ", 1, true)]
    [InlineData("もっとファッションゲーム", 9, false)]   // between two words of a phrase too wide for its line
    [InlineData("ルックです。", 5, true)]     // before a closing mark
    [InlineData("one\ntwo", 4, false)]
    public void A_break_where_the_line_breaking_rules_allow_none_splits_a_word(string text, int at, bool splits)
    {
        Assert.Equal(splits, ScreenAudit.SplitsWord(text, at));
    }

    static void Label(RectTransform root, string name, string value, Vector2 size, Vector2 position, bool bestFit = true)
    {
        var text = ScreenKit.Label(root, name, null, LabelStyle.Message);
        UiFactory.Place(text.RectTransform, new Vector2(0.5f), position, size);
        text.ResizeTextForBestFit = bestFit;
        text.FontSize = 40;
        text.Value = value;
    }
}
