using System.Text.Json;
using System.Text.Json.Nodes;
using SQLite;

namespace Vestara.Game.Data;

// The catalogue reset: the delivered catalogue replaces the live copy and the unlock states are rebuilt.
//
// The replacement spans two files and three saved counters, so it is built beside the live files first: the new
// catalogue with its unlocks rebuilt ("kelmira.db.new") and the new closet list ("unlockedItemList.txt.new"). Writing
// the marker "catalogue-replacement.json" (the new counters) commits it; the files are then moved into place, the
// counters saved and the marker removed. A run killed before the marker leaves the old state and its leftovers are
// dropped at the next start; a run killed after it is finished at the next start. Either way the catalogue, the
// closet and the counters belong together.
public partial class GameDatas
{
    public const string UnlockedItemFileName = "unlockedItemList.txt";
    public const string ReplacementMarkerName = "catalogue-replacement.json";

    /// <summary>The closet list path: the data folder followed by "/unlockedItemList.txt".</summary>
    public static string ClosetFilePath => Application.PersistentDataPath + "/" + UnlockedItemFileName;

    static string NextCataloguePath => LiveCataloguePath + ".new";
    static string NextClosetPath => ClosetFilePath + ".new";
    static string ReplacementMarkerPath => Application.PersistentDataPath + "/" + ReplacementMarkerName;

    /// <summary>
    /// Saves the video progress of the old catalogue, then replaces it by the delivered catalogue with the closet
    /// rebuilt from the saved unlock flags: a new closet list and closet counters counted from zero.
    /// </summary>
    public void handleDatabase_V1_5()
    {
        var path = LiveCataloguePath;
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Unable to delete Old FlashDB. Exception is " + e.Message);
            return;
        }
        FinishCatalogueReplacement();
        try
        {
            if (System.IO.File.Exists(path)) GetItemVideoCountForUpdate(path);
        }
        catch (Exception e)
        {
            Log.Error("Unable to delete Old FlashDB. Exception is " + e.Message);
        }
        ZynGameConstants.UnlockedItemFile = ClosetFilePath;
        ReplaceCatalogue(freshCloset: true);
    }

    /// <summary>
    /// Builds the replacement beside the live files and commits it. <paramref name="freshCloset"/>: the closet list and
    /// counters are the rebuilt ones alone (the reset); otherwise the rebuilt lines and counts are added to the
    /// current ones (the re-copy on the first counted launch). False when it could not be built: the old state stays.
    /// </summary>
    bool ReplaceCatalogue(bool freshCloset)
    {
        CloseCatalogue();
        DropUnfinishedReplacement();
        try
        {
            var bytes = dbFile ?? throw new InvalidOperationException("The delivered catalogue is missing");
            AtomicFile.WriteAllBytes(NextCataloguePath, bytes);
            var rebuilt = RebuildCloset(NextCataloguePath);
            string closet = freshCloset ? rebuilt.Lines : ReadClosetText() + rebuilt.Lines;
            AtomicFile.WriteAllText(NextClosetPath, closet);
            var marker = new JsonObject
            {
                ["outfitUnlockCount"] = (freshCloset ? 0 : ZynGameConstants.outfitUnlockCount) + rebuilt.Count,
                ["totalClosetValue"] = (freshCloset ? 0 : ZynGameConstants.totalClosetValue) + rebuilt.Value,
                ["freshCloset"] = freshCloset,
            };
            AtomicFile.WriteAllText(ReplacementMarkerPath, marker.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SQLiteException or InvalidOperationException)
        {
            CloseCatalogue();
            Log.Error("The catalogue could not be replaced; the one in place stays: " + e.Message);
            DropUnfinishedReplacement();
            return false;
        }
        return FinishCatalogueReplacement();
    }

    /// <summary>
    /// Finishes a committed replacement (its marker is there): moves the new files into place and saves the counters.
    /// Without a marker, removes what an unfinished one left. Runs when the state object starts and before the
    /// catalogue is opened or replaced. True when a replacement was finished now.
    /// </summary>
    public bool FinishCatalogueReplacement()
    {
        if (!System.IO.File.Exists(ReplacementMarkerPath))
        {
            DropUnfinishedReplacement();
            return false;
        }
        try
        {
            var marker = JsonNode.Parse(System.IO.File.ReadAllText(ReplacementMarkerPath)) as JsonObject
                ?? throw new InvalidDataException("the marker is not an object");
            CloseCatalogue();
            if (System.IO.File.Exists(NextCataloguePath))
            {
                // A journal left by the old file must never be played back into the new one.
                RemoveJournals(LiveCataloguePath);
                AtomicFile.Replace(NextCataloguePath, LiveCataloguePath);
            }
            if (System.IO.File.Exists(NextClosetPath)) AtomicFile.Replace(NextClosetPath, ClosetFilePath);
            ZynGameConstants.outfitUnlockCount = (int)marker["outfitUnlockCount"]!;
            ZynGameConstants.totalClosetValue = (int)marker["totalClosetValue"]!;
            if ((bool?)marker["freshCloset"] == true) ZynGameConstants.unlockedOutfits = [];
            UserPrefs.setFirstDatabaseFalse();
            PlayerPrefs.Save();
            // Kept until the counters are on disk: a save that failed finishes at the next start.
            if (PlayerPrefs.HasUnsavedChanges) return false;
            System.IO.File.Delete(ReplacementMarkerPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException
                                      or InvalidOperationException or NullReferenceException)
        {
            Log.Error("The catalogue replacement could not be finished: " + e.Message);
            return false;
        }
    }

    /// <summary>Removes the files of a replacement that was never committed.</summary>
    static void DropUnfinishedReplacement()
    {
        RemoveJournals(NextCataloguePath);
        foreach (var leftover in new[] { NextCataloguePath, NextCataloguePath + ".tmp", NextClosetPath, NextClosetPath + ".tmp", ReplacementMarkerPath + ".tmp" })
            AtomicFile.TryDelete(leftover);
    }

    static void RemoveJournals(string database)
    {
        foreach (var journal in new[] { "-journal", "-wal", "-shm" }) AtomicFile.TryDelete(database + journal);
    }

    static string ReadClosetText() => System.IO.File.Exists(ClosetFilePath) ? System.IO.File.ReadAllText(ClosetFilePath) : "";
}
