namespace Vestara.Game.Styling;

/// <summary>
/// Pages the wardrobe tray: the strip of pages scrolls with a drag and settles on the nearest page when the drag
/// ends (a quick flick goes on to the next page); each notch of the mouse wheel moves one page. Shoes and props
/// are one long row that scrolls freely. A page is as wide as the tray's viewport (a tablet's is wider than a
/// phone's): its columns are spread over the whole width, and the long row spaces its thumbnails so the viewport
/// shows only whole ones.
/// </summary>
public sealed class TrayPager : Behaviour, IScrollHandler
{
    /// <summary>The width of a page on a phone, until the viewport has been laid out.</summary>
    public const float PageWidth = 1040;
    /// <summary>Columns of a full page (two rows of them).</summary>
    public const int FullPageColumns = 6;
    public const float PageHeight = 356;
    public static readonly Vector2 CellSize = new(158, 166);
    public static readonly Vector2 CellSpacing = new(12, 14);
    const float SettleSpeed = 12f;
    const float FlickSpeed = 900f;

    public ScrollRect scroll = null!;
    public RectTransform strip = null!;

    int pages;
    bool freeRow;
    int thumbnailCount;
    IReadOnlyList<GameObject> pageObjects = [];
    float target;
    bool settling;
    float pageWidth = PageWidth;
    float rowSpacing = CellSpacing.X;

    public int PageCount => pages;
    public int CurrentPage => pages == 0 ? 0 : Math.Clamp((int)MathF.Round(-strip.AnchoredPosition.X / pageWidth), 0, pages - 1);

    protected override void Awake()
    {
        scroll = GetComponent<ScrollRect>()!;
        scroll.ScrollSensitivity = 0;
        scroll.OnEndDrag.AddListener(Settle);
    }

    /// <summary>The strip holds this many pages (or, for one long row, this many thumbnails); it starts at the first.</summary>
    public void SetPages(IReadOnlyList<GameObject> pageObjects, bool oneRow, int thumbnails = 0)
    {
        this.pageObjects = pageObjects;
        pages = pageObjects.Count;
        freeRow = oneRow;
        thumbnailCount = thumbnails;
        if (scroll.Viewport is { } viewport && viewport.Rect.Width > 1) pageWidth = viewport.Rect.Width;
        strip.AnchoredPosition = Vector2.Zero;
        Lay();
        scroll.StopMovement();
        settling = false;
    }

    /// <summary>Sizes the strip and the pages to the page width and spreads each page's columns over it.</summary>
    void Lay()
    {
        float width;
        if (freeRow)
        {
            int shown = Math.Max(1, (int)((pageWidth - CellSpacing.X) / (CellSize.X + CellSpacing.X)));
            rowSpacing = (pageWidth - shown * CellSize.X) / (shown + 1);
            width = Math.Max(pageWidth, thumbnailCount * (CellSize.X + rowSpacing) + rowSpacing);
        }
        else width = Math.Max(1, pages) * pageWidth;
        strip.SizeDelta = new Vector2(width, PageHeight);
        for (int i = 0; i < pageObjects.Count; i++)
        {
            if (pageObjects[i].Transform is not RectTransform page) continue;
            page.AnchoredPosition = new Vector2(pageWidth * i, 0);
            page.SizeDelta = new Vector2(freeRow ? width : pageWidth, PageHeight);
            if (page.GameObject.GetComponent<GridLayoutGroup>() is not { } grid) continue;
            int columns = grid.ConstraintMode == GridLayoutGroup.Constraint.FixedColumnCount ? grid.ConstraintCount : FullPageColumns;
            float gap = freeRow ? rowSpacing : Math.Max(CellSpacing.X, (pageWidth - columns * CellSize.X) / (columns + 1));
            grid.Spacing = new Vector2(gap, CellSpacing.Y);
            grid.Padding = new RectOffset { Left = (int)MathF.Round(gap), Top = 12 };
        }
    }

