using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Services;

namespace Vestara.Game.Authoring;

/// <summary>The designer's panel, an overlay along the top of the styling screen.</summary>
public sealed class DesignerToolScene : GameScene
{
    public const string Name = "DesignerTool";
    const float Width = 1040, Height = 560, Wide = 300, Tall = 130;

    public override void Build()
    {
        var root = ScreenKit.Canvas("DesignerToolCanvas", sortingOrder: 70);
        var panel = root.GameObject.AddComponent<DesignerPanel>();
        var card = ScreenKit.Card(root, "DesignerCard", new Vector2(Width, Height));
        UiFactory.Place(card, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(Width, Height), new Vector2(0.5f, 1));

        Place(ScreenKit.Button(card, "HotButton", "designer_hot", panel.onHotClick), 190, 30);
        Place(ScreenKit.Button(card, "PerfectButton", "designer_perfect", panel.onPerfectClick, InterfaceKit.ButtonColour.Purple), 520, 30);
        Place(ScreenKit.Button(card, "SaveButton", "designer_save", panel.onSaveClick, InterfaceKit.ButtonColour.Green), 850, 30);
        ScreenKit.Label(card, "HotPerfectCount", null, LabelStyle.Body, left: 40, top: 175, right: 40, bottom: Height - 250);

        var row = UiFactory.Stretch(Child(card, "BotLookRow"), 0, 260, 0, Height - 400);
        Place(Round(row, "BotLookPrev", "arrow_left", panel.onPreviousLookClick), 110, 10, 120);
        ScreenKit.Label(row, "BotLookCount", null, LabelStyle.Count, left: 180, top: 0, right: Width - 380, bottom: 0);
        Place(Round(row, "BotLookNext", "arrow_right", panel.onNextLookClick), 430, 10, 120);
        Place(ScreenKit.Button(row, "NextLookButton", "designer_next_look", panel.onMoveOnClick, InterfaceKit.ButtonColour.Gold), 680, 5);

        Place(ScreenKit.Button(card, "QueueTestButton", "designer_queue_screen", panel.onQueueTestClick, InterfaceKit.ButtonColour.Purple,
            LabelStyle.Caption), 850, 410);
        ScreenKit.Label(card, "DesignerNotice", null, LabelStyle.Body, left: 40, top: 410, right: 360, bottom: 20);
        ScreenBinder.Bind(panel);
    }

    static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    static Button Round(Transform parent, string name, string icon, Action onClick)
    {
        var button = ScreenKit.Button(parent, name, null, onClick, InterfaceKit.ButtonColour.Round);
        ScreenKit.Icon(button.RectTransform, icon, new Vector2(70, 70));
        return button;
    }

    // Centre x and top y inside the parent, in canvas units.
    static void Place(Button button, float centreX, float top, float size = 0) =>
        UiFactory.Place(button.RectTransform, new Vector2(0, 1), new Vector2(centreX, -top),
            size > 0 ? new Vector2(size, size) : new Vector2(Wide, Tall), new Vector2(0.5f, 1));
}
