/*
 * Two lists of saved looks are paged in the same way: "offline" mode uses StartSinglePlayer and
 * openRivozUzova, "online" mode FetchMultiplayerData and DisplayStyleEvent. The coroutine lists
 * its folder, takes the slice between its own start and end counters, has AddLookCells build the
 * cells, then calls the method that shows the panel and decides whether more can be loaded.
 * FetchMultiplayer and addmyLooks also fill the contest holder, from the cached XML and from a
 * single arrived look. The counters are positions in the reversed folder listing; no save time is
 * compared.
 */
using System.Collections;
using System.Xml;

namespace Vestara.Game.Results;

// The looks tab: the saved looks of the diary and of the contests, four a page, last saved first.
public partial class ProfilePage
{
    public const int LookPageSize = 4;
    public const float LookCellScale = 0.2f;
    public const string ProfileCacheFile = "MultiPlayerProfile.txt";

    public GameObject? looksTabs, ParentOutfitHolderRivozUzova, ParentOutfitHolderStyleEvent, lookCellTemplate;
    public Text? lookAlertRivozUzova, lookAlertStyleEvent;

    public int xmlNodeCount;
    [NotBound] public string? lastOnlineXmlName;
    /// <summary>
    /// Index after the last cache entry FetchMultiplayer has taken; it can exceed the entry count,
    /// as the first step is 8 whatever the count.
    /// </summary>
    public int multiplayer_FetchEndCount;
    /// <summary>
    /// Set by CreationScript.openFullScreenView: the level parsed from the tapped cell's name for a
    /// diary look, -1 for a contest look.
    /// </summary>
    public int singlePlayerLevelToReplay;

    public static string LookFolder(bool diary) =>
        Application.PersistentDataPath + "/Profile/" + (diary ? "SinglePlayer" : "MultiPlayer") + "/";

    /// <summary>
    /// Starts the loader on every call, so a call with files left adds the next page, whereas
    /// openStyleEvent loads only into an empty holder.
    /// </summary>
    public void openLooks()
    {
        btnLoadMore_Closet?.SetActive(false);
        currentMode = "offline";
        StartCoroutine(StartSinglePlayer(false));
    }

    public void openStyleEvent()
    {
        loadMoreClicked = false;
        DisplayMultiplayer();
    }

    public void DisplayMultiplayer()
    {
        if (ParentOutfitHolderStyleEvent is { } holder && holder.Transform.ChildCount == 0) StartCoroutine(FetchMultiplayerData(false));
        else DisplayStyleEvent();
    }

    /// <summary>
    /// currentMode decides which list grows, so it has to match the panel on view: anything but
    /// "offline" loads contest looks.
    /// </summary>
    public void LoadMoreEvents()
    {
        btnLoadMore?.SetActive(false);
        loadMoreClicked = true;
        bool diary = currentMode == "offline";
        GAHelper.LogFireBaseEvent("profile_more", diary ? "style_diary" : "style_events", "tap", true);
        StartCoroutine(diary ? StartSinglePlayer(false) : FetchMultiplayerData(false));
    }

    public IEnumerator StartSinglePlayer(bool loadMore)
    {
        disableButtons(false);
        loadingScreen?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        if (loadMore) DestroyChildrenExcept(ParentOutfitHolderRivozUzova, btnLoadMore);
        currentMode = "offline";
        var files = LookFile.ListReversed(LookFolder(diary: true));
        // Null means the folder is missing or cannot be listed; an empty folder gives an empty
        // array, takes the else branch and shows no alert.
        if (files is null)
        {
            lookAlertRivozUzova?.GameObject.SetActive(true);
            yield return new WaitForSeconds(1f);
        }
        else
        {
            lookAlertRivozUzova?.GameObject.SetActive(false);
            if (rivozUzovaViewStartCounter >= files.Length)
            {
                btnLoadMore?.SetActive(false);
                yield return new WaitForSeconds(1f);
                SelectMainTab(closet: false);
                loadingScreen?.SetActive(false);
                openRivozUzova();
                yield break;
            }
            // With six files and bounds of 4 and 8, the end is cut to 6; files 4 and 5 are built
            // and the bounds become 6 and 10, so the next run stops at the test above.
            if (rivozUzovaViewEndCounter > files.Length) rivozUzovaViewEndCounter = files.Length;
            int start = rivozUzovaViewStartCounter, end = rivozUzovaViewEndCounter;
            // The page's bounds move on before its pictures load, so a second run never builds the same page.
            rivozUzovaViewStartCounter = rivozUzovaViewEndCounter;
            rivozUzovaViewEndCounter += LookPageSize;
            yield return AddLookCells(files, start, end, ParentOutfitHolderRivozUzova);
            yield return new WaitForSeconds(1f);
        }
        SelectMainTab(closet: false);
        openRivozUzova();
    }

