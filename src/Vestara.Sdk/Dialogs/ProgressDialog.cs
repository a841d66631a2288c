using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Sdk.Social;

namespace Vestara.Sdk.Dialogs;

/// <summary>
/// Desktop stand-in of the device's modal progress dialog: a card with a title, a message and pulsing dots over
/// a dimmed window, kept across scene loads until it is hidden. One dialog at most; showing replaces it.
/// </summary>
public static class ProgressDialog
{
    public const string ObjectName = "NativeProgressDialog";

    static GameObject? shown;

    public static bool IsShowing => shown is { IsDestroyed: false };

    /// <summary>The title and message of the dialog on screen (empty when none shows).</summary>
    public static string Title { get; private set; } = "";
    public static string Message { get; private set; } = "";

    public static void Show(string title, string message)
    {
        Hide();
        var (canvas, card) = StandInPanel.Modal(ObjectName, new Vector2(820, 480));
        canvas.GetComponent<Canvas>()!.CoversReservedStrip = true;
        StandInPanel.Label(card, "Title", title, 58, StandInPanel.Ink, new Vector2(0, 140), new Vector2(740, 110));
        StandInPanel.Label(card, "Message", message, 46, StandInPanel.Ink, new Vector2(0, 10), new Vector2(740, 130));
        var dots = UiFactory.Rect("Dots", card);
        UiFactory.Place((RectTransform)dots.Transform, new Vector2(0.5f), new Vector2(0, -140), new Vector2(200, 40));
        for (int i = 0; i < Pulse.Count; i++)
        {
            var dot = UiFactory.Rect("Dot" + i, dots.Transform);
            UiFactory.Place((RectTransform)dot.Transform, new Vector2(0.5f), new Vector2((i - 1) * 70, 0), new Vector2(36));
            var image = dot.AddComponent<Image>();
            image.Color = StandInPanel.Yes;
            image.RaycastTarget = false;
        }
        dots.AddComponent<Pulse>();
        shown = canvas;
        Title = title;
        Message = message;
    }

    public static void Hide()
    {
        if (shown is { IsDestroyed: false } dialog) GameObject.Destroy(dialog);
        shown = null;
        Title = Message = "";
    }

    /// <summary>Lights the dots one after the other, so the player sees the game is busy, not stuck.</summary>
    sealed class Pulse : Behaviour
    {
        public const int Count = 3;
        float clock;

        protected override void Update()
        {
            clock += Time.DeltaTime;
            int lit = (int)(clock / 0.3f) % Count;
            for (int i = 0; i < Transform.ChildCount; i++)
                if (Transform.GetChild(i).GameObject.GetComponent<Image>() is { } image)
                    image.Color = StandInPanel.Yes.WithAlpha(i == lit ? 1f : 0.35f);
        }
    }
}
