namespace Vestara.Game.Shell;

/// <summary>A short message at the bottom of the window that outlives the overlay that showed it.</summary>
public sealed class Toast : Behaviour
{
    public const string CanvasName = "ToastCanvas";
    public const float LongSeconds = 3.5f;

    float shownFor;

    /// <summary>Shows the text for a few seconds, replacing a toast still showing.</summary>
    public static void Show(string text)
    {
        if (SceneObjects.Find(CanvasName) is { } old) GameObject.Destroy(old);
        var canvas = ScreenKit.Canvas(CanvasName, sortingOrder: 120);
        var card = ScreenKit.Card(canvas, "ToastCard", new Vector2(900, 200), new Vector2(0, -720), "panel_row");
        ScreenKit.Label(card, "ToastText", null, LabelStyle.Body, 40, 20, 40, 20).Value = text;
        canvas.GameObject.AddComponent<Toast>();
        GameObject.DontDestroyOnLoad(canvas.GameObject);
    }

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= LongSeconds) GameObject.Destroy(GameObject);
    }
}
