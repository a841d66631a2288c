namespace Vestara.Game.Styling;

/// <summary>Steps the styling roads share: finding thumbnails by what they offer, and waiting for the screen.</summary>
public static class StylingSteps
{
    public static InGameScript Screen => InGameScript.instance ?? throw new RoadFailedException("the styling screen is not open");

    /// <summary>The tray's thumbnails in order, with their buttons' paths.</summary>
    public static IEnumerable<(string Path, ThumbnailScript Thumb)> Thumbnails()
    {
        foreach (var go in Screen.thumbnailsGameObject)
            if (!go.IsDestroyed && go.GetComponent<ThumbnailScript>() is { } thumb)
                yield return (go.Transform.Parent!.GameObject.Name + "/" + go.Name, thumb);
    }

    /// <summary>Pages the tray to the page holding the thumbnail of an item, and answers its path.</summary>
    public static string Reveal(RoadRun run, string itemId)
    {
        var (path, _) = Thumbnails().First(t => t.Thumb.itemID == itemId);
        int page = int.Parse(path[4..path.IndexOf('/')], System.Globalization.CultureInfo.InvariantCulture);
        Screen.trayPager?.ShowPage(page);
        run.Step(60);
        return path;
    }

    public static bool IsLocked(ThumbnailScript t) => t.lockMark.ActiveSelf;

    /// <summary>The path of the first thumbnail of the page on show that is free (or owned) and has its picture.</summary>
    public static string? FreeThumbnail() => FreeThumbnails().FirstOrDefault();

    /// <summary>The paths of the thumbnails of the page on show that are free (or owned) and have their picture.</summary>
    public static IEnumerable<string> FreeThumbnails() =>
        OnShow().Where(t => !IsLocked(t.Thumb) && t.Thumb.image.Sprite is not null).Select(t => t.Path);

    /// <summary>The path of the first locked thumbnail of the page on show whose price passes the test.</summary>
    public static string? LockedThumbnail(Func<int, bool> price) =>
        OnShow().Where(t => IsLocked(t.Thumb) && price(t.Thumb.table.score)).Select(t => t.Path).FirstOrDefault();

    /// <summary>The thumbnails of the tray's page on show (the tray starts at its first page) that lie inside the tray's
    /// view: a one-row tray (shoes, props) holds more thumbnails than it shows, and a tap on a hidden one reaches nothing.</summary>
    static IEnumerable<(string Path, ThumbnailScript Thumb)> OnShow()
    {
        var page = "Page" + (Screen.trayPager?.CurrentPage ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/";
        return Thumbnails().Where(t => (t.Path.StartsWith(page, StringComparison.Ordinal) || Screen.ThumbcontentHolderArr.Count == 1) && InView(t.Thumb));
    }

    static bool InView(ThumbnailScript thumb)
    {
        if (thumb.Transform is not Engine.UI.RectTransform rect) return true;
        for (var parent = rect.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GameObject.GetComponent<Engine.UI.RectMask2D>() is null || parent is not Engine.UI.RectTransform view) continue;
            var (inner, outer) = (rect.GetCanvasCorners(), view.GetCanvasCorners());
            return inner.Min(p => p.X) >= outer.Min(p => p.X) - 1 && inner.Max(p => p.X) <= outer.Max(p => p.X) + 1;
        }
        return true;
    }

    /// <summary>
    /// Opens the category's tray and waits for its page to come to rest in view: on a slow frame the tray was still
    /// sliding in, no thumbnail lay in its view yet, and a road found no item to tap or picture.
    /// </summary>
    public static void OpenCategory(RoadRun run, Category category)
    {
        if (InGameScript.IsMakeupCategory(category) != Screen.isMakeupOpen) run.Click(Screen.isMakeupOpen ? "CloseMakeup" : "OpenMakeup");
        run.Click(category + "Button");
        string? last = null;
        run.Until(() =>
        {
            var now = string.Join(";", OnShow().Select(t => t.Path + "@" + (t.Thumb.Transform is Engine.UI.RectTransform r ? r.GetCanvasCorners()[0] : default)));
            bool settled = now.Length > 0 && now == last;
            last = now;
            return settled;
        }, $"the {category} tray to come to rest in view");
    }

    /// <summary>Wears a free item of every category of the level (a category without one is left as it is).</summary>
    public static void DressFully(RoadRun run, Category? except = null)
    {
        foreach (var category in Screen.ItemCategory.ToArray())
        {
            if (category == except) continue;
            OpenCategory(run, category);
            if (FreeThumbnail() is { } path) run.Click(path);
            if (Screen.otherCategoryPanel.ActiveSelf) run.Click("OtherCategoryYes");
            CloseHijabAlert(run);
        }
        if (Screen.isMakeupOpen) run.Click("CloseMakeup");
    }

    /// <summary>A hijab worn with hair, jewellery or an accessory brings up a notice; the player reads it and taps OK.</summary>
    public static void CloseHijabAlert(RoadRun run)
    {
        run.Step(2);
        foreach (var alert in new[] { "HijabAlertHair", "HijabAlertJewel", "HijabAlertAccessory" })
            if (SceneObjects.Find(alert + "/OK") is not null)
            {
                run.Click(alert + "/OK");
                run.Step(2);
            }
    }
}

/// <summary>
/// A diary level from the list's state: the tip, every category of the level open in turn, a locked item, the
/// out-of-coins tray, the incomplete popup, and the styled look sent.
/// </summary>
public sealed class DiaryStylingRoad : Road
{
    public override int Order => 300;