    /// <summary>Grid of the first page: one row for shoes and props, 5 columns for up to 9 items, else 2 rows.</summary>
    public static void LayOutFirstPage(GameObject page, int count, bool oneRow)
    {
        if (page.GetComponent<GridLayoutGroup>() is not { } grid) return;
        if (oneRow)
        {
            grid.ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount;
            grid.ConstraintCount = 1;
        }
        else if (count <= 9)
        {
            grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.ConstraintCount = 5;
        }
        else
        {
            grid.ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount;
            grid.ConstraintCount = 2;
        }
    }

    public void ShowPage(int page)
    {
        if (pages == 0 || freeRow) return;
        target = -pageWidth * Math.Clamp(page, 0, pages - 1);
        settling = true;
        scroll.StopMovement();
    }

    /// <summary>Puts the strip back at <paramref name="x"/> after a rebuild, kept inside the strip and on a whole page.</summary>
    public void Restore(float x)
    {
        float end = Math.Min(0, PageWidth - strip.SizeDelta.X);
        strip.AnchoredPosition = new Vector2(Math.Clamp(x, end, 0), 0);
        if (!freeRow && pages > 0) strip.AnchoredPosition = new Vector2(-PageWidth * CurrentPage, 0);
        scroll.StopMovement();
        settling = false;
    }

    void Settle()
    {
        if (freeRow || pages == 0) return;
        float x = -strip.AnchoredPosition.X / pageWidth;
        float speed = scroll.Velocity.X;
        int page = MathF.Abs(speed) > FlickSpeed ? (speed < 0 ? (int)MathF.Floor(x) + 1 : (int)MathF.Ceiling(x) - 1) : (int)MathF.Round(x);
        ShowPage(page);
    }

    /// <summary>Only the pages the viewport shows take part in layout and drawing; the others wait switched off.</summary>
    void ShowVisiblePages()
    {
        if (freeRow || pages < 2) return;
        float left = -strip.AnchoredPosition.X;
        for (int i = 0; i < pageObjects.Count; i++)
        {
            var page = pageObjects[i];
            if (page.IsDestroyed) continue;
            bool visible = pageWidth * (i + 1) > left + 1 && pageWidth * i < left + pageWidth - 1;
            if (page.ActiveSelf != visible) page.SetActive(visible);
        }
    }

    /// <summary>The viewport is laid out after the first build, and again when the window changes shape.</summary>
    void FollowViewport()
    {
        if (scroll.Viewport is not { } viewport || viewport.Rect.Width <= 1 || MathF.Abs(viewport.Rect.Width - pageWidth) < 0.5f) return;
        int page = settling ? (int)MathF.Round(-target / pageWidth) : CurrentPage;
        pageWidth = viewport.Rect.Width;
        Lay();
        if (freeRow) strip.AnchoredPosition = Vector2.Zero;
        else
        {
            strip.AnchoredPosition = new Vector2(-pageWidth * page, 0);
            target = strip.AnchoredPosition.X;
        }
    }

    public void OnScroll(PointerEventData data)
    {
        float notches = MathF.Abs(data.ScrollDelta.Y) > MathF.Abs(data.ScrollDelta.X) ? data.ScrollDelta.Y : -data.ScrollDelta.X;
        if (notches == 0) return;
        if (freeRow)
        {
            float min = Math.Min(0, scroll.Viewport!.Rect.Width - strip.SizeDelta.X);
            strip.AnchoredPosition = new Vector2(Math.Clamp(strip.AnchoredPosition.X + notches * (CellSize.X + rowSpacing) * 3, min, 0), 0);
            return;
        }
        ShowPage((settling ? (int)MathF.Round(-target / pageWidth) : CurrentPage) - Math.Sign(notches));
    }

    protected override void LateUpdate()
    {
        FollowViewport();
        ShowVisiblePages();
        if (!settling || scroll.IsDragging) return;
        var position = strip.AnchoredPosition;
        float x = position.X + (target - position.X) * MathF.Min(1, SettleSpeed * Time.DeltaTime);
        if (MathF.Abs(target - x) < 0.5f)
        {
            x = target;
            settling = false;
        }
        strip.AnchoredPosition = new Vector2(x, position.Y);
        scroll.StopMovement();
    }
}
