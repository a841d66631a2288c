using Vestara.Game.Data.Legacy;

namespace Vestara.Game.Data;

// Bringing the saved state forward at start-up: the one-time import of the earlier edition's save, the
// new-or-updated player bookkeeping and the version rules.
public partial class GameDatas
{
    public const string LegacySaveFileName = "orvanta.sol";
    /// <summary>Setting naming the earlier edition's local store folder (the folder holding its catalogue copy).</summary>
    public const string LegacyStoreSetting = "legacy-store";
    /// <summary>Where the earlier edition kept its files on the phone; a desktop finds nothing there.</summary>
    public const string DefaultLegacyStore = "/data/user/0/com.lumetra.vestara/com.lumetra.vestara/Local Store/";
    const string LegacySaveSubfolder = "#SharedObjects/Or#/radev.swf/";

    public string flashPath = "";
    public string flashDBPath = "";
    public List<string> pastUnlockedItemArr = [];

    public static string LegacyStoreFolder
    {
        get
        {
            var folder = Application.GetSetting(LegacyStoreSetting);
            if (folder.Length == 0) return DefaultLegacyStore;
            return folder.EndsWith('/') ? folder : folder + "/";
        }
    }

    /// <summary>The start-up step: legacy import once, new or updated player, then the version rules.</summary>
    public void handleFlashUpdateScenario()
    {
        if (!ZynGameConstants.V1_3_ContentUpdated && !ImportLegacySave())
            RecordNewOrUpdatedPlayer();

        if (UserPrefs.isFirstRun() && ReadVersion(PlayerPrefs.GetString("versionNum")) is < 2.5f)
        {
            Log.Info("Its an update");
            ZynGameConstants.LevelsPlayed = 100;
            ZynGameConstants.multiPlayer_Unlocked = 1;
        }

        var installed = ZynGameConstants.INSTALLED_VERSION;
        if (installed > 0 && installed < 1.9f)
        {
            ZynGameConstants.V1_3_ContentUpdated = true;
            UserPrefs.setFirstRunFalse();
        }

        if (!ZynGameConstants.V1_3_ContentUpdated || UserPrefs.isFirstRun()) return;

        var version = ReadVersion(Application.Version)
            ?? throw new FormatException("The app version '" + Application.Version + "' is not a number");
        if (version > ZynGameConstants.INSTALLED_VERSION)
        {
            handleDatabase_V1_5();
            if (ZynGameConstants.INSTALLED_VERSION < 3.0f) ResetContestStatistics();
            ZynGameConstants.INSTALLED_VERSION = version;
        }
        else if (ZynGameConstants.sessionCount == 1)
        {
            RecopyCatalogueOnFirstCountedLaunch();
        }
    }

    /// <summary>True when the earlier edition's save was read and imported; every failure is logged and gives false.</summary>
    bool ImportLegacySave()
    {
        try
        {
            flashDBPath = LegacyStoreFolder;
            flashPath = flashDBPath + LegacySaveSubfolder;
            var saves = Directory.GetFiles(flashPath, LegacySaveFileName, SearchOption.AllDirectories);
            foreach (var file in saves) Log.Info("Location of shared object:" + file);
            // The save is read whole before anything is changed, so a damaged save leaves the new save as it was.
            var save = Reader.Parse(Path.Combine(flashPath, LegacySaveFileName));
            checkItemsUnlocked(flashDBPath + CatalogueFileName);
            foreach (var (name, value) in save.Pairs) ImportPair(name, value);
            ZynGameConstants.V1_3_ContentUpdated = true;
            Log.Info("Legacy save imported: " + save.Pairs.Count + " values, " + save.AMFEncoding);
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            return false; // no earlier edition on this device: the ordinary case
        }
        catch (Exception e)
        {
            Log.Warning("Legacy save not imported: " + e.Message);
            return false;
        }
    }

