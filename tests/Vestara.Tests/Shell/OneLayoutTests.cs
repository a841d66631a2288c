using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Shell;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Shell;

/// <summary>
/// Every screen keeps one layout in every language: in Arabic only the texts run right to left, no screen swaps its
/// pictures and buttons side for side. The screens are opened from the bare main menu as a player opens them, once in
/// English and once in Arabic, and every picture of each is found where it was.
/// </summary>
[Collection("Engine")]
public sealed class OneLayoutTests
{
    const string LanguageClose = SettingsRoad.LanguageList + "/" + SettingsScene.LanguageCard + "/CloseButton";

    /// <summary>A screen: the taps that open it from the one before, the object that shows it is open, and the tap that
    /// closes it before the next (none: the next opens over it).</summary>
    static readonly (string Screen, string[] Taps, string Shown, string? Close)[] Screens =
    [
        ("main menu", [], "mainMenuPanel/SettingsButton", null),
        ("settings", ["mainMenuPanel/SettingsButton"], SettingsRoad.Panel + "/SoundRow/SoundButton", null),
        ("language list", [SettingsRoad.Panel + "/LanguageButton"], SettingsRoad.LanguageToggle("Polish"), LanguageClose),
        ("language confirmation", [SettingsRoad.Panel + "/LanguageButton", SettingsRoad.LanguageToggle("Polish")], "LanguageAlertCard/NoButton",
            "LanguageAlertCard/NoButton"),
        ("feedback form", [LanguageClose, SettingsRoad.Panel + "/FeedbackButton"], "PopUpCanvas/feedBack/submitButton", "PopUpCanvas/feedBack/CloseButton"),
        ("store", [SettingsRoad.Panel + "/CloseButton", "StoreButton"], "StorePanel/CloseButton", "StorePanel/CloseButton"),
    ];

    [Fact]
    public void Arabic_screens_keep_the_layout_they_have_in_English()
    {
        var english = Visit("English");
        var arabic = Visit("Arabic");
        foreach (var (screen, _, _, _) in Screens)
        {
            var moved = english[screen].Where(p => arabic[screen].TryGetValue(p.Key, out var a) && Vector2.Distance(a, p.Value) > 1)
                .Select(p => $"{p.Key} at {p.Value} in English, {arabic[screen][p.Key]} in Arabic").ToList();
            Assert.True(english[screen].Keys.Intersect(arabic[screen].Keys).Count() > 3, $"the {screen} shows the same pictures in both languages");
            Assert.True(moved.Count == 0, $"the {screen} moved its pictures in Arabic: {string.Join("; ", moved)}");
        }
    }

    /// <summary>Each screen's pictures (everything drawn but text), by path, at their centres on the canvas.</summary>
    static Dictionary<string, Dictionary<string, Vector2>> Visit(string language)
    {
        using var road = new RoadHost(language);
        var host = road.Host;
        RoadOpening.ToBareMainMenu(host);
        Log.Clear();
        var seen = new Dictionary<string, Dictionary<string, Vector2>>();
        foreach (var (screen, taps, shown, close) in Screens)
        {
            foreach (var tap in taps)
            {
                host.Click(tap);
                host.Steps(10);
            }
            Assert.True(host.RunUntil(() => SceneObjects.Find(shown) is { ActiveInHierarchy: true }, 10), $"{language}: the {screen} opens");
            host.Steps(10);
            seen[screen] = Pictures();
            if (close is null) continue;
            host.Click(close);
            Assert.True(host.RunUntil(() => SceneObjects.Find(shown) is not { ActiveInHierarchy: true }, 10), $"{language}: the {screen} closes");
        }
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        return seen;
    }

    static Dictionary<string, Vector2> Pictures()
    {
        var centres = new Dictionary<string, Vector2>();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var graphic in GameObject.FindObjectsOfType<Graphic>())
        {
            if (graphic is Vestara.Engine.UI.Text || !graphic.IsActiveAndEnabled || graphic.GameObject.Transform is not RectTransform rect) continue;
            rect.CanvasCorners(corners);
            centres.TryAdd(SceneObjects.PathOf(graphic.GameObject), (corners[0] + corners[2]) / 2);
        }
        return centres;
    }
}
