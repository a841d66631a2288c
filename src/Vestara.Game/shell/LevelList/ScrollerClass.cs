using Vestara.Engine.Rendering;
using Vestara.Game.Contests;

namespace Vestara.Game.Shell;

/// <summary>A level list that owns a pool of 15 reused rows and fills one for a level index.</summary>
public interface IPagedLevelList
{
    GameObject[] RowPool { get; }
    void FillRow(GameObject row, int index);
}

/// <summary>
/// Lays out the rows of a vertical list inside a scroll view's content. Full layout makes one row per item and
/// stacks them at a fixed pitch; paged placement sizes the content once for every level and moves the pooled rows
/// of one page into their levels' fixed 680-unit slots, so a long list holds no more than 15 rows.
/// </summary>
public class ScrollerClass : Behaviour
{
    public const float LevelPitch = 680;
    public const int PoolSize = 15;
    const float PagedContainerY = -739;

    public static ScrollerClass? instance;

    /// <summary>The paged lists by mode: the single-player list and the contest list, while their screens are live.</summary>
    public static IPagedLevelList? DiaryList, ContestList;

    /// <summary>How each full-layout mode fills row i from its list: the events of the current list, or the won contests.</summary>
    public static readonly Dictionary<string, Action<GameObject, int>> Fillers = new()
    {
        ["rivozUzova"] = (row, i) => row.GetComponent<EventButtonUtility>()?.initObject(i),
        ["voting"] = (row, i) =>
        {
            row.Name = "VoteRow" + i.ToString(CultureInfo.InvariantCulture);
            // A contest whose voting time has run out keeps the template's content.
            if (EventAt(GameDatas.instance?.xmls, i) is { } values && VoteButtonUtility.IntAt(values, 2) >= 1)
                row.GetComponent<VoteButtonUtility>()?.initVoteEvents(values);
        },
        ["winner"] = (row, i) =>
        {
            row.Name = "WinnerRow" + i.ToString(CultureInfo.InvariantCulture);
            if (EventAt(GameDatas.instance?.xmls, i) is { } values) row.GetComponent<WinnerButtonUtility>()?.initPastEvents(values);
        },
        ["winnerList"] = (row, i) =>
        {
            row.Name = "WonContestRow";
            if (EventAt(GameDatas.instance?.resultXML, i) is { } values) row.GetComponent<ResultButtonUtility>()?.initWinner(values);
        },
    };

    static System.Xml.XmlNodeList? EventAt(System.Xml.XmlNodeList? events, int i) => events is not null && i < events.Count ? events[i]!.ChildNodes : null;

    /// <summary>The pitch of the last full layout.</summary>
    public float pitch = LevelPitch;

    /// <summary>Where a list is anchored once a row of it was taken out.</summary>
    public const float RemovedRowAnchorY = -637;

    public int itemCount = 100;
    public int columnCount = 1;
    public RectF rowRect;
    public RectF containerRect;
    public string mode = "";
    /// <summary>The content holder of the last layout.</summary>
    public RectTransform? container;

    static ScrollerClass() => EngineLoopHooks.EngineReset += () => (instance, DiaryList, ContestList) = (null, null, null);

    protected override void Awake() => instance = this;

    public void alignButtons(RectTransform holder, GameObject template, int count, string listMode) => loadHeaders(holder, template, count, listMode);

    /// <summary>Full layout: one copy of the template per item, row 1 against the holder's top edge.</summary>
    public void loadHeaders(RectTransform holder, GameObject template, int count, string listMode)
    {
        mode = listMode;
        foreach (var child in holder.Children) GameObject.Destroy(child.GameObject);
        itemCount = count;
        rowRect = ((RectTransform)template.Transform).Rect;
        container = holder;
        containerRect = holder.Rect;
        float columnWidth = holder.Rect.Width / columnCount;
        int rows = RowsFor(count, columnCount);
        bool phone = DeviceSize.isPhone();
        // Every row has its slot inside the container, on a phone too, so the last one can be scrolled to.
        (pitch, float anchoredY) = listMode switch
        {
            "voting" => (phone ? 739f : 680f, -500f),
            "winner" => (phone ? 450f : 680f, -350f),
            "winnerList" => (phone ? 480f : 680f, -500f),
            _ => (680f, -739f),
        };
        SetHeight(holder, pitch * rows, anchoredY);

        Fillers.TryGetValue(listMode, out var fill);
        int row = 0;
        for (int i = 0; i < count; i++)
        {
            if (i % columnCount == 0) row++;
            var item = GameObject.Instantiate(template, holder);
            item.SetActive(true);
            fill?.Invoke(item, i);
            NameFirstButton(item, i);
            PlaceInSlot(holder, item, i, columnWidth, holder.Rect.Height / 2 - pitch * row, pitch);
        }
    }

