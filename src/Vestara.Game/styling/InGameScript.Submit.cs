using System.Collections;
using Vestara.Sdk.Dialogs;

namespace Vestara.Game.Styling;

// Sending the look: the mandatory check, scoring, the level record, the look picture and the next screen.
public partial class InGameScript
{
    public const string DefaultMandatory = "bottom,dress,top";
    public const int LookImageWidth = 600, LookImageHeight = 875;

    public Button btnSendToClient = null!, btnRestyle = null!, btnShare = null!, btnScreenshot = null!;
    /// <summary>The notice that a save failed (read-only data folder): nothing was lost, the player may try again.</summary>
    public GameObject saveFailedPanel = null!;
    /// <summary>The scorer of the screen; the scene supplies it.</summary>
    [NotBound] public ScoreCalculator scorer = null!;

    public void SendToClient()
    {
        sharekeytext = "completelook";
        StartCoroutine(DisableSendBtn());
        StartCoroutine(waitAndNext("SendToClient"));
    }

    public IEnumerator DisableSendBtn()
    {
        btnSendToClient.Interactable = false;
        SetSendControls(false);
        yield return new WaitForSeconds(1f);
        btnSendToClient.Interactable = true;
        SetSendControls(true);
    }

    /// <summary>Both send controls (of the styling view and of the preview) follow the one Send control.</summary>
    void SetSendControls(bool on)
    {
        foreach (var go in new[] { submitButton, submitButtonOnline })
            if (go.GetComponent<Button>() is { } b) b.Interactable = on;
    }

    public IEnumerator waitAndNext(string buttonClicked)
    {
        yield return new WaitForSeconds(0.5f);
        submitCreation = IsSubmitting = true;
        bool applied = AllOutfitApplied(out _);
        if (!applied)
        {
            if (Online) submitCreation = IsSubmitting = false;
            if (buttonClicked != "PerfectSnap") showFinishStyleAlert();
            // A diary look that misses a category is not being submitted either.
            if (!Online) submitCreation = IsSubmitting = false;
            yield break;
        }
        switch (buttonClicked)
        {
            case "PerfectSnap":
                submitCreation = IsSubmitting = false;
                GAHelper.LogFireBaseEvent("share_click", "click", 1, false);
                break;
            case "SendToClient":
                if (LockedItemWorn)
                {
                    submitCreation = IsSubmitting = false;
                    showLockedBeforeSend();
                }
                else if (timeKeep.GetTimeRemaining() > 20)
                {
                    submitCreation = IsSubmitting = false;
                    timeRestylePanel.SetActive(true);
                }
                else
                {
                    onClickSendToClient();
                }
                break;
            case "Share":
                submitCreation = IsSubmitting = false;
                onClickShareBtn();
                break;
        }
    }

    /// <summary>The mandatory rule: every mandatory category the level offers has a choice above 0.</summary>
    public bool AllOutfitApplied(out string outfitName)
    {
        var list = ZynGameConstants.GetMandatoryItemList;
        if (list.Length <= 1) ZynGameConstants.MandatoryItem = DefaultMandatory;
        outfitName = "";
        foreach (var slot in ItemCategory)
        {
            if (Array.IndexOf(list, ZynGameConstants.GetCategoryName(slot)) >= 0 && (myEvent?.getDressIndex(slot) ?? -1) < 1)
            {
                outfitName = slot.ToString();
                return false;
            }
        }
        return true;
    }

    public void checkForMissingOutfit()
    {
        submitCreation = true;
        if (!AllOutfitApplied(out _) && Online) submitCreation = false;
    }

    public void showFinishStyleAlert()
    {
        MandatoryPopupShown = true;
        if (myEvent is not null) inCompleteStylingPopup.InitItems(ItemCategory, myEvent);
        ManageItemBlip();
    }

    public void hideFinishStylingPopUp() => inCompleteStylingPopup.HidePanel();

    /// <summary>A send asked for from over the screen (the pop-up): the look is marked as on its way, then uploaded.</summary>
    public void SubmitContestLook()
    {
        IsSubmitting = true;
        uploadPicOnServer();
    }

    public void onClickSendToClient()
    {
        timeRestylePanel.SetActive(false);
        // The restyle panel's and the time-out's send controls come here too: never with an item not paid for.
        if (LockedItemWorn)
        {
            submitCreation = IsSubmitting = false;
            showLockedBeforeSend();
            return;
        }
        if (!Online)
        {
            StartCoroutine(uploadPicOnOfflineServer());
            return;
        }
        IsSubmitting = true;
        if (!GameMethods.NetworkAvailable(false))
        {
            submitCreation = IsSubmitting = false;
            GameMethods.NetworkAvailable(true);
            return;
        }
        if (timeKeep.timeOutPopup.ActiveSelf)
        {
            var name = timeKeep.timePurchaseCount == 2 ? "time_up_submit" : "buy_time_submit";
            GAHelper.LogFireBaseEvent(name, "event_name", EventName ?? "", false);
            GAHelper.LogFireBaseEvent(name, "level", LevelNumber, true);
        }
        uploadPicOnServer();
    }