    public override void Play(RoadRun run)
    {
        LanguagePicker.PickAtStartup();
        LevelEntry.Diary(0);
        run.Boot(StylingScene.Name);
        run.Expect(StylingSteps.Screen.inGameTipPanel.ActiveSelf, "the tip panel to open with a diary level");
        run.Shot(StylingScene.Name, "tip");
        run.Click("TipOk");
        run.Until(() => !StylingSteps.Screen.inGameTipPanel.ActiveSelf, "the tip panel to close");

        foreach (var category in StylingSteps.Screen.ItemCategory.ToArray())
        {
            StylingSteps.OpenCategory(run, category);
            if (StylingSteps.FreeThumbnail() is { } free) run.Click(free);
            if (StylingSteps.Screen.otherCategoryPanel.ActiveSelf) run.Click("OtherCategoryYes");
            run.Shot(StylingScene.Name, category.ToString().ToLowerInvariant());
        }
        if (StylingSteps.Screen.isMakeupOpen) run.Click("CloseMakeup");

        StylingSteps.OpenCategory(run, StylingSteps.Screen.ItemCategory[0]);
        int balance = ZynGameConstants.coinBalance;
        // The tray's prices may come in a moment after its pictures; a road that never sees one says so below.
        string? locked = null;
        run.Driver.RunUntil(() => (locked = StylingSteps.LockedThumbnail(price => price <= balance)) is not null, 5);
        if (locked is not null)
        {
            run.Click(locked);
            run.Shot(StylingScene.Name, "locked");
            run.Back();
        }
        else run.Miss(StylingScene.Name, "locked", $"no locked item the balance of {balance} covers on the first tray's page");
        ZynGameConstants.coinBalance = 0;
        string? tooDear = null;
        run.Driver.RunUntil(() => (tooDear = StylingSteps.LockedThumbnail(_ => true)) is not null, 5);
        if (tooDear is not null)
        {
            run.Click(tooDear);
            run.Shot(StylingScene.Name, "out-of-coins");
            run.Back();
        }
        else run.Miss(StylingScene.Name, "out-of-coins", "no locked item on the first tray's page");
        ZynGameConstants.coinBalance = balance;

        // A mandatory category of the level is left without a choice, so Send opens the incomplete-styling popup.
        var mandatory = ZynGameConstants.GetMandatoryItemList;
        var missing = StylingSteps.Screen.ItemCategory.First(c => Array.IndexOf(mandatory, ZynGameConstants.GetCategoryName(c)) >= 0);
        if (StylingSteps.Screen.isMakeupOpen) run.Click("CloseMakeup");
        StylingSteps.Screen.myEvent!.setValues(missing, -1);
        run.Click("submitButton");
        run.Until(() => StylingSteps.Screen.inCompleteStylingPopup.IsShowing, "the incomplete-styling popup");
        run.Shot(StylingScene.Name, "incomplete");
        run.Click("IncompleteOk");

        StylingSteps.DressFully(run);
        run.Click("PreviewButton");
        run.Shot(StylingScene.Name, "preview");
        run.Click("btnSendToClient");
        run.Until(() => !StylingSteps.Screen.IsSubmitting && StylingSteps.Screen.myEvent!.Top == -1 || !SceneManager.IsLoaded(StylingScene.Name),
            "the look to be sent");
    }
}

/// <summary>A contest level under its countdown: the extra-time offer when the time runs out, the loss on time and
/// its result screen.</summary>
public sealed class ContestStylingRoad : Road
{
    public override int Order => 310;

    public override void Play(RoadRun run)
    {
        LanguagePicker.PickAtStartup();
        int limit = ZynGameConstants.multiplayerTimer;
        ZynGameConstants.multiplayerTimer = 4;
        try
        {
            LevelEntry.Contest(0);
            run.Boot(StylingScene.Name);
            run.Step(3);
            run.Shot(StylingScene.Name, "contest");
            run.Until(() => StylingSteps.Screen.timeKeep.timeOutPopup.ActiveSelf, "the extra-time offer", 10);
            run.Shot(StylingScene.Name, "countdown-offer");
            run.Until(() => !SceneManager.IsLoaded(StylingScene.Name) || ZynGameConstants.showTimeUpLoseScreen, "the loss on time", 20);
            run.Until(() => SceneManager.IsLoaded(GameMethods.ResultScene),
                "the result screen after the loss on time", 20);
            run.Shot(GameMethods.ResultScene, "time-up");
        }
        finally
        {
            ZynGameConstants.multiplayerTimer = limit;
        }
    }
}

/// <summary>The buy-this-look overlay on its own, holding a recorded look of the first diary level.</summary>
public sealed class AssetPurchaseRoad : Road
{
    public override int Order => 905;

    public override void Play(RoadRun run)
    {
        LanguagePicker.PickAtStartup();
        var data = LevelEntry.Diary(0);
        if (data.connection is null) data.initializeDB();
        var level = data.xmls?.Count > 0 ? data.xmls[0] : null;
        var rows = level is not null && LevelDefinition.Looks(level) is { Count: > 0 } looks ? LookRows.Of(looks[0]) : [];
        data.purchasableItems = [rows];
        run.OpenOverlay(AssetPurchase.SceneName, "");
        run.Shot(AssetPurchase.SceneName);
        if (AssetPurchase.instance?.thumbnailsGameObject.FirstOrDefault(t => t.GetComponent<BuyBotLook>()?.coinPatch.ActiveSelf == true) is { } priced)
        {
            run.Click("itemContainer/" + priced.Name);
            run.Shot(AssetPurchase.SceneName, "item");
        }
        else run.Miss(AssetPurchase.SceneName, "item", "no look item with a coin price");
        run.Click("PurchaseBotLook/CloseButton");
        run.Until(() => !SceneManager.IsLoaded(AssetPurchase.SceneName), "the overlay to close");
    }
}