    static void ImportPair(string name, IAMFBase value)
    {
        try
        {
            LegacyProgressImport.Apply(name, value);
        }
        catch (Exception e)
        {
            Log.Warning("Legacy value " + name + " left out: " + e.Message);
        }
    }

    static void RecordNewOrUpdatedPlayer()
    {
        ZynGameConstants.V1_3_ContentUpdated = true;
        if (PlayerPrefs.GetInt("NEWUSER") != 0)
        {
            StateAnalytics.FireBaseEvent("users", "user_type", "updated_user", false);
            MarkInstallDay();
            return;
        }
        ZynGameConstants.INSTALLED_VERSION = ZynGameConstants.latest_version;
        StateAnalytics.FireBaseEvent("users", "user_type", "new_user", false);
        PlayerPrefs.SetInt("NEWUSER", 1);
        MarkInstallDay();
        PrefEncoding.SetDate(DateMaster.InstallDayKey, DateMaster.DeviceNow());
    }

    static void MarkInstallDay()
    {
        var key = "InstallDate" + Application.Version;
        if (PlayerPrefs.HasKey(key)) return;
        PlayerPrefs.SetInt(key, 1);
        StateAnalytics.FireBaseEvent("install_day", "day_count", DateMaster.DeviceNow().Date.ToString(CultureInfo.InvariantCulture), false);
    }

    static void ResetContestStatistics()
    {
        if (ZynGameConstants.multiPlayer_Unlocked == 1)
        {
            ZynGameConstants.MultiPlayerLevelsPlayed = 100;
            ZynGameConstants.TotalMultiplayerWin = 0;
        }
        try
        {
            var looks = Application.PersistentDataPath + "/Profile/Multiplayer/";
            if (Directory.Exists(looks)) Directory.Delete(looks, recursive: true);
        }
        catch (Exception e)
        {
            Log.Warning("Saved contest looks not deleted: " + e.Message);
        }
    }

    void RecopyCatalogueOnFirstCountedLaunch()
    {
        var next = new EventInfo(EventCategory.RivozUzova, ZynGameConstants.LevelsPlayed + 1);
        if (next.getMyScore() > 0 || next.isItCracked()) ZynGameConstants.LevelsPlayed += 1;
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Catalogue not copied again: " + e.Message);
            return;
        }
        // The same replacement as the reset, with the rebuilt lines and counts added to the closet's own.
        if (!ReplaceCatalogue(freshCloset: false)) Log.Warning("Catalogue not copied again");
    }

    /// <summary>
    /// The legacy catalogue step: a fresh catalogue copy in the earlier edition's folder, the closet list
    /// dropped, and the items the player had bought marked unlocked in that copy.
    /// </summary>
    public void checkItemsUnlocked(string databaseFileName)
    {
        if (Directory.Exists(Application.PersistentDataPath))
        {
            File.Delete(databaseFileName);
            ZynGameConstants.UnlockedItemFile = ClosetFilePath;
            File.Delete(ZynGameConstants.UnlockedItemFile);
        }
        else Directory.CreateDirectory(Application.PersistentDataPath);

        WriteDeliveredCatalogue(databaseFileName);
        UserPrefs.setFirstDatabaseFalse();
        if (File.Exists(databaseFileName) && connection is null) connection = OpenCatalogue(databaseFileName);
        BindQueries(connection ?? throw new InvalidOperationException("No catalogue connection"));
        foreach (Table row in ClosetRows())
        {
            if (!UserPrefs.isItemUnlockedByCoin(row.scoreMap)) continue;
            row.lockState = "unlocked";
            connection.Update(row);
            pastUnlockedItemArr.Add(row.scoreMap);
        }
        // Closed here so that the live catalogue is never served through the earlier edition's copy.
        CloseCatalogue();
    }

    /// <summary>A version text read as a decimal number (en-US rules); null when it does not read.</summary>
    public static float? ReadVersion(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
}
