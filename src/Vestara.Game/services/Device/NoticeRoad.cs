namespace Vestara.Game.Services;

/// <summary>Opens the notice overlay on its own with each notice the game hands it, and closes it with OK.</summary>
public sealed class NoticeRoad : Road
{
    public static readonly string[] Notices =
    [
        nameof(NoInternetAlert.NoInternetPanel), nameof(NoInternetAlert.FeatureUnavailable), nameof(NoInternetAlert.NoVideoAvailable),
        nameof(NoInternetAlert.MPPromotion), nameof(NoInternetAlert.ItemAdded), nameof(NoInternetAlert.CoinAdded),
        nameof(NoInternetAlert.AdRemoved),
    ];

    // An overlay that no road of play reaches comes after them.
    public override int Order => 900;

    public override void Play(RoadRun run)
    {
        // Opened on its own, the overlay misses the start-up that picks the language tables.
        LanguagePicker.PickAtStartup();
        foreach (var notice in Notices)
        {
            run.OpenOverlay(NoInternetScene.Name, notice);
            var card = $"{NoInternetScene.CanvasName}/{notice}";
            run.Expect(SceneObjects.Find(card) is not null, $"the card '{card}' to show");
            run.Shot(NoInternetScene.Name, notice);
            run.Click(card + "/OK");
            run.Until(() => !SceneManager.IsLoaded(NoInternetScene.Name), "OK to close the notice");
        }
    }
}