    /// <summary>Rows of a grid of <paramref name="items"/>: an odd count adds a row, whatever the columns.</summary>
    public static int RowsFor(int items, int columns) => items / Math.Max(1, columns) + (items % 2 == 1 ? 1 : 0);

    /// <summary>The row pitch after a removal: fixed for the contest and voting lists, else the template scaled to a column.</summary>
    public float RemovalPitch(GameObject template)
    {
        var shape = ((RectTransform)template.Transform).Rect;
        float column = (container?.Rect.Width ?? containerRect.Width) / Math.Max(1, columnCount);
        return mode switch
        {
            "styleEvent" => 739,
            "voting" => 480,
            _ => shape.Width > 0 ? column / shape.Width * shape.Height : 0,
        };
    }

    /// <summary>
    /// Takes one row out of the full layout: one item fewer, the container sized for the rows left at
    /// <paramref name="pitch"/>, and the listed rows placed again from its top. The row being removed still holds
    /// its place while the others are placed (its destruction takes effect at the end of the frame).
    /// </summary>
    public void RemoveRow(GameObject row, GameObject template, IReadOnlyList<GameObject?> rows, float pitch)
    {
        GameObject.Destroy(row);
        itemCount -= 1;
        rowRect = ((RectTransform)template.Transform).Rect;
        if (container is not { IsDestroyed: false } holder) return;
        int columns = Math.Max(1, columnCount);
        float columnWidth = holder.Rect.Width / columns;
        SetHeight(holder, RowsFor(itemCount, columns) * pitch, RemovedRowAnchorY);
        containerRect = holder.Rect;
        int line = 0;
        for (int i = 0; i < itemCount && i < rows.Count; i++)
        {
            var entry = rows[i];
            if (entry is null || entry.IsDestroyed && entry != row) continue;
            if (i % columns == 0) line++;
            var rect = (RectTransform)entry.Transform;
            float left = columnWidth * (i % columns) - holder.Rect.Width / 2, bottom = holder.Rect.Height / 2 - pitch * line;
            rect.OffsetMin = new Vector2(left, bottom);
            rect.OffsetMax = new Vector2(left + columnWidth, bottom + pitch);
        }
    }

    /// <summary>Container sizing of a paged list: one 680-unit slot per level and 20 units below the last.</summary>
    public void expandContainer(RectTransform holder, GameObject template, int start, int end)
    {
        rowRect = ((RectTransform)template.Transform).Rect;
        container = holder;
        containerRect = holder.Rect;
        SetHeight(holder, (end - start) * LevelPitch + 20, PagedContainerY);
        containerRect = holder.Rect;
    }

    public void handleRivozUzovaPage(RectTransform holder, GameObject template, int start, int end) => loadRivozUzovaLevel(holder, template, start, end);

    /// <summary>Paged placement of items start to end - 1 into the pooled rows of slot i mod 15.</summary>
    public void loadRivozUzovaLevel(RectTransform holder, GameObject template, int start, int end)
    {
        if (start >= end) return;
        var list = (GameDatas.instance?.onlineContest ?? false) ? ContestList : DiaryList;
        if (list is null) return;
        float columnWidth = containerRect.Width / columnCount;
        int row = 0;
        for (int i = start; i < end; i++)
        {
            if (i % columnCount == 0) row++;
            var item = list.RowPool[i % PoolSize];
            item.SetActive(true);
            if (item.Transform.Parent != holder) item.Transform.SetParent(holder, false);
            list.FillRow(item, i);
            NameFirstButton(item, i);
            PlaceInSlot(holder, item, i, columnWidth, holder.Rect.Height / 2 - LevelPitch * row - LevelPitch * start, LevelPitch);
        }
    }

    static void SetHeight(RectTransform holder, float height, float anchoredY)
    {
        holder.OffsetMin = new Vector2(holder.OffsetMin.X, -height / 2);
        holder.OffsetMax = new Vector2(holder.OffsetMax.X, height / 2);
        holder.AnchoredPosition = new Vector2(holder.OffsetMin.X, anchoredY);
    }

    void PlaceInSlot(RectTransform holder, GameObject item, int i, float columnWidth, float bottom, float pitch)
    {
        var rect = (RectTransform)item.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        float left = columnWidth * (i % columnCount) - holder.Rect.Width / 2;
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(left + columnWidth, bottom + pitch);
    }

    static void NameFirstButton(GameObject item, int i)
    {
        if (item.GetComponentInChildren<Button>(includeInactive: true) is { } button) button.GameObject.Name = i.ToString(CultureInfo.InvariantCulture);
    }
}
