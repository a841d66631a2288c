/*
 * Moves the player between styling and preview, and handles the back and restyle buttons. Opening
 * the preview swaps the panels and forces the main camera; hidePreviewPanel undoes this from
 * isZoomedCamera, which the tray sets. Both back handlers go through StylingBack.Press and differ
 * in what they log, and restyle ends in onBackPressed.
 */
namespace Vestara.Game.Styling;

// Preview, back and restyle.
public partial class InGameScript
{
    [NotBound] public GameObject perfectSnapPanel = null!, sharePanel = null!;

    public void onClickPreviewButton()
    {
        GAHelper.LogFireBaseEvent("preview", "chapter_name", ChapterName, false);
        GAHelper.LogFireBaseEvent("preview", "level", LevelNumber, false);
        GAHelper.LogFireBaseEvent("preview", "event_name", EventName ?? "", true);
        perfectSnapPanel.SetActive(false);
        // isZoomedCamera is left alone here, so hidePreviewPanel can bring back the view the open
        // category had.
        mainCamera.GameObject.SetActive(true);
        zoomedCamera.GameObject.SetActive(false);
        uiPanel.SetActive(false);
        previewPanel.SetActive(true);
        eventPatch.SetActive(false);
        InterstitialBreak();
    }

    public void hidePreviewPanel()
    {
        previewPanel.SetActive(false);
        inCompleteStylingPopup.HidePanel();
        uiPanel.SetActive(true);
        // The cameras are touched only while a live styling screen exists. Exactly one ends up on:
        // with isZoomedCamera true, the zoomed one.
        if (IsOpen)
        {
            mainCamera.GameObject.SetActive(!isZoomedCamera);
            zoomedCamera.GameObject.SetActive(isZoomedCamera);
        }
        ManageItemBlip();
    }

    public bool getIsZoomed() => isZoomedCamera;

    public void onBackPressedFromInGame()
    {
        eventPatch.SetActive(false);
        StylingBack.Press();
        // The back press has already happened for both modes; only diary levels log an abandoned
        // level.
        if (Online) return;
        GAHelper.LogFireBaseEvent("abondon_level", "chapter_name", ZynFireBaseEvents.STYLE_DIARY, false);
        GAHelper.LogFireBaseEvent("abondon_level", "action", "ingame_back_button", false);
        GAHelper.LogFireBaseEvent("abondon_level", "event_name", EventName ?? "", false);
        GAHelper.LogFireBaseEvent("abondon_level", "level", LevelNumber, true);
    }

    public void onBackPressed()
    {
        eventPatch.SetActive(false);
        StylingBack.Press();
        GAHelper.LogFireBaseEvent("ooc_ingame_popup_shown", "chapter_name", ChapterName, false);
        GAHelper.LogFireBaseEvent("ooc_ingame_popup_shown", "action", "close", false);
        GAHelper.LogFireBaseEvent("ooc_ingame_popup_shown", "level", LevelNumber, false);
        GAHelper.LogFireBaseEvent("ooc_ingame_popup_shown", "source", Online ? "asset_tray_se" : "asset_tray_sd", true);
    }

    public void onClickRestyle()
    {
        // Must be tested before the panel is hidden below, or the restyle event would never be
        // logged; the outfit id also needs a look to build from.
        if (timeRestylePanel.ActiveSelf && myEvent is not null)
        {
            GAHelper.LogFireBaseEvent("restyle_se", "level", LevelNumber, false);
            GAHelper.LogFireBaseEvent("restyle_se", "assest_id", OutfitId.Build(myEvent, OutfitId.Form.Restyle), false);
            GAHelper.LogFireBaseEvent("restyle_se", "time_spent", GameDatas.instance?.timeSpent ?? 0, false);
            GAHelper.LogFireBaseEvent("restyle_se", "event_name", EventName ?? "", true);
        }
        timeRestylePanel.SetActive(false);
        eventPatch.SetActive(false);
        // Restyling therefore also logs the events of onBackPressed, and the interstitial call
        // comes after the back press.
        onBackPressed();
        InterstitialBreak();
    }
}
