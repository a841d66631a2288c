namespace Vestara.Game.Shell;

/// <summary>"Loading": a dimmed cover with a spinner, a caption or tip, the bar and a cancel button.</summary>
public sealed class LoadingScene() : OverlayScene<LoadingScript>("LoadingCanvas", SortingOrder)
{
    public const string Name = LoadingScript.SceneName;
    public const int SortingOrder = 60;

    protected override bool BindsByName => false;

    protected override void Build(RectTransform root, LoadingScript loading)
    {
        var card = ScreenKit.Card(root, "LoadingCard", new Vector2(900, 720));
        ScreenKit.Picture(card, "Spinner", "UI/Title/loading_spinner", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(160, 160));

        loading.loadingText = ScreenKit.Label(card, "loadingText", "loadingtext_1", LabelStyle.Message, 60, 260, 60, 230);
        loading.voteText = ScreenKit.Label(card, "voteText", "voteloading", LabelStyle.Message, 60, 260, 60, 230).GameObject;
        loading.winnerText = ScreenKit.Label(card, "winnerText", "winnerloading", LabelStyle.Message, 60, 260, 60, 230).GameObject;
        loading.loadindTxt = ScreenKit.Label(card, "loadindTxt", "loading_label", LabelStyle.Message, 60, 260, 60, 230).GameObject;
        loading.loadindTxt.SetActive(false);
        // The five prepared tips sit under the caption; one of them shows.
        for (int i = 0; i < LoadingScript.TipCount; i++)
        {
            var tip = ScreenKit.Label(card, "loadingTextAtr" + (i + 1), "loadingtext_" + (i + 1), LabelStyle.Body, 60, 470, 60, 150);
            loading.loadingTextAtr[i] = tip.GameObject;
        }
        loading.progressBar = ScreenKit.ProgressBar(card, "progressBar", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(700, 50));
        loading.cancelButton = ScreenKit.Button(root, "cancelButton", "loading_cancel", loading.stopLoading, InterfaceKit.ButtonColour.Purple,
            new Vector2(0.5f), new Vector2(0, -470), new Vector2(420, 140)).GameObject;
        loading.cancelButton.SetActive(false);

        // Over the card, while the cover waits: the next picture of the cross-promotion rotation, when one is cached.
        var promo = ScreenKit.Rect("flickoImage", root);
        UiFactory.Place(promo, new Vector2(0.5f), new Vector2(0, PromoCentreY), LoadingScript.PromoBox);
        var picture = promo.GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        loading.flickoImage = picture;
        promo.GameObject.SetActive(false);
    }

    const float PromoCentreY = 590;
}
