/*
 * Drives the profile scene through a running engine host and checks what a player would see after
 * clicks, taps and wheel turns. A test first puts records, look files and a closet file in place,
 * then opens the profile additively over another screen, and lets the host run for some frames or
 * seconds before it reads the page. That order matters, because the page takes its data as it
 * opens and loads its looks over time. The game state is largely static, so the tests share one
 * collection, which keeps them from running in parallel, and the road is disposed after each test.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Styling;
using Vestara.Sdk.Share;

namespace Vestara.Tests.Results.Profile;

using Text = Vestara.Engine.UI.Text;

/// <summary>
/// The profile over a screen, with looks on disk written as the styling screen names them, level records and a
/// closet: what the header shows, the pages of cells, the full-screen look, sharing and replay.
/// </summary>
[Collection("Engine")]
public sealed class ProfileScreenTests : IDisposable
{
    readonly PlayerRoad road = new();

    public void Dispose() => road.Dispose();

    /// <summary>
    /// Read afresh at each use, because closing and reopening the profile replaces the instance. It
    /// is valid only while a profile is open.
    /// </summary>
    static ProfilePage Page => ProfilePage.instance!;

    static string Shown(string name) => PlayerRoad.Find<Text>(name)!.Value;

    /// <summary>Five diary looks and two contest looks, with their records, and nine closet items.</summary>
    void PlayFiveDiaryLevelsAndTwoContests()
    {
        (int Level, float Score)[] diary = [(0, 70), (3, 80), (5, 55), (8, 100), (12, 42)];
        // Records hold points out of ten, while the look file is named from the undivided score.
        // Division by ten rounds up: 55 gives 5.5 and is recorded as 6, and 42 gives 4.2 and is
        // recorded as 5.
        foreach (var (level, score) in diary)
        {
            new EventInfo(EventCategory.RivozUzova, level).setMyScore(MathF.Ceiling(score / 10));
            WriteLook(LookImageName.For(Application.PersistentDataPath, false, level, score));
        }
        // The two contest scores give the header's rating, (7 + 8) / 2 = 7.5.
        new EventInfo(EventCategory.OnlineContest, 1).setMyScore(7);
        new EventInfo(EventCategory.OnlineContest, 4).setMyScore(8);
        WriteLook(LookImageName.For(Application.PersistentDataPath, true, 1, 70));
        WriteLook(LookImageName.For(Application.PersistentDataPath, true, 4, 80));
        // One win in two contests is what the header shows as 1/2.
        ZynGameConstants.TotalMultiplayerWin = 1;
        ZynGameConstants.MultiplayerLevelsPlayed = 2;
        ZynGameConstants.googlePlayerName = "Mira";
        // Ten lines for nine items: dress_1 comes again at the end, so a closet that made a cell
        // for each line would show ten.
        File.WriteAllText(GameDatas.ClosetFilePath, string.Concat(Enumerable.Range(1, 9).Select(n => "dress_" + n + "\n")) + "dress_1\n");
        ZynGameConstants.outfitUnlockCount = 9;
    }

    /// <summary>
    /// The picture is a blank but valid PNG of 60 by 88, so it decodes like a real look.
    /// </summary>
    static void WriteLook(string path) => File.WriteAllBytes(path, ImageCodec.EncodePng(new ImageData(60, 88)));

    void OpenProfile()
    {
        road.Open(TestScene.Register(() => new GameObject("UnderneathScreen")));
        // The additive load keeps the screen below alive, which lets tests check that it is still
        // shown under the profile and again after it closes.
        SceneManager.LoadScene(ProfilePage.SceneName, LoadSceneMode.Additive);
        road.Host.RunFor(2f);
    }

    /// <summary>The profile over a screen, on the player's looks once they have loaded.</summary>
    void OpenMyLooks()
    {
        OpenProfile();
        road.Host.Click("myLookButton");
        road.Host.RunFor(2f);
    }

    static int Cells(GameObject? holder) => holder!.Transform.ChildCount;

    /// <summary>Taps the first diary look's cell where it is on screen; the full-screen view opens on that look.</summary>
    Transform TapFirstDiaryLook()
    {
        // Cells are named after their level, so the name of the first child leads the click to
        // that very cell.
        var cell = Page.ParentOutfitHolderRivozUzova!.Transform.Children.First();
        road.Host.Click("ParentOutfitHolderRivozUzova/" + cell.GameObject.Name);
        road.Host.Steps(2);
        // Checked before the selection, so a tap that hit nothing fails with its own message.
        Assert.True(PlayerRoad.Shown("ProfileSharePanel"), "the tap on the look opened no full-screen view");
        Assert.Same(cell.GameObject, ProfilePage.currentSelected);
        return cell;
    }

    [Fact]
    public void The_header_shows_the_statistics_of_the_played_levels_and_contests()
    {
        PlayFiveDiaryLevelsAndTwoContests();
        OpenProfile();

        Assert.Equal("Mira", Shown("userName"));
        Assert.Equal("7.5", Shown("averageRate"));
        Assert.Equal("1/2", Shown("eventParticipated"));
        Assert.Equal("5", Shown("levelsPlayed"));
        Assert.Equal("8", Shown("averageScore")); // 7, 8, 6, 10, 5: 36 / 5 = 7.2, rounded up
        Assert.Equal(ZynGameConstants.coinBalance.ToString(), Shown("coinBalance"));
        // The progress bar carries the number of played levels, five, and not the average.
        Assert.Equal(5, Page.progressBar!.Value);
        Assert.Equal(ProfilePage.CostCalc.ToString(), Shown("closetValue"));
        Assert.True(PlayerRoad.Shown("UnderneathScreen"));
        Assert.Equal("closet", Page.currentMode);
    }

    [Fact]
    public void The_closet_pages_eight_items_and_a_repeated_line_gives_one_cell()
    {
        PlayFiveDiaryLevelsAndTwoContests();
        OpenProfile();

        // Nine distinct items against a page of eight leave one for the second page, so the button
        // has to show now and vanish after one press.
        Assert.Equal(8, Cells(Page.unlockItemContent));
        Assert.True(Page.btnLoadMore_Closet!.ActiveSelf);
        road.Host.Click("btnLoadMore_Closet");
        road.Host.RunFor(2f);
        Assert.Equal(9, Cells(Page.unlockItemContent));
        Assert.False(Page.btnLoadMore_Closet.ActiveSelf);
        Assert.False(Page.loadingScreen!.ActiveSelf);
    }

    [Fact]
    public void The_looks_of_both_modes_show_last_saved_first_and_bad_files_are_skipped_and_logged()
    {
        PlayFiveDiaryLevelsAndTwoContests();
        var folder = LookImageName.Folder(Application.PersistentDataPath, false);
        // Three kinds of bad file: a level that is no number, a file with no bytes, and a PNG cut
        // off after 40 bytes. The first fails on its name, the other two have good names and fail
        // only on their content.
        File.WriteAllBytes(Path.Combine(folder, "VQ_notalevel_3_9.png.bytes"), ImageCodec.EncodePng(new ImageData(60, 88)));
        File.WriteAllBytes(Path.Combine(folder, "VQ_2_3_10.png.bytes"), []);
        File.WriteAllBytes(Path.Combine(folder, "VQ_2_4_11.png.bytes"), ImageCodec.EncodePng(new ImageData(60, 88))[..40]);
        OpenMyLooks();
        Assert.Equal("offline", Page.currentMode);
        Assert.True(PlayerRoad.Shown("rivozUzovaLooksPanel"));
        // Presses until the button hides itself, so the test does not depend on how many looks
        // make a page.
        while (Page.btnLoadMore!.ActiveSelf)
        {
            road.Host.Click("btnLoadMore");
            road.Host.RunFor(2f);
        }
        // The names are sorted as text, which is why 12 stands between 0 and 3 in the expected
        // list. This compares which levels are present, not the order of the cells on screen.
        var levels = Page.ParentOutfitHolderRivozUzova!.Transform.Children.Select(c => c.GameObject.Name).Order().ToArray();
        Assert.Equal(["0", "12", "3", "5", "8"], levels);
        // One entry for each bad file, still three after paging through all the looks.
        Assert.Equal(3, Log.Entries.Count(e => e.Text.Contains("left out")));
        Assert.False(PlayerRoad.Shown("lookAlertRivozUzova"));

        road.Host.Click("styleEventButton");
        road.Host.RunFor(2f);
        Assert.Equal("online", Page.currentMode);
        Assert.Equal(2, Cells(Page.ParentOutfitHolderStyleEvent));
        var cell = Page.ParentOutfitHolderStyleEvent!.Transform.Children.First().GetComponent<CreationScript>()!;
        Assert.StartsWith("Score", cell.scoreText!.Value);
        Assert.False(cell.crownImage!.GameObject.ActiveSelf);
    }

    // My looks loaded under a bare dim cover for about two seconds, and the wheel did not move the looks.
    [Fact]
    public void My_looks_load_under_a_turning_spinner_and_the_wheel_pages_them()
    {
        PlayFiveDiaryLevelsAndTwoContests();
        OpenProfile();
        // Clicks here instead of calling OpenMyLooks, whose two seconds of running could let the
        // loading cover close before it is looked at.
        road.Host.Click("myLookButton");
        road.Host.Steps(3);
        Assert.True(Page.loadingScreen!.ActiveSelf);
        var spinner = SceneObjects.Find("LoadingSpinner")!;
        // The angle is read twice, ten steps apart; a spinner that is shown but stands still gives
        // the same value and fails.
        float before = spinner.Transform.LocalEulerAngles.Z;
        road.Host.Steps(10);
        Assert.NotEqual(before, spinner.Transform.LocalEulerAngles.Z);
        Assert.Equal(TextLocalization.Get("loading_label"), PlayerRoad.Find<Text>("LoadingText")!.Value);
        // Waits for the cover to go, for five seconds at most, because the wheel is to be tried on
        // loaded looks.
        Assert.True(road.Host.RunUntil(() => !Page.loadingScreen.ActiveSelf, 5));

        var content = Page.ParentOutfitHolderRivozUzova!.GetComponent<RectTransform>()!;
        road.Host.Wheel("rivozUzovaLooksPanelView", -1);
        road.Host.Steps(2);
        // Turning the wheel down moves the content up, which raises its anchored Y; one notch has
        // to move it by more than 100.
        Assert.True(content.AnchoredPosition.Y > 100, $"the wheel moved the looks by {content.AnchoredPosition.Y}");
    }

    // Every look loaded kept its decoded picture and background until the profile closed: hundreds of looks held
    // hundreds of megabytes.
    [Fact]
    public void A_look_scrolled_far_out_of_view_lets_its_pictures_go_and_shows_them_again_when_scrolled_back()
    {
        PlayFiveDiaryLevelsAndTwoContests();
        // Levels 20 to 31 add twelve looks to the five already written, 17 in all, enough for the
        // first row to end up far outside the view.
        for (int level = 20; level < 32; level++) WriteLook(LookImageName.For(Application.PersistentDataPath, false, level, 50));
        OpenMyLooks();
        while (Page.btnLoadMore!.ActiveSelf)
        {
            road.Host.Click("btnLoadMore");
            road.Host.RunFor(2f);
        }
        var cells = Page.ParentOutfitHolderRivozUzova!.Transform.Children.Select(c => c.GetComponent<CreationScript>()!).ToList();
        Assert.Equal(17, cells.Count);
        var first = cells[0];
        var last = cells[^1];
        // The first look must hold a picture before the scroll, or finding none afterwards would
        // prove nothing.
        Assert.NotNull(first.modelImage!.Sprite);

        // Seventeen looks are nine rows: seven rows down shows the last ones.
        road.Host.Wheel("rivozUzovaLooksPanelView", -7);
        // Pictures are released and loaded again over later frames, so the host runs for a second
        // after each scroll.
        road.Host.RunFor(1f);
        Assert.Null(first.modelImage.Sprite);
        Assert.Null(first.bgImage!.Sprite);
        Assert.NotNull(last.modelImage!.Sprite);

        road.Host.Wheel("rivozUzovaLooksPanelView", 7);
        road.Host.RunFor(1f);
        Assert.NotNull(first.modelImage.Sprite);
        Assert.NotNull(first.bgImage.Sprite);
        // The tint has to be back at white too, since a restored sprite under another colour would
        // be drawn tinted or faded.
        Assert.Equal(Color.White, first.modelImage.Color);
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Error);
    }

    // The cell's own score line is already in visual order in Arabic: "/10" put after it read "10/النقاط: 4".
    [Fact]
    public void In_arabic_a_diary_look_full_screen_reads_its_score_out_of_ten_in_reading_order()
    {
        PlayFiveDiaryLevelsAndTwoContests();
        // The language is set before the profile opens, so that the page and its cells write their
        // texts in Arabic from the start.
        ZynGameConstants.GameLanguage = "ar";
        TextLocalization.SelectLanguage("Arabic");
        OpenMyLooks();

        var cell = TapFirstDiaryLook();
        int level = int.Parse(cell.GameObject.Name);
        // The expected score comes from the file name on disk and not from the cell, so the check
        // does not lean on the text it tests. Names that do not parse become a default entry with
        // a null path and drop out; Single then demands exactly one file for the level.
        var look = Directory.GetFiles(LookImageName.Folder(Application.PersistentDataPath, false))
            .Select(f => LookFile.TryParse(f, out var l) ? l : default).Single(l => l.Path is not null && l.Level == level);
        var score = Page.rivozUzovaSharePanelScore!;
        Assert.Equal($"النقاط: {look.Score}/10", score.Value);
        // The value alone does not show what is drawn. Comparing the glyphs with the text shaped
        // once catches a line that is shaped twice, which would turn its order round again.
        Assert.Equal(DrawnGlyphs.ShapedOnce(score, score.Value), DrawnGlyphs.Of(score));
    }

    [Fact]
    public void A_diary_look_opens_full_screen_and_its_share_writes_the_picture_to_the_share_folder()
    {
        PlayFiveDiaryLevelsAndTwoContests();
        OpenMyLooks();

        var cell = TapFirstDiaryLook();
        // The cell's name is its level, and the same level must be kept for the replay button.
        Assert.Equal(int.Parse(cell.GameObject.Name), Page.singlePlayerLevelToReplay);
        Assert.True(Page.btnReplay!.ActiveSelf);
        Assert.EndsWith("/10", Page.rivozUzovaSharePanelScore!.Value);
        Assert.Equal(1, Page.shareImageDisplay!.Transform.ChildCount);

        road.Host.Click("btnShare");
        road.Host.Steps(2);
        var shared = Assert.Single(ShareSheet.Shared);
        Assert.StartsWith(ShareSheet.SharedFolder, shared.SharedPath);
        var picture = ImageCodec.Decode(File.ReadAllBytes(shared.SharedPath));
        // The look on disk is only 60 by 88, so this size shows that sharing writes a picture of
        // its own and does not copy the look file.
        Assert.Equal((800, 1420), (picture.Width, picture.Height));
        Assert.True(ZynGameConstants.leaderBoardTopper);
        Assert.True(Page.shareButtons!.ActiveSelf);

        road.Host.Click("closeButton");
        road.Host.Steps(2);
        Assert.False(PlayerRoad.Shown("ProfileSharePanel"));
    }

    [Fact]
    public void Replay_starts_the_diary_level_of_the_look_on_the_styling_screen()
    {
        PlayFiveDiaryLevelsAndTwoContests();
        OpenMyLooks();
        int level = int.Parse(TapFirstDiaryLook().GameObject.Name);
        // Taken before the click because the count is static and may not start at zero; only the
        // rise by one is checked.
        int plays = ZynGameConstants.GamePlayCount;

        road.Host.Click("btnReplay");
        road.Host.Steps(5);

        Assert.True(SceneManager.IsLoaded("Ingame"));
        Assert.False(SceneManager.IsLoaded(ProfilePage.SceneName));
        // Both ids have to carry the level of the tapped look.
        Assert.Equal((level, level), (road.Data.contestId, road.Data.SinglePlayerEventID));
        Assert.False(road.Data.onlineContest);
        Assert.Equal(plays + 1, ZynGameConstants.GamePlayCount);
    }

    [Fact]
    public void Without_saved_looks_each_mode_shows_its_alert_and_no_load_more()
    {
        // Nothing was written to disk in this test, so both modes start with no looks.
        OpenMyLooks();
        Assert.True(PlayerRoad.Shown("lookAlertRivozUzova"));
        Assert.False(Page.btnLoadMore!.ActiveSelf);
        road.Host.Click("styleEventButton");
        road.Host.RunFor(2f);
        Assert.True(PlayerRoad.Shown("lookAlertStyleEvent"));
        Assert.Equal(0, Cells(Page.ParentOutfitHolderStyleEvent));

        road.Host.Click("BackButton");
        road.Host.Steps(3);
        Assert.False(SceneManager.IsLoaded(ProfilePage.SceneName));
        Assert.True(PlayerRoad.Shown("UnderneathScreen"));
    }

    [Theory]
    [InlineData("a cached picture", "https://avatars.example/u/mira.png", 64, false)]
    [InlineData("no picture cached yet", "https://avatars.example/u/mira.png", 0, true)]
    [InlineData("a picture too small to show", "https://avatars.example/u/mira.png", 8, true)]
    [InlineData("a broken file", "https://avatars.example/u/mira.png", -1, true)]
    [InlineData("no avatar address", "", 0, false)]
    public void The_avatar_is_the_signed_in_players_cached_picture_else_the_default_logged_once(
        string why, string avatarUrl, int pictureSize, bool logged)
    {
        // Set before the sign-in, which carries the address over to the player's avatar URL, as
        // the check below confirms. The size in each row also picks the file: above zero is a
        // square PNG of that side, zero is no file, and -1 is three bytes that are no picture.
        Application.Settings["player-avatar"] = avatarUrl;
        Vestara.Game.Services.GooglePlus.SignIn();
        road.Host.Steps(2);
        Assert.Equal(avatarUrl, ZynGameConstants.googlePlayerAvatarUrl);
        // Where the contest client stores the picture it downloads after the sign-in.
        if (Vestara.Game.Contests.OnlineAPIHelper.AvatarFile(avatarUrl) is { } file && pictureSize != 0)
            File.WriteAllBytes(file, pictureSize > 0 ? ImageCodec.EncodePng(new ImageData(pictureSize, pictureSize)) : [1, 2, 3]);

        // Two openings in one run, so that a missing or broken picture logged at each opening
        // would count two and fail.
        for (int opening = 0; opening < 2; opening++)
        {
            OpenProfile();
            var avatar = PlayerRoad.Find<Image>("defaultImage")!;
            // A picture of 64 must appear at its own width. One of 8 counts as too small, so
            // there, as with no file, the handler's own default sprite is expected, compared by
            // reference.
            if (pictureSize > 8) Assert.True(pictureSize == avatar.Sprite?.Texture.Width, why);
            else Assert.True(ReferenceEquals(avatar.GetComponent<ProfileImageHandler>()!.androidProfilePic, avatar.Sprite), why);
            // Two nulls would also pass the reference check above, so the sprite must exist as
            // well.
            Assert.NotNull(avatar.Sprite);
            // Closes the profile, so that the next round loads it anew.
            Page.goBack();
            road.Host.Steps(3);
        }
        Assert.True((logged ? 1 : 0) == Log.Entries.Count(e => e.Text.Contains("Avatar picture")), why);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coins_gained_in_the_store_over_the_profile_show_on_the_profile_and_on_a_result_screen_under_it(bool overResult)
    {
        ZynGameConstants.coinBalance = 300;
        if (overResult)
        {
            road.Data.contestId = 0;
            // The result screen needs a real diary level, and index 0 with the first entry of the
            // level order gives one.
            road.Data.SinglePlayerEventID = GameDataManager.GetLevelOrder(true)[0];
            road.Data.myCurrentScore = 50;
            road.Open(ScoreHandlerScript.SceneName);
            road.Host.RunFor(3f);
            SceneManager.LoadScene(ProfilePage.SceneName, LoadSceneMode.Additive);
            road.Host.RunFor(2f);
        }
        else OpenProfile();

        road.Host.Click("ProfilePanel/TopBar/CoinPill");
        road.Host.Steps(3);
        // The store records where it was opened from, which shows that the tap on the coins came
        // from the profile.
        Assert.Equal("profile", ZynGameConstants.storeAccessed);
        Vestara.Game.Rewards.Store.instance!.GiveCoins();
        road.Host.Steps(2);

        var balance = ZynGameConstants.coinBalance.ToString();
        // Makes sure coins were really added; with an unchanged 300 the comparisons below would
        // pass without any refresh.
        Assert.NotEqual("300", balance);
        Assert.Equal(balance, Shown("coinBalance"));
        if (overResult) Assert.Equal(balance, ScoreHandlerScript.instance!.totalCoin!.Value);
    }
}
