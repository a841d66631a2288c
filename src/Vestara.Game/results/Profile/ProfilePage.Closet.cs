/*
 * Switching to the closet and filling it are separate paths. openCloset only switches the panels,
 * while LoadMoreItems starts StartLoadingItems, which raises the busy cover, has BuildClosetPage
 * add the next cells and ends in openPageCloset, where the cover drops. ClosetViewStartCounter and
 * ClosetViewEndCounter bound the next page in ZynGameConstants.unlockedOutfits, and
 * BuildClosetPage moves both on so that the following run continues there.
 */
using System.Collections;

namespace Vestara.Game.Results;

// The closet tab: one cell per unlocked item, built eight at a time behind the busy cover.
public partial class ProfilePage
{
    public const int ClosetPageSize = 8;
    public const float ClosetRowHeight = 178;
    public const int ClosetColumns = 4;
    public const float ClosetCellWidth = 235;

    /// <summary>
    /// Counts rows, not pages: eight cells in four columns add 2, and openPageCloset multiplies it
    /// by the row height to get its scroll offset.
    /// </summary>
    public int closetPageCounter;
    public GameObject? unlockItemContent, closetCellTemplate;
    public RectTransform? closetContentView;
    public Text? itemAlert;

    /// <summary>
    /// With loadMore true the cells already in the holder are destroyed first; LoadMoreItems passes
    /// false, so its page is added below them.
    /// </summary>
    public IEnumerator StartLoadingItems(bool loadMore)
    {
        if (closetContentView is not null) closetContentView.AnchoredPosition = Vector2.Zero;
        btnLoadMore?.SetActive(false);
        disableButtons(false);
        loadingScreen?.SetActive(true);
        yield return new WaitForSeconds(0.5f);

        if (loadMore) DestroyChildrenExcept(unlockItemContent, btnLoadMore);
        // The last array entry is left out: 20 entries make count 19, and an empty array makes it
        // -1, which the next test treats as nothing unlocked.
        int count = ZynGameConstants.unlockedOutfits.Length - 1;
        if (ZynGameConstants.outfitUnlockCount < 1 || count < 0)
        {
            itemAlert?.GameObject.SetActive(true);
        }
        else
        {
            itemAlert?.GameObject.SetActive(false);
            if (ClosetViewStartCounter >= count)
            {
                btnLoadMore_Closet?.SetActive(false);
                yield return new WaitForSeconds(1f);
                SelectMainTab(closet: true);
                loadingScreen?.SetActive(false);
                openPageCloset();
                yield break;
            }
            BuildClosetPage(count);
        }
        yield return new WaitForSeconds(1f);
        SelectMainTab(closet: true);
        openPageCloset();
    }

    void BuildClosetPage(int count)
    {
        // Cutting the end to count keeps the last page inside the list: bounds 16 and 24 with
        // count 19 build entries 16 to 18, then become 19 and 27.
        if (ClosetViewEndCounter > count) ClosetViewEndCounter = count;
        var outfits = ZynGameConstants.unlockedOutfits;
        for (int i = ClosetViewStartCounter; i < ClosetViewEndCounter; i++)
        {
            if (closetCellTemplate is null || unlockItemContent is null) break;
            if (!ClosetItem.IsWellFormed(outfits[i]))
            {
                Log.Warning("Closet entry \"" + outfits[i] + "\" is not an item id; no cell for it");
                continue;
            }
            var cell = GameObject.Instantiate(closetCellTemplate, unlockItemContent.Transform);
            cell.SetActive(true);
            // The new cell is already a child, so its index is the child count less one; a skipped
            // entry therefore leaves no hole in the grid.
            PlaceClosetCell((RectTransform)cell.Transform, unlockItemContent.Transform.ChildCount - 1);
            cell.GetComponent<UnlockOutfitScript>()?.initObject(outfits[i], i);
        }
        // Has to run before the bounds move, since the end counter then points past the next page.
        btnLoadMore_Closet?.SetActive(ClosetViewEndCounter < count);
        closetPageCounter += 2;
        ClosetViewStartCounter = ClosetViewEndCounter;
        ClosetViewEndCounter = ClosetViewStartCounter + ClosetPageSize;
    }

    void PlaceClosetCell(RectTransform cell, int index)
    {
        const float width = ClosetCellWidth;
        cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0, 1);
        cell.SizeDelta = new Vector2(width - 16, ClosetRowHeight - 16);
        // Index 5 falls in column 1 of row 1: x is 235 + 8 = 243, y is -178 - 8 = -186, and the
        // content below grows to two rows, 356.
        cell.AnchoredPosition = new Vector2(index % ClosetColumns * width + 8, -(index / ClosetColumns) * ClosetRowHeight - 8);
        if (closetContentView is not null)
            closetContentView.SizeDelta = new Vector2(closetContentView.SizeDelta.X, (index / ClosetColumns + 1) * ClosetRowHeight);
    }

    public void openPageCloset()
    {
        if (closetContentView is not null) closetContentView.AnchoredPosition = new Vector2(0, ClampedOffset(closetPageCounter * ClosetRowHeight));
        currentMode = "closet";
        closetScroller?.SetActive(true);
        styleEventLooksPanel?.SetActive(false);
        rivozUzovaLooksPanel?.SetActive(false);
        looksTabs?.SetActive(false);
        itemAlert?.GameObject.SetActive(ZynGameConstants.outfitUnlockCount < 1);
        if (!loadMoreClicked) GAHelper.LogFireBaseEvent("profile_tap_mycloset", "tap", "tap", false);
        loadingScreen?.SetActive(false);
        disableButtons(true);
    }

    // The closet scrolls towards its newest page but never past the end of its cells.
    float ClampedOffset(float offset)
    {
        if (closetContentView?.Parent is not RectTransform viewport) return offset;
        float room = MathF.Max(0, closetContentView.SizeDelta.Y - viewport.Rect.Height);
        return MathF.Min(offset, room);
    }

    public void LoadMoreItems()
    {
        btnLoadMore_Closet?.SetActive(false);
        loadMoreClicked = true;
        GAHelper.LogFireBaseEvent("profile_more", "closet", "tap", true);
        StartCoroutine(StartLoadingItems(false));
    }

    public void openCloset()
    {
        disableButtons(false);
        btnLoadMore?.SetActive(false);
        currentMode = "closet";
        CostCalc = 0;
        rivozUzovaLooksPanel?.SetActive(false);
        styleEventLooksPanel?.SetActive(false);
        looksTabs?.SetActive(false);
        closetScroller?.SetActive(true);
        SelectMainTab(closet: true);
        GAHelper.LogFireBaseEvent("profile_tap_closet", "tap", "tap", true);
        disableButtons(true);
        int count = ZynGameConstants.unlockedOutfits.Length - 1;
        // Once a page is built the end counter lies one full page past the start, so subtracting
        // ClosetPageSize gives the first entry not yet visited.
        btnLoadMore_Closet?.SetActive(ZynGameConstants.outfitUnlockCount >= 1 && ClosetViewEndCounter - ClosetPageSize < count);
    }

    static void DestroyChildrenExcept(GameObject? holder, GameObject? keep)
    {
        if (holder is null) return;
        // The loop runs over a copy of the child list, and the kept object is recognised by name,
        // so a child sharing that name stays too.
        foreach (var child in holder.Transform.Children.ToArray())
            if (keep is null || child.GameObject.Name != keep.Name) GameObject.Destroy(child.GameObject);
    }
}