    /// <summary>The diary road: scored, the record completed, the look picture saved, on to the result screen.</summary>
    public IEnumerator uploadPicOnOfflineServer()
    {
        var data = GameDatas.instance!;
        IsSubmitting = true;
        ProgressDialog.Hide();
        ProgressDialog.Show(TextLocalization.Get("submit_progress_title"), TextLocalization.Get("submit_progress_message"));
        try
        {
            data.myCurrentScore = DiaryScore();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A level whose tables do not fit its slots cannot be scored: the player styles on.
            Log.Error("The look could not be scored: " + e.Message);
            ProgressDialog.Hide();
            submitCreation = IsSubmitting = false;
            yield break;
        }
        var outfit = OutfitId.Build(myEvent!, OutfitId.Form.Diary);
        GAHelper.LogFireBaseEvent("submit_level", "chapter_name", ZynFireBaseEvents.STYLE_DIARY, false);
        GAHelper.LogFireBaseEvent("submit_level", "level", LevelNumber, false);
        GAHelper.LogFireBaseEvent("submit_level", "assest_id", outfit, false);
        myEvent!.setBackToDefault();
        var record = new EventInfo(EventCategory.RivozUzova, data.SinglePlayerEventID);
        if (!record.isCracked)
        {
            ZynGameConstants.LevelsPlayed += 1;
            int levels = data.xmls?.Count ?? 0;
            if (ZynGameConstants.LevelsPlayed < levels && ZynGameConstants.SinglePlayerLevelPool > 0)
                ZynGameConstants.currentPageNum = (int)Math.Ceiling((ZynGameConstants.LevelsPlayed + 1) / (double)ZynGameConstants.SinglePlayerLevelPool);
        }
        if (record.score == 0) ZynGameConstants.defaultUnlockledLevelsPlayed += 1;
        record.levelComplete(MathF.Ceiling(data.myCurrentScore / 10));
        var picture = RenderLook();
        record.setBackToDefault();
        myEvent.setBackToDefault();
        CountSubmission(contest: false);
        if (!SavedNow()) yield break;
        SaveLookPicture(picture);
        GameMethods.changeScene("ScoreScene", "MaineMenu", "Async");
        var load = SceneManager.LoadSceneAsync("ScoreScene", LoadSceneMode.Single);
        // The dialog stays up over the frame that did the work; from the next frame on it is taken down.
        yield return null;
        while (!load.IsDone)
        {
            ProgressDialog.Hide();
            yield return null;
        }
        yield return null;
    }

    /// <summary>The contest road: both looks scored, the look picture saved, the record completed, on to the comparison.</summary>
    public void uploadPicOnServer()
    {
        var data = GameDatas.instance!;
        SetInteractable(false);
        try
        {
            bool special = data.isSpecialEvent is not ("no" or null);
            data.myCurrentScore = ContestScore(bot: false, special);
            data.botScore = ContestScore(bot: true, special);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("The look could not be scored: " + e.Message);
            ProgressDialog.Hide();
            SetInteractable(true);
            submitCreation = IsSubmitting = false;
            return;
        }
        (data.myCurrentScore, data.botScore) = AdjustContestScores(data.myCurrentScore, data.botScore);
        ZynGameConstants.outfitID = OutfitId.Build(myEvent!, OutfitId.Form.Contest);
        sharePanel.SetActive(false);
        var picture = RenderLook();
        ProgressDialog.Hide();
        SetInteractable(true);
        CountSubmission(contest: true);
        if (ContestLevelRecord.Complete(data.myCurrentScore / 10)) ZynGameConstants.MultiPlayerLevelsPlayed += 1;
        if (!SavedNow()) return;
        SaveLookPicture(picture);
        GameMethods.changeScene("CompareScreen", "Ingame", "Scene");
    }

    /// <summary>A tie lowers the bot by 10, never below 0; a player at 100 or more gets 100 and the bot 90.</summary>
    public static (float Player, float Bot) AdjustContestScores(float player, float bot)
    {
        if (bot == player) bot = MathF.Max(bot - 10, 0);
        if (player >= 100)
        {
            player = 100;
            bot = 90;
        }
        return (player, bot);
    }

    void SetInteractable(bool on)
    {
        btnSendToClient.Interactable = on;
        btnRestyle.Interactable = on;
        btnShare.Interactable = on;
        btnScreenshot.Interactable = on;
    }

    /// <summary>Writes the saved state now; when it cannot be written the player is told and stays on the screen.</summary>
    bool SavedNow()
    {
        PlayerPrefs.Save();
        if (!PlayerPrefs.HasUnsavedChanges) return true;
        ProgressDialog.Hide();
        saveFailedPanel.SetActive(true);
        submitCreation = IsSubmitting = false;
        SetInteractable(true);
        return false;
    }

