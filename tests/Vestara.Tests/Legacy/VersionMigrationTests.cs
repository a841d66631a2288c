/*
 * Runs GameDatas.handleFlashUpdateScenario against a scratch folder and checks what it leaves in
 * PlayerPrefs, ZynGameConstants and on disk. The constructor sets the app version and the legacy
 * store setting before it creates GameDatas; each test then sets its starting state and runs the
 * migration. Tests that need an old save build its bytes with SaveFileWriter and place them with
 * PutLegacySave. The install, import and damaged-save tests run the migration a second time, to
 * show that the work is not repeated. The game state is static, so the class belongs to the Engine
 * collection, whose tests do not run in parallel with each other.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Tests.Data;
using static Vestara.Tests.Legacy.SaveFileWriter;

namespace Vestara.Tests.Legacy;

/// <summary>The start-up migration over real saved keys and real legacy save files.</summary>
[Collection("Engine")]
public sealed class VersionMigrationTests : IDisposable
{
    readonly GameTestEnvironment env = new();
    readonly GameDatas data;
    readonly string legacyStore;

    public VersionMigrationTests()
    {
        Application.Version = "3.5";
        // The trailing slash is needed: PutLegacySave and the catalogue check append to this
        // string by plain concatenation.
        legacyStore = Path.Combine(env.ScratchPath, "Local Store") + "/";
        env.SetSetting(GameDatas.LegacyStoreSetting, legacyStore);
        data = env.CreateObject<GameDatas>("GameDatas");
        data.dbFile = CatalogueFixture.Build(env.ScratchPath);
        Directory.CreateDirectory(env.DataPath);
    }

    public void Dispose()
    {
        // The catalogue is closed while the environment that owns its scratch folder still exists.
        data.CloseCatalogue();
        env.Dispose();
    }

    /// <summary>
    /// Must run before the migration. The file goes two folders below #SharedObjects, so the import
    /// has to find it there from the store setting alone.
    /// </summary>
    void PutLegacySave(byte[] file)
    {
        var folder = legacyStore + "#SharedObjects/Or#/radev.swf/";
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(folder + GameDatas.LegacySaveFileName, file);
    }

    /// <summary>
    /// The index is the zero-based position in the save's offlineScore array; CrackedKey uses the
    /// position in offlineLevelCompleted the same way.
    /// </summary>
    static string ScoreKey(int i) => "Score-RivozUzova-" + i;
    static string CrackedKey(int i) => "isCracked-RivozUzova-" + i;

    [Fact]
    public void A_fresh_install_records_a_new_player_once()
    {
        data.handleFlashUpdateScenario();

        Assert.Equal(1, PlayerPrefs.GetInt("NEWUSER"));
        Assert.Equal(ZynGameConstants.latest_version, ZynGameConstants.INSTALLED_VERSION);
        Assert.True(ZynGameConstants.V1_3_ContentUpdated);
        Assert.True(PlayerPrefs.HasKey("InstallDate3.5"));
        var installDay = PlayerPrefs.GetString(DateMaster.InstallDayKey);
        Assert.NotEmpty(installDay);

        // The next launch, after the first run ended, with the same version: nothing changes.
        UserPrefs.setFirstRunFalse();
        // Together with the cleared first-run flag this makes the second call look like a
        // returning player's launch.
        ZynGameConstants.sessionCount = 2;
        data.handleFlashUpdateScenario();
        Assert.Equal(installDay, PlayerPrefs.GetString(DateMaster.InstallDayKey));
        Assert.Equal(3.5f, ZynGameConstants.INSTALLED_VERSION);
    }

    /// <summary>
    /// Both rows hold the same values in the two encodings, so one set of expected results serves
    /// both. The arrays differ in form: AMF0 writes entries under the keys "0", "1" and so on, AMF3
    /// a dense list.
    /// </summary>
    public static TheoryData<string, byte[]> GoodSaves()
    {
        // Element 3 (-0.5) truncates to 0 and is kept as 0; element 2 (-1) is left out.
        byte[][] scores0 = [Amf0.Number(10), Amf0.Number(72.4), Amf0.Number(-1), Amf0.Number(-0.5), Amf0.String("oops")];
        // 55 flags of which 0 to 9 are true, so the last completed index is 9.
        byte[][] done0 = [.. Enumerable.Range(0, 55).Select(i => Amf0.Bool(i < 10))];
        byte[][] scores3 = [Amf3.Int(10), Amf3.Number(72.4), Amf3.Int(-1), Amf3.Number(-0.5), Amf3.String("oops")];
        byte[][] done3 = [.. Enumerable.Range(0, 55).Select(i => Amf3.Bool(i < 10))];
        return new()
        {
            {
                "AMF0", SaveFile(amf3: false,
                [
                    ("votingUnlocked", Amf0.String("True")), ("multiPlayerUnlocked", Amf0.Bool(true)), ("totalScore", Amf0.Number(1200)),
                    ("offlineScore", Amf0.EcmaArray(scores0)), ("offlineLevelCompleted", Amf0.EcmaArray(done0)),
                ])
            },
            {
                "AMF3", SaveFile(amf3: true,
                [
                    ("votingUnlocked", Amf3.String("True")), ("multiPlayerUnlocked", Amf3.Bool(true)), ("totalScore", Amf3.Int(1200)),
                    ("offlineScore", Amf3.List(scores3)), ("offlineLevelCompleted", Amf3.List(done3)),
                ])
            },
        };
    }

    [Theory]
    [MemberData(nameof(GoodSaves))]
    public void A_legacy_save_of_either_body_kind_is_imported_once(string kind, byte[] file)
    {
        PutLegacySave(file);
        // A score from before the import, to show that the save's 1200 is added to it and does not
        // replace it: 300 + 1200 = 1500.
        ZynGameConstants.totalScore = 300;

        data.handleFlashUpdateScenario();

        Assert.True(ZynGameConstants.V1_3_ContentUpdated, kind);
        Assert.False(PlayerPrefs.HasKey("NEWUSER"));
        // The save carries the text "True" for this flag, yet it is expected to stay false, while
        // multiPlayerUnlocked, a real boolean, is taken over as 1.
        Assert.False(ZynGameConstants.votingUnlocked);
        Assert.Equal(1, ZynGameConstants.multiPlayer_Unlocked);
        Assert.Equal(1500, ZynGameConstants.totalScore);
        // The default of -99 marks a missing key and is then turned into 0, so this list cannot
        // tell a stored 0 from no score. The two HasKey checks below do that for elements 2 and 3.
        // The 72.4 in the save is expected as 73.
        Assert.Equal([10f, 73f, 0f, 0f, 0f], Enumerable.Range(0, 5).Select(i => PlayerPrefs.GetFloat(ScoreKey(i), -99)).Select(v => v == -99 ? 0 : v));
        Assert.False(PlayerPrefs.HasKey(ScoreKey(2)));
        Assert.True(PlayerPrefs.HasKey(ScoreKey(3)));
        // Levels 0 up to the last completed one (9) are completed: ten levels.
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(1, PlayerPrefs.GetInt(CrackedKey(i))));
        Assert.False(PlayerPrefs.HasKey(CrackedKey(10)));
        Assert.Equal(10, ZynGameConstants.LevelsPlayed);
        // The earlier edition's folder got a catalogue copy for the bought items.
        Assert.True(File.Exists(legacyStore + GameDatas.CatalogueFileName));

        // A second launch does not import again.
        data.handleFlashUpdateScenario();
        // A repeated import would add 1200 again and give 2700.
        Assert.Equal(1500, ZynGameConstants.totalScore);
        Assert.Equal(10, ZynGameConstants.LevelsPlayed);
    }

    /// <summary>
    /// Each row breaks the file in another way: cut short, a size field that disagrees with the
    /// length, a value marker of 14, and very deep nesting.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedSaves()
    {
        // Cutting three bytes removes the last pad byte, the boolean and the final letter of its
        // name, while totalScore stays whole. The size field still gives the uncut length.
        var good = SaveFile(amf3: true, [("totalScore", Amf3.Int(1200)), ("multiPlayerUnlocked", Amf3.Bool(true))]);
        var nested = new List<byte>();
        // Each round adds a key and an object marker but no end marker, so every object opens
        // inside the one before it: 3000 levels below the object that totalScore itself opens.
        for (int i = 0; i < 3000; i++) nested.AddRange([.. Amf0.Name("k"), 3]);
        return new()
        {
            { "truncated", good[..^3] },
            { "wrong size field", SaveFile(amf3: true, [("totalScore", Amf3.Int(1200))], sizeField: 999) },
            { "unknown marker", SaveFile(amf3: true, [("totalScore", Amf3.Int(1200)), ("x", [14])]) },
            { "nesting bomb", Envelope(0, [.. Amf0.Name("totalScore"), 3, .. nested]) is var bomb ? Resized(bomb) : [] },
        };
    }

    /// <summary>
    /// Changes the array in place and returns the same one, so it can stand inside the collection
    /// expression above.
    /// </summary>
    static byte[] Resized(byte[] file)
    {
        // The size leaves out the first six bytes, which are the two at the start and the four of
        // the size field itself.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(2), file.Length - 6);
        return file;
    }

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_is_skipped_with_its_reason_and_the_new_save_is_untouched(string why, byte[] file)
    {
        PutLegacySave(file);
        File.WriteAllText(GameDatas.ClosetFilePath, "dress_2\n");
        ZynGameConstants.coinBalance = 777;
        // Three of the four files hold a well-formed totalScore of 1200, so an import that applied
        // values while still reading could end at 1500 instead of 300.
        ZynGameConstants.totalScore = 300;

        data.handleFlashUpdateScenario();

        Assert.True(Log.Contains("Legacy save not imported"), why);
        Assert.Equal("dress_2\n", File.ReadAllText(GameDatas.ClosetFilePath));
        Assert.Equal(777, ZynGameConstants.coinBalance);
        Assert.Equal(300, ZynGameConstants.totalScore);
        Assert.Equal(0, ZynGameConstants.multiPlayer_Unlocked);
        // Recorded as a player, so the import is not tried at every start.
        Assert.True(ZynGameConstants.V1_3_ContentUpdated);
        Assert.Equal(1, PlayerPrefs.GetInt("NEWUSER"));
        // Emptied so that the last check sees only what the second call logs.
        Log.Clear();
        data.handleFlashUpdateScenario();
        Assert.False(Log.Contains("Legacy save not imported"));
    }

    /// <summary>
    /// The first row goes from 2.8 to 3.5 and resets; the second must leave version, catalogue,
    /// looks and wins as they were.
    /// </summary>
    [Theory]
    [InlineData("3.5", 2.8f, 3.5f, true)]
    [InlineData("3.10", 3.5f, 3.5f, false)] // 3.10 reads as 3.1, below the installed version
    public void A_newer_app_version_resets_the_catalogue_and_old_contest_records(string app, float installed, float after, bool reset)
    {
        Application.Version = app;
        // These settings describe a player who has already been migrated and is past the first
        // run, so only the version comparison is left to decide.
        ZynGameConstants.V1_3_ContentUpdated = true;
        UserPrefs.setFirstRunFalse();
        ZynGameConstants.INSTALLED_VERSION = installed;
        ZynGameConstants.sessionCount = 4;
        ZynGameConstants.multiPlayer_Unlocked = 1;
        ZynGameConstants.TotalMultiplayerWin = 7;
        var looks = Directory.CreateDirectory(Path.Combine(env.DataPath, "Profile", "Multiplayer")).FullName;
        // With a file inside, the folder is not empty, so the reset has to remove its contents
        // too.
        File.WriteAllText(Path.Combine(looks, "look.png"), "x");

        data.handleFlashUpdateScenario();

        Assert.Equal(after, ZynGameConstants.INSTALLED_VERSION);
        Assert.Equal(reset, File.Exists(GameDatas.LiveCataloguePath));
        Assert.Equal(!reset, Directory.Exists(looks));
        Assert.Equal(reset ? 0 : 7, ZynGameConstants.TotalMultiplayerWin);
        // The reset is expected to write 100. The 0 is not set in this test; it is what the
        // counter holds when no reset runs.
        Assert.Equal(reset ? 100 : 0, ZynGameConstants.MultiPlayerLevelsPlayed);
    }
}
