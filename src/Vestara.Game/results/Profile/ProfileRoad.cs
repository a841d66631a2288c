namespace Vestara.Game.Results;

/// <summary>
/// The profile on its own, after a few diary levels and contests: the closet, the diary and contest looks, one
/// look full screen, the more designs of its level with the buy-this-look overlay, and back.
/// </summary>
public sealed class ProfileRoad : Road
{
    public override int Order => 900;

    public override void Play(RoadRun run)
    {
        LanguagePicker.PickAtStartup();
        StandaloneState.Ensure();
        SaveSomeLooks();
        run.OpenOverlay(ProfilePage.SceneName, "");
        run.Until(() => ProfilePage.instance?.loadingScreen is { ActiveSelf: false }, "the closet to load");
        run.Shot(ProfilePage.SceneName, "closet");

        run.Click("myLookButton");
        run.Until(() => ProfilePage.instance is { loadingScreen.ActiveSelf: false, currentMode: "offline" }, "the diary looks to load");
        run.Shot(ProfilePage.SceneName, "diary");

        run.Click("styleEventButton");
        run.Until(() => ProfilePage.instance is { loadingScreen.ActiveSelf: false, currentMode: "online" }, "the contest looks to load");
        run.Shot(ProfilePage.SceneName, "contests");

        run.Click("rivozUzovaButton");
        // Cells are named by their look's level, and a player with two looks of one level has two cells of one name:
        // the first look is tapped where it shows, not by its name.
        var first = ProfilePage.instance?.ParentOutfitHolderRivozUzova?.Transform.Children
            .FirstOrDefault(c => c.GetComponent<CreationScript>() is not null);
        run.Expect(first is not null, "a diary look cell");
        run.Click(first!.GameObject);
        run.Step(2);
        var shown = ProfilePage.instance!.shareImageDisplay?.Transform.Children.FirstOrDefault()?.GetComponent<CreationScript>();
        run.Expect(ProfilePage.currentSelected == first.GameObject && shown?.modelImage?.Sprite is not null,
            "the tapped look full screen with its picture");
        run.Shot(ProfilePage.SceneName, "look");

        // The look's level was played, so the pictures of its theme are the ones the game copies from.
        if (LevelDefinition.FindById(DiaryCatalogue.Use()!, ProfilePage.instance!.singlePlayerLevelToReplay) is { } level)
            ZynGameConstants.Event_Type = LevelDefinition.TypeWord(level);
        run.Click("btnMoreDesigns");
        run.Until(() => ProfilePageMoreDesigns.instance is { enoughCoinPopup.ActiveSelf: false }, "the more designs to show");
        run.Shot(ProfilePageMoreDesigns.SceneName);
        run.Click("rightArrow");
        run.Click("rightArrow");
        run.Shot(ProfilePageMoreDesigns.SceneName, "third");
        run.Click("buytButtonExpanded");
        run.Until(() => SceneManager.IsLoaded(Styling.AssetPurchase.SceneName), "the buy-this-look overlay");
        run.Shot(Styling.AssetPurchase.SceneName, "more-designs");
        run.Back();
        run.Click("MoreDesignsBack");
        run.Until(() => !SceneManager.IsLoaded(ProfilePageMoreDesigns.SceneName), "more designs to close");

        run.Click("closeButton");
        run.Click("BackButton");
        run.Until(() => !SceneManager.IsLoaded(ProfilePage.SceneName), "the profile to close");
    }

    /// <summary>Looks and records as five diary levels and two contests leave them (an earlier run's data folder).</summary>
    public static void SaveSomeLooks()
    {
        // Once per data folder: the window's tour keeps its folder from run to run.
        if (Directory.Exists(Styling.LookImageName.Folder(Application.PersistentDataPath, false))) return;
        var picture = LookPicture();
        (int Level, float Score)[] diary = [(0, 72), (1, 85), (2, 64), (3, 91), (4, 58)];
        foreach (var (level, score) in diary)
        {
            new EventInfo(EventCategory.RivozUzova, level).setMyScore(MathF.Ceiling(score / 10));
            File.WriteAllBytes(Styling.LookImageName.For(Application.PersistentDataPath, false, level, score), picture);
        }
        foreach (var (level, score) in new[] { (1, 77f), (3, 84f) })
        {
            new EventInfo(EventCategory.OnlineContest, level).setMyScore(MathF.Ceiling(score / 10));
            File.WriteAllBytes(Styling.LookImageName.For(Application.PersistentDataPath, true, level, score), picture);
        }
        ZynGameConstants.TotalMultiplayerWin = 1;
        ZynGameConstants.MultiplayerLevelsPlayed = 2;
        var closet = string.Concat(Enumerable.Range(1, 10).Select(n => "dress_" + n.ToString(CultureInfo.InvariantCulture) + "\n"));
        if (!File.Exists(GameDatas.ClosetFilePath)) File.WriteAllText(GameDatas.ClosetFilePath, closet);
        ZynGameConstants.outfitUnlockCount = Math.Max(ZynGameConstants.outfitUnlockCount, 10);
    }

    static byte[] LookPicture()
    {
        ImageData? art = null;
        if (Resources.LoadBytes("UI/Title/loading_background.jpg") is { } bytes)
        {
            try { art = ImageCodec.Decode(bytes); }
            catch (InvalidDataException) { /* a plain picture then */ }
        }
        return ImageCodec.EncodePng(SharePicture.Compose(art, null, 600, 875));
    }
}
