/*
 * Switches the download panel between its offer and its running state and passes the work to
 * AssetDownloadHelper. ShowOfferState sets the offer, downloadAssets swaps the button for progress
 * and cancel, and stopping goes through a confirmation first.
 */
namespace Vestara.Game.Shell;

/// <summary>The asset-download offer with its progress and stop confirmation, and the not-enough-space notice.</summary>
public partial class PopUp
{
    public Button? downloadButton;
    public Button? cancelbutton;

    void ShowOfferState()
    {
        cancelbutton?.GameObject.SetActive(false);
        okayButton?.SetActive(false);
        progressBar?.GameObject.SetActive(false);
        if (loadingText is not null) loadingText.Value = "";
        if (downloadButton is not null)
        {
            // downloadAssets both hides and disables this button, so both have to be undone here.
            downloadButton.GameObject.SetActive(true);
            downloadButton.Interactable = true;
        }
    }

    public void downloadAssets()
    {
        // Checked before any control changes, so a missing network leaves the offer as it was.
        if (!EventButtonUtility.NetworkAvailable(true, "Please connect to the network and try again.", "OK")) return;
        if (downloadButton is not null) downloadButton.Interactable = false;
        cancelbutton?.GameObject.SetActive(true);
        downloadButton?.GameObject.SetActive(false);
        progressBar?.GameObject.SetActive(true);
        fillingArea?.SetActive(false);
        if (loadingText is not null) loadingText.Value = "";
        AssetDownloadHelper.instance?.DownloadNewContent();
    }

    /// <summary>
    /// Only opens the confirmation; the helper is not told to stop before onDownloadYesClick.
    /// </summary>
    public void stopDownload() => cancelDownload?.SetActive(true);

    public void onDownloadNoClick() => cancelDownload?.SetActive(false);

    public void onDownloadYesClick()
    {
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
        AssetDownloadHelper.instance?.stopallcalls();
    }

    public void notEnoughSpaceOkCLick() => NotEnoughSpace?.SetActive(false);
}
