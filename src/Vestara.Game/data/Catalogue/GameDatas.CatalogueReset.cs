using Vestara.Engine;

namespace Vestara.Game.Data;

// The catalogue reset: the delivered catalogue replaces the live copy and the unlock states are rebuilt.
public partial class GameDatas
{
    public const string UnlockedItemFileName = "unlockedItemList.txt";

    /// <summary>The closet list path: the data folder followed by "/unlockedItemList.txt".</summary>
    public static string ClosetFilePath => Application.PersistentDataPath + "/" + UnlockedItemFileName;

    /// <summary>
    /// Saves the video progress of the old catalogue, closes and deletes it, deletes the closet list, writes the
    /// delivered catalogue, clears the closet counters and rebuilds the closet from the saved unlock flags.
    /// </summary>
    public void handleDatabase_V1_5()
    {
        var path = LiveCataloguePath;
        if (Directory.Exists(Application.PersistentDataPath))
        {
            try
            {
                GetItemVideoCountForUpdate(path);
                CloseCatalogue();
                System.IO.File.Delete(path);
            }
            catch (Exception e)
            {
                Log.Error("Unable to delete Old FlashDB. Exception is " + e.Message);
            }
            try
            {
                ZynGameConstants.UnlockedItemFile = ClosetFilePath;
                System.IO.File.Delete(ZynGameConstants.UnlockedItemFile);
            }
            catch (Exception e)
            {
                Log.Error("Unable to delete UnlockedItemFile. Exception is " + e.Message);
            }
        }
        else
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
        }

        try
        {
            WriteDeliveredCatalogue(path);
            UserPrefs.setFirstDatabaseFalse();
        }
        catch (Exception)
        {
            // A failed write leaves no live copy; the catalogue opening tries the reset again.
        }

        ZynGameConstants.totalClosetValue = 0;
        ZynGameConstants.outfitUnlockCount = 0;
        ZynGameConstants.unlockedOutfits = [];
        ManageCloset(path);
    }
}
