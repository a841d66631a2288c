using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;
using Vestara.Game.Contests;
using Vestara.Game.Services;

namespace Vestara.Tests.Screens;

using Text = Vestara.Engine.UI.Text;

/// <summary>A one-screen road over a screen built by a test, in the language the run was started in.</summary>
abstract class PlantedFaultRoad : Road
{
    public override void Play(RoadRun run)
    {
        LanguagePicker.PickAtStartup();
        run.Boot(TestScene.Register(Name, () => Build(ScreenKit.Canvas("Canvas"))));
        run.Shot(Name);
    }

    protected abstract void Build(RectTransform canvas);
}

/// <summary>
/// Two labels just too narrow for their German text and wide enough for every other language's: one bound to its key,
/// one whose text is put in by hand, as the preloader puts in its tip.
/// </summary>
sealed class GermanOverflowRoad : PlantedFaultRoad
{
    protected override void Build(RectTransform canvas)
    {
        // The bound label's Arabic is wrapped to the label by the game, so its width on one line does not count.
        var bound = Label(canvas, "BoundLabel", "item_added_closet", -200, l => l.ColumnName != "Arabic");
        bound.GameObject.AddComponent<TextLocalize>().key = "item_added_closet";
        var byHand = Label(canvas, "HandSetLabel", "preloader_text_1", 200, _ => true);
        byHand.Value = ShownText.Of("preloader_text_1");
    }

    static Text Label(RectTransform canvas, string name, string key, float y, Func<LanguageRow, bool> counts)
    {
        var label = ScreenKit.Label(canvas, name, null, LabelStyle.Message);
        label.ResizeTextForBestFit = false;
        label.FontSize = 30;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var texts = TextLocalization.GetAll(key)!;
        var columns = TextLocalization.AvailableLanguages!;
        float WidthIn(LanguageRow language)
        {
            var text = texts[Array.IndexOf(columns, language.ColumnName)];
            label.Value = language.ColumnName == "Arabic" ? ArabicShaper.Shape(text) : text;
            return label.PreferredWidth;
        }
        float german = WidthIn(GameLanguages.ByColumn("German"));
        float others = GameLanguages.All.Where(l => l.ColumnName != "German" && counts(l)).Max(WidthIn);
        if (german < others + 20) throw new InvalidOperationException($"'{key}' is not widest in German ({german:0} against {others:0}).");
        label.Value = "";
        UiFactory.Place(label.RectTransform, new Vector2(0.5f), new Vector2(0, y), new Vector2((german + others) / 2, 300));
        return label;
    }
}

/// <summary>A button kept at the start side of the screen; in Arabic its mirrored place forgets to turn its offset round.</summary>
sealed class MirroredButtonRoad : PlantedFaultRoad
{
    protected override void Build(RectTransform canvas)
    {
        var button = ScreenKit.Button(canvas, "StartSideButton", "ok", () => { });
        bool rightToLeft = TextLocalize.IsArabic;
        var side = new Vector2(rightToLeft ? 1 : 0, 0.5f);
        UiFactory.Place(button.RectTransform, side, new Vector2(60, 0), new Vector2(360, 140), side);
    }
}
