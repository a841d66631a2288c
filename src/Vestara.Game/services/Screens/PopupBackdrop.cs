namespace Vestara.Game.Services;

/// <summary>
/// The styling screen's questions and notices are cards over the screen: while one shows, this dimmed backdrop
/// under the cards takes the clicks, so a click beside the card cannot press the screen's buttons behind it. The tip
/// has its own backdrop; this one stays off while that one shows.
/// </summary>
public sealed class PopupBackdrop : Behaviour
{
    public const string ObjectName = "PopupBackdrop";

    readonly List<GameObject> cards = [];
    GameObject? backdrop;
    GameObject? tipBackdrop;

    /// <summary>Puts the backdrop first in <paramref name="layer"/>, under every card built there afterwards.</summary>
    public static PopupBackdrop Add(RectTransform layer, GameObject tipBackdrop)
    {
        var cover = layer.GameObject.AddComponent<PopupBackdrop>();
        cover.backdrop = ScreenKit.HiddenBackdrop(layer, ObjectName);
        cover.backdrop.Transform.SetAsFirstSibling();
        cover.tipBackdrop = tipBackdrop;
        return cover;
    }

    public void Cover(GameObject card) => cards.Add(card);

    protected override void LateUpdate() => Refresh();

    /// <summary>Shows the backdrop while a card shows (the layout pass and the next click see it in the same frame).</summary>
    public void Refresh()
    {
        if (backdrop is null) return;
        bool wanted = tipBackdrop is not { ActiveSelf: true } && cards.Exists(c => c.ActiveSelf);
        if (backdrop.ActiveSelf != wanted) backdrop.SetActive(wanted);
    }
}
