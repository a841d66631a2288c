namespace Vestara.Game.Styling;

/// <summary>The catalogue rows a wardrobe tab offers.</summary>
public static class TableUtilities
{
    /// <summary>
    /// The Shop tab (<paramref name="isShop"/>): the rows of theme <paramref name="cat"/> not bought with coins, without
    /// downloaded items whose thumbnail is neither in the data folder nor in the app package. A closet tab: the rows bought with coins (every
    /// row for hair and skin tone), each marked unlocked in memory. Rows keep the catalogue's order.
    /// </summary>
    public static List<Table> getTable<T>(IEnumerable<T>? myT, SubCategory cat, bool isShop, Category openCategory) where T : Table
    {
        var list = new List<Table>();
        if (myT is null) return list;
        bool? downloaded = null;
        foreach (T row in myT)
        {
            if (isShop)
            {
                if (row.category != cat.ToString() || UserPrefs.isItemUnlockedByCoin(row.scoreMap)) continue;
                if (!WithPaths(row)) continue;
                // The saved flag follows the pack folder; it is written once per build, with the first qualifying row.
                if (downloaded is null)
                    AssetDownloadHelper.assetsDownloaded = (bool)(downloaded = Directory.Exists(AssetDownloadHelper.DownloadedAssetPath));
                var thumb = row.thumbNailPath!;
                int n = ItemPictures.NumberOf(thumb);
                if (n <= InGameScript.availableItem || ResourceLoader.HasItemPicture(thumb)) list.Add(row);
            }
            else if (openCategory is Category.Hair or Category.Skintone)
            {
                if (WithPaths(row)) list.Add(row);
            }
            else if (UserPrefs.isItemUnlockedByCoin(row.scoreMap))
            {
                if (row.lockState == "locked") row.lockState = "unlocked";
                if (WithPaths(row)) list.Add(row);
            }
        }
        return list;
    }

    /// <summary>A row whose label does not read (no number) is left out of every tab.</summary>
    static bool WithPaths(Table row)
    {
        try
        {
            row.setPaths("");
            return row.thumbNailPath is not null;
        }
        catch (FormatException)
        {
            Vestara.Engine.Log.Warning("Catalogue row with an unreadable label left out: " + row.label);
            return false;
        }
        catch (OverflowException)
        {
            Vestara.Engine.Log.Warning("Catalogue row with an unreadable label left out: " + row.label);
            return false;
        }
    }
}
