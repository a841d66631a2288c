using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;

namespace Vestara.Sdk.Social;

/// <summary>
/// The few window pieces the sign-in stand-ins draw over the game: a question card with two buttons, a list card
/// and a toast strip. Texts come from the game through <see cref="Text"/>, so they follow its language, in reading
/// order: the labels' layout shapes them.
/// </summary>
public static class StandInPanel
{
    const int SortingOrder = 950;
    static readonly Color Backdrop = Color.FromRgba(20, 10, 30, 200);
    static readonly Color Card = Color.FromRgba(255, 250, 252);
    internal static readonly Color Ink = Color.FromRgba(74, 38, 92);
    internal static readonly Color Yes = Color.FromRgba(230, 70, 130);
    static readonly Color No = Color.FromRgba(150, 130, 170);
    static readonly Color ToastColour = Color.FromRgba(60, 30, 80, 235);

    /// <summary>The open modals, the last opened on top, each with what the back key does to it.</summary>
    static readonly List<(GameObject Canvas, Action Back)> modals = [];

    static StandInPanel() => EngineLoopHooks.EngineReset += modals.Clear;

    /// <summary>A modal of these stand-ins is on top of the game, so the back key is its own.</summary>
    public static bool ModalShown
    {
        get
        {
            modals.RemoveAll(m => !m.Canvas.IsAlive());
            return modals.Count > 0;
        }
    }

    /// <summary>The back key on the modal on top: a list closes, a question is answered no.</summary>
    public static void Back()
    {
        if (ModalShown) modals[^1].Back();
    }

    /// <summary>The game's text for a key (and a value to put in it); the key itself until the game sets it.</summary>
    public static Func<string, string, string> Text { get; set; } = (key, _) => key;

    /// <summary>A modal question with a yes and a no button; the overlay closes itself after either.</summary>
    public static GameObject Ask(string name, string message, Action<bool> answer)
    {
        var (canvas, card) = Modal(name, new Vector2(860, 640));
        Label(card, "Message", message, 54, Ink, new Vector2(0, 90), new Vector2(760, 300));
        bool answered = false;
        void Answer(bool yes)
        {
            if (answered) return;
            answered = true;
            GameObject.Destroy(canvas);
            answer(yes);
        }
        Button(card, "Yes", Text("exit_yes", ""), Yes, new Vector2(190, -200), () => Answer(true));
        Button(card, "No", Text("exit_no", ""), No, new Vector2(-190, -200), () => Answer(false));
        modals.Add((canvas, () => Answer(false)));
        return canvas;
    }

    /// <summary>A modal list of lines with a close button.</summary>
    public static GameObject List(string name, string title, IReadOnlyList<string> lines)
    {
        float height = 360 + 96 * lines.Count;
        var (canvas, card) = Modal(name, new Vector2(900, height));
        Label(card, "Title", title, 64, Ink, new Vector2(0, height / 2 - 110), new Vector2(800, 120));
        for (int i = 0; i < lines.Count; i++)
            Label(card, "Line" + i, lines[i], 42, Ink, new Vector2(0, height / 2 - 220 - 96 * i), new Vector2(800, 90));
        Button(card, "Close", Text("standin_close", ""), Yes, new Vector2(0, -height / 2 + 100), () => GameObject.Destroy(canvas));
        modals.Add((canvas, () => GameObject.Destroy(canvas)));
        return canvas;
    }

    /// <summary>A strip near the top of the window that removes itself after a few seconds.</summary>
    public static GameObject Toast(string name, string message, float seconds = 3f)
    {
        var canvas = UiFactory.Canvas(name, SortingOrder + 10);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var strip = UiFactory.Rect("Toast", canvas.Transform);
        UiFactory.Place((RectTransform)strip.Transform, new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(940, 150), new Vector2(0.5f, 1));
        var image = strip.AddComponent<Image>();
        image.Color = ToastColour;
        image.RaycastTarget = false;
        Label(strip.Transform, "ToastText", message, 44, Color.White, Vector2.Zero, new Vector2(880, 130));
        canvas.GameObject.AddComponent<SelfRemoval>().After = seconds;
        return canvas.GameObject;
    }

    internal static (GameObject Canvas, Transform Card) Modal(string name, Vector2 size)
    {
        var canvas = UiFactory.Canvas(name, SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var dim = UiFactory.Rect("Backdrop", canvas.Transform);
        UiFactory.Stretch((RectTransform)dim.Transform);
        dim.AddComponent<Image>().Color = Backdrop;
        var card = UiFactory.Rect("Card", canvas.Transform);
        UiFactory.Place((RectTransform)card.Transform, new Vector2(0.5f), Vector2.Zero, size);
        card.AddComponent<Image>().Color = Card;
        return (canvas.GameObject, card.Transform);
    }

    internal static void Label(Transform parent, string name, string text, float size, Color colour, Vector2 position, Vector2 box)
    {
        var go = UiFactory.Rect(name, parent);
        UiFactory.Place((RectTransform)go.Transform, new Vector2(0.5f), position, box);
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = label.ResizeTextMaxSize = size;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = size * 0.6f;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = colour;
        label.RaycastTarget = false;
    }

    static void Button(Transform parent, string name, string caption, Color colour, Vector2 position, Action onClick)
    {
        var go = UiFactory.Rect(name, parent);
        UiFactory.Place((RectTransform)go.Transform, new Vector2(0.5f), position, new Vector2(340, 140));
        var image = go.AddComponent<Image>();
        image.Color = colour;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label(go.Transform, name + "Text", caption, 50, Color.White, Vector2.Zero, new Vector2(300, 120));
    }

    sealed class SelfRemoval : Behaviour
    {
        public float After;
        protected override void Update()
        {
            After -= Time.DeltaTime;
            if (After <= 0) GameObject.Destroy(GameObject);
        }
    }
}