    /// <summary>The submission counter and the achievements it earns.</summary>
    static void CountSubmission(bool contest)
    {
        int count = ZynGameConstants.submitImageCounter += 1;
        if (count >= 100)
        {
            Achievements.Unlock(ZynGameConstants.ORV_SUBMIT_100_DESIGNS);
            ZynGameConstants.submitHundredDesign = true;
        }
        if (count >= 10)
        {
            Achievements.Unlock(ZynGameConstants.ORV_SUBMIT_10_DESIGNS);
            ZynGameConstants.submitTenDesign = true;
        }
        if (contest && count == 1)
        {
            Achievements.Unlock(ZynGameConstants.ORV_SUBMIT_ENTRY);
            ZynGameConstants.submitEntryFirstTime = true;
        }
        if (!contest && count >= 1)
        {
            Achievements.Unlock(ZynGameConstants.ORV_VOTE_FIRST_TIME);
            ZynGameConstants.voteFirstTime = true;
        }
    }

    /// <summary>The saved look's path: Profile/{SinglePlayer|MultiPlayer}/VQ_{level}_{score in tenths}_{n}.png.bytes.</summary>
    public string creationName() => LookImageName.For(Application.PersistentDataPath, Online,
        GameDatas.instance?.SinglePlayerEventID ?? 0, GameDatas.instance?.myCurrentScore ?? 0);

    /// <summary>Renders the look with the screenshot camera, writes it where the profile reads it and returns its bytes.</summary>
    public byte[]? getScreenShotBytes()
    {
        var bytes = RenderLook();
        SaveLookPicture(bytes);
        return bytes;
    }

    /// <summary>Room a look picture leaves on the disk beyond a whole new copy of the saved state, for the writes that follow it.</summary>
    public const long SavedStateReserveBytes = 1024 * 1024;

    /// <summary>The look as the screenshot camera renders it, encoded; null when it cannot be rendered.</summary>
    byte[]? RenderLook()
    {
        try
        {
            screenShotCam.GameObject.SetActive(true);
            ModelStage.Frame(screenShotCam, model);
            var image = screenShotCam.RenderToImage(LookImageWidth, LookImageHeight);
            return ImageCodec.EncodePng(image);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("The look picture was not rendered: " + e.Message);
            return null;
        }
        finally
        {
            screenShotCam.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Writes the look picture where the profile reads it, after the level's saved state: on a nearly full disk the
    /// picture is the part left out, so the result and the coins the result screen pays still find room.
    /// </summary>
    void SaveLookPicture(byte[]? bytes)
    {
        if (bytes is null) return;
        long free = Application.FreeDiskSpaceBytes(Application.PersistentDataPath);
        // The saved state is written whole beside the old file before it replaces it, so it needs its own size again.
        var savedState = new FileInfo(Path.Combine(Application.PersistentDataPath, PlayerPrefs.FileName));
        long needed = (savedState.Exists ? savedState.Length : 0) + SavedStateReserveBytes;
        if (free > 0 && free - bytes.Length < needed)
        {
            Log.Warning("Little disk space is left; the look picture was not saved");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(creationName(), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The look picture was not saved: " + e.Message);
        }
    }

    /// <summary>The Next control: its only step is a legacy analytics call that sends nothing.</summary>
    public void onClickNext() => GAHelper.LogEvent("Ingame", "Next");

    public void DisplayScore()
    {
        showScore.Value = Online
            ? "Your Score:" + (ContestScore(bot: false, special: false) / 10).ToString(CultureInfo.InvariantCulture)
            : "Your Score:" + MathF.Ceiling(DiaryScore() / 10).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A look of this level as the scorer takes it.</summary>
    ScoredLook LookToScore(EventInfo? record) => new(ItemCategory, record, otherCategoryItemApplied.Take(8).Any(other => other));

    float DiaryScore() => WithClosetFlag(scorer.calculateofflineScore(LookToScore(myEvent)));

    /// <summary>The player's or the bot's contest look, by the contest or the special-event table.</summary>
    float ContestScore(bool bot, bool special)
    {
        var look = LookToScore(bot ? botEvent : myEvent);
        return WithClosetFlag(special ? scorer.calculateSpecialScore(look) : scorer.calculateOnlineScore(look, bot));
    }

    /// <summary>A scored look that wears an item bought with coins raises the closet flag; nothing lowers it.</summary>
    float WithClosetFlag(float score)
    {
        if (scorer.boughtItemWorn) CLOSET_ITEM = 1;
        return score;
    }
}

/// <summary>The name of a saved look picture.</summary>
public static class LookImageName
{
    public static string Folder(string dataFolder, bool contest) =>
        Path.Combine(dataFolder, "Profile", contest ? "MultiPlayer" : "SinglePlayer");

    /// <summary>Creates the mode's folder when missing; the sequence number is the folder's entry count plus 1.</summary>
    public static string For(string dataFolder, bool contest, int levelId, float score)
    {
        var folder = Folder(dataFolder, contest);
        Directory.CreateDirectory(folder);
        int count = Directory.GetFileSystemEntries(folder).Length;
        var tenths = MathF.Ceiling(score / 10).ToString(CultureInfo.InvariantCulture);
        return Path.Combine(folder, "VQ_" + levelId.ToString(CultureInfo.InvariantCulture) + "_" + tenths + "_" +
                                    (count + 1).ToString(CultureInfo.InvariantCulture) + ".png.bytes");
    }
}