    public void openRivozUzova()
    {
        currentMode = "offline";
        closetScroller?.SetActive(false);
        styleEventLooksPanel?.SetActive(false);
        rivozUzovaLooksPanel?.SetActive(true);
        looksTabs?.SetActive(true);
        FlipButtonSprite(rivozUzovaButton, null, false, lookSelected);
        FlipButtonSprite(styleEventButton, null, false, lookUnselected);
        var files = LookFile.ListReversed(LookFolder(diary: true));
        lookAlertRivozUzova?.GameObject.SetActive(files is null);
        // The start counter already points at the first file not yet visited, so it alone tells
        // whether another page exists.
        btnLoadMore?.SetActive(files is not null && rivozUzovaViewStartCounter < files.Length);
        if (!loadMoreClicked) GAHelper.LogFireBaseEvent("profile_tap_mylooks_sd", "tap", "tap", true);
        loadingScreen?.SetActive(false);
        disableButtons(true);
    }

    public IEnumerator FetchMultiplayerData(bool loadMore)
    {
        Log.Info("FetchMultiplayerData");
        loadingScreen?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        if (loadMore) DestroyChildrenExcept(ParentOutfitHolderStyleEvent, btnLoadMore);
        currentMode = "online";
        var files = LookFile.ListReversed(LookFolder(diary: false));
        if (files is null)
        {
            Log.Info("profile path does not exist");
            lookAlertStyleEvent?.GameObject.SetActive(true);
            // Hidden here because DisplayStyleEvent leaves this button as it is when the folder
            // gives no files.
            btnLoadMore?.SetActive(false);
            loadingScreen?.SetActive(false);
            DisplayStyleEvent();
            yield break;
        }
        Log.Info("FetchMultiplayerData " + (files.Length + 1));
        Log.Info("ptofile length ::: " + files.Length);
        Log.Info("viradAzuzavViewStartCounter ::: " + viradAzuzavViewStartCounter);
        lookAlertStyleEvent?.GameObject.SetActive(false);
        if (viradAzuzavViewStartCounter >= files.Length)
        {
            btnLoadMore?.SetActive(false);
            yield return new WaitForSeconds(1f);
            SelectMainTab(closet: false);
            loadingScreen?.SetActive(false);
            DisplayStyleEvent();
            yield break;
        }
        if (viradAzuzavViewEndCounter > files.Length) viradAzuzavViewEndCounter = files.Length;
        // Copied before the counters move, as AddLookCells runs over several frames and needs the
        // bounds of this page.
        int start = viradAzuzavViewStartCounter, end = viradAzuzavViewEndCounter;
        viradAzuzavViewStartCounter = viradAzuzavViewEndCounter;
        viradAzuzavViewEndCounter += LookPageSize;
        yield return AddLookCells(files, start, end, ParentOutfitHolderStyleEvent);
        loadingScreen?.SetActive(false);
        DisplayStyleEvent();
    }

    public void DisplayStyleEvent()
    {
        Log.Info("DisplayStyleEvent");
        currentMode = "online";
        closetScroller?.SetActive(false);
        rivozUzovaLooksPanel?.SetActive(false);
        styleEventLooksPanel?.SetActive(true);
        looksTabs?.SetActive(true);
        FlipButtonSprite(styleEventButton, null, false, lookSelected);
        FlipButtonSprite(rivozUzovaButton, null, false, lookUnselected);
        var files = LookFile.ListReversed(LookFolder(diary: false));
        // addmyLooks can add a cell without looking at the folder, so a missing folder alone does
        // not mean there is nothing to show.
        bool hasCells = ParentOutfitHolderStyleEvent is { } holder && holder.Transform.ChildCount > 0;
        lookAlertStyleEvent?.GameObject.SetActive(files is null && !hasCells);
        makeOnlineXml(ProfileCacheFile);
        if (files is { Length: > 0 })
        {
            Log.Info("filePaths.length is greater than 0 " + viradAzuzavViewStartCounter + " " + files.Length);
            btnLoadMore?.SetActive(viradAzuzavViewStartCounter < files.Length);
        }
        else
        {
            Log.Info("xmlNodeCount is less than 0");
        }
        if (!loadMoreClicked) GAHelper.LogFireBaseEvent("profile_tap_mylooks_se", "tap", "tap", false);
        loadingScreen?.SetActive(false);
        disableButtons(true);
    }

    /// <summary>Turns the files of one page into cells, one picture a frame; what cannot be shown is logged and skipped.</summary>
    IEnumerator AddLookCells(string[] files, int start, int end, GameObject? holder)
    {
        // A file that is left out still uses up its place, so a page can show fewer than four
        // cells. Yielding after each picture, readable or not, spreads the decoding over frames; a
        // bad name decodes nothing and costs no frame.
        for (int i = start; i < end; i++)
        {
            if (!LookFile.TryParse(files[i], out var look))
            {
                Log.Warning("Saved look " + Path.GetFileName(files[i]) + " has no level and score in its name; left out");
                continue;
            }
            if (ResourceLoader.loadProfile(look.Path) is not { } picture)
            {
                Log.Warning("Saved look " + Path.GetFileName(files[i]) + " is not a readable picture; left out");
                yield return null;
                continue;
            }
            // The level becomes the cell's name because openFullScreenView parses it back to learn
            // which level to replay.
            var cell = MakeLookCell(holder, look.Level.ToString(CultureInfo.InvariantCulture));
            cell?.initObject(look.Path, "", "", "", "", picture);
            yield return null;
        }
    }

