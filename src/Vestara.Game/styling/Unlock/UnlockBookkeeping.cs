using SQLite;

namespace Vestara.Game.Styling;

/// <summary>
/// The steps every unlock runs, whether bought with coins here or on the buy-this-look screen, or earned with
/// reward videos: the catalogue row, the coins and their totals, the unlock counters and achievements, the user
/// properties, the saved unlocked flag and the closet file. A write that fails (a read-only data folder) stops the
/// unlock before any coin is taken, and the caller tells the player.
/// </summary>
public static class UnlockBookkeeping
{
    /// <summary>The catalogue query of a category word ("dress", "bottom"/"pant", ...); none for hair, skin tone, swim and prop.</summary>
    public static IEnumerable<Table>? RowsOf(GameDatas data, string word) => word.ToLowerInvariant() switch
    {
        "dress" => data.dresses,
        "top" => data.tops,
        "pant" or "bottom" => data.pants,
        "shoes" => data.shoes,
        "bag" => data.bags,
        "accessory" => data.accessories,
        "jewellery" or "jewelry" => data.jewelleries,
        "eyes" => data.eyes,
        "lips" => data.lips,
        _ => null,
    };

    /// <summary>
    /// Marks the first row of the word's table with the item id unlocked and writes it back; true when it is written
    /// or the word has no table (its unlock is the saved flag alone). Throws when the write fails.
    /// </summary>
    public static bool UnlockRow(GameDatas? data, string word, string itemId)
    {
        if (data is null || RowsOf(data, word) is not { } rows) return true;
        if (data.connection is not { } db) return false;
        foreach (var row in rows)
        {
            if (row.scoreMap != itemId) continue;
            row.lockState = "unlocked";
            db.Update(row);
            return true;
        }
        return false;
    }

    /// <summary>Whether saved state can be written now (tried once); the unlock goes ahead only then.</summary>
    public static bool CanSave()
    {
        PlayerPrefs.Save();
        return !PlayerPrefs.HasUnsavedChanges;
    }

    /// <summary>
    /// The coin steps: the row, analytics, then the price through the wallet. No coin is taken without the row
    /// written, and no row is written for a price the balance does not cover.
    /// </summary>
    public static bool PayWithCoins(string itemId, string analyticsWord, string tableWord, int cost, string itemType)
    {
        if (!Wallet.CanAfford(cost) || !CanSave()) return false;
        try
        {
            if (!UnlockRow(GameDatas.instance, tableWord, itemId))
            {
                Log.Error("The unlock of " + itemId + " found no catalogue row under " + tableWord + "; no coins were taken");
                return false;
            }
        }
        catch (Exception e) when (e is SQLiteException or IOException or UnauthorizedAccessException)
        {
            Log.Error("The unlock could not be saved: " + e.Message);
            return false;
        }
        ZynFireBaseEvents.AssetsUnlockSpecific(itemId, analyticsWord, cost, itemType);
        GAHelper.spendVirtualCurrency(cost, analyticsWord);
        Wallet.TrySpend(CoinSpending.ItemUnlock, cost);
        GAHelper.UserProperty("total_coins_spent", ZynGameConstants.totalCoinSpent);
        GAHelper.UserProperty("total_coins_balance", ZynGameConstants.coinBalance);
        GAHelper.UserProperty("total_closet_value", ZynGameConstants.totalClosetValue);
        return true;
    }

    /// <summary>The counter steps shared by every unlock; <paramref name="hundredOnce"/> grants the 100-unlocks achievement only once.</summary>
    public static void Count(string itemId, bool hundredOnce = false)
    {
        ZynGameConstants.lockedItemCount -= 1;
        ZynGameConstants.ItemUnlockCounter += 1;
        if (ZynGameConstants.ItemUnlockCounter > 99 && !(hundredOnce && ZynGameConstants.voteHundredDesign))
        {
            Achievements.Unlock(ZynGameConstants.ORV_VOTE_100_DESIGNS);
            ZynGameConstants.voteHundredDesign = true;
        }
        GAHelper.UserProperty("unlock_asset", ZynGameConstants.ItemUnlockCounter);
        if (ZynGameConstants.lockedItemCount < 1) Achievements.Unlock(ZynGameConstants.ORV_UNLOCK_ALL_GARMENT);
        ZynGameConstants.UpdateItemOnCloud(itemId);
    }

    /// <summary>
    /// The closing steps: the unlock count and the closet file line. The coins, the owned flag and the counters are
    /// saved first: a closet line on disk without its flag (a kill before the end of the frame) gave the item for
    /// nothing, and the next rebuilt closet, which keeps only flagged items, took it away again.
    /// </summary>
    public static void Record(string itemId)
    {
        ZynGameConstants.outfitUnlockCount += 1;
        PlayerPrefs.Save();
        if (PlayerPrefs.HasUnsavedChanges)
        {
            // Tried again at the end of the frame; the line follows from the flag when the closet is next rebuilt.
            Log.Error("The unlock of " + itemId + " is not saved yet; its closet line waits for it");
            return;
        }
        try
        {
            GameDatas.instance?.updateUnlockedItemFile(itemId + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The closet file was not written: " + e.Message);
        }
    }
}