    CreationScript? MakeLookCell(GameObject? holder, string name)
    {
        if (holder is null || lookCellTemplate is null) return null;
        var cell = GameObject.Instantiate(lookCellTemplate, holder.Transform);
        cell.Name = name;
        cell.SetActive(true);
        var rect = (RectTransform)cell.Transform;
        // Must come before LookGrid.Place, which multiplies this scale by its own shrink factor
        // and centres the cell by the result: in a column 360 wide, against the designed 480, 0.2
        // becomes 0.15.
        rect.LocalScale = new Vector3(LookCellScale, LookCellScale, 0);
        LookGrid.Place(rect, holder.Transform.ChildCount - 1, (RectTransform)holder.Transform);
        return cell.GetComponent<CreationScript>();
    }

    /// <summary>Reads a cache file of the data folder as the current level list, once per name.</summary>
    public void makeOnlineXml(string fileName)
    {
        if (fileName == lastOnlineXmlName) return;
        lastOnlineXmlName = fileName;
        // Reset before reading, so a failed read leaves 0 here while GameDatas keeps its earlier
        // list.
        xmlNodeCount = 0;
        try
        {
            var path = Application.PersistentDataPath + "/" + fileName;
            var text = string.Concat(File.ReadAllLines(path));
            var document = SafeXml.Load(text);
            var events = document.GetElementsByTagName("event");
            if (GameDatas.instance is { } data) data.xmls = events;
            xmlNodeCount = events.Count;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            // No cache yet, or an unreadable one: the level list stays as it was.
        }
    }

    /// <summary>Style-event cells from the profile cache, eight first and then two a call.</summary>
    public void FetchMultiplayer()
    {
        // A holder that has cells is left alone, so looks already built by FetchMultiplayerData do
        // not appear twice.
        if (ParentOutfitHolderStyleEvent is not { } holder || holder.Transform.ChildCount > 0) return;
        currentMode = "online";
        if (!Directory.Exists(LookFolder(diary: false)))
        {
            lookAlertStyleEvent?.GameObject.SetActive(true);
            return;
        }
        makeOnlineXml(ProfileCacheFile);
        int n = xmlNodeCount;
        if (multiplayer_FetchEndCount >= n) return;
        lookAlertStyleEvent?.GameObject.SetActive(false);
        int start = multiplayer_FetchEndCount;
        // With 11 entries, the calls that get this far move the end to 8, 10 and 11; with 5 it
        // goes straight to 8, and the loop's own limit stops it at 5.
        multiplayer_FetchEndCount = multiplayer_FetchEndCount == 0 ? 8 : Math.Min(multiplayer_FetchEndCount + 2, n);
        if (GameDatas.instance?.xmls is not { } entries) return;
        for (int i = start; i < Math.Min(multiplayer_FetchEndCount, entries.Count); i++)
        {
            var entry = entries[i]!;
            // An entry with too few children gives empty text in place of an exception. Of the
            // children used below, 5 is the picture's path, 0 the theme, 3 the score, 4 the
            // background and 6 the won flag.
            string Child(int k) => entry.ChildNodes.Count > k ? entry.ChildNodes[k]!.InnerText : "";
            // Tested before the cell is made, so an entry without a readable picture leaves no
            // empty cell in the grid.
            if (ResourceLoader.loadProfile(Child(5)) is null) continue;
            var cell = MakeLookCell(holder, lookCellTemplate?.Name ?? "");
            try
            {
                cell?.initObject(Child(5), Child(0), Child(3), Child(4), Child(6));
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException)
            {
                Log.Warning("Contest look " + Child(5) + " could not be shown: " + e.Message);
            }
        }
    }

    /// <summary>A contest look whose picture has just arrived from the contest server.</summary>
    public void addmyLooks(string location, string theme, string score, string bgURL, string isWon)
    {
        // An unreadable picture ends the call before a cell exists. The cell is filled by init,
        // not initObject, so name, score and background come from the arguments and not from the
        // file name; it keeps the template's name, as a level in the name matters only for diary
        // looks.
        if (ResourceLoader.loadProfile(location) is null) return;
        var cell = MakeLookCell(ParentOutfitHolderStyleEvent, lookCellTemplate?.Name ?? "");
        cell?.init(location, theme, score, bgURL, isWon);
        lookAlertStyleEvent?.GameObject.SetActive(false);
    }

    /// <summary>Makes the diary levels the current level list.</summary>
    public void processTheXml() => DiaryCatalogue.Use();
}
