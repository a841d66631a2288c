using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;

namespace Vestara.Game.Styling;

/// <summary>
/// Pages the wardrobe tray: the strip of pages scrolls with a drag and settles on the nearest page when the drag
/// ends (a quick flick goes on to the next page); each notch of the mouse wheel moves one page. Shoes and props
/// are one long row that scrolls freely.
/// </summary>
public sealed class TrayPager : Behaviour, IScrollHandler
{
    public const float PageWidth = 1040;
    public const float PageHeight = 356;
    public static readonly Vector2 CellSize = new(158, 166);
    public static readonly Vector2 CellSpacing = new(12, 14);
    const float SettleSpeed = 12f;
    const float FlickSpeed = 900f;

    public ScrollRect scroll = null!;
    public RectTransform strip = null!;

    int pages;
    bool freeRow;
    IReadOnlyList<GameObject> pageObjects = [];
    float target;
    bool settling;

    public int PageCount => pages;
    public int CurrentPage => pages == 0 ? 0 : Math.Clamp((int)MathF.Round(-strip.AnchoredPosition.X / PageWidth), 0, pages - 1);

    protected override void Awake()
    {
        scroll = GetComponent<ScrollRect>()!;
        scroll.ScrollSensitivity = 0;
        scroll.OnEndDrag.AddListener(Settle);
    }

    /// <summary>The strip holds this many pages (or, for one long row, this many thumbnails); it starts at the first.</summary>
    public void SetPages(IReadOnlyList<GameObject> pageObjects, bool oneRow, int thumbnails = 0)
    {
        int count = pageObjects.Count;
        this.pageObjects = pageObjects;
        pages = count;
        freeRow = oneRow;
        float width = oneRow ? Math.Max(PageWidth, thumbnails * (CellSize.X + CellSpacing.X) + CellSpacing.X) : Math.Max(1, count) * PageWidth;
        strip.SizeDelta = new Vector2(width, PageHeight);
        strip.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < count; i++)
            if (pageObjects[i].Transform is RectTransform page)
            {
                page.AnchoredPosition = new Vector2(PageWidth * i, 0);
                page.SizeDelta = new Vector2(oneRow ? width : PageWidth, PageHeight);
            }
        scroll.StopMovement();
        settling = false;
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
        target = -PageWidth * Math.Clamp(page, 0, pages - 1);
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
        float x = -strip.AnchoredPosition.X / PageWidth;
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
            bool visible = PageWidth * (i + 1) > left + 1 && PageWidth * i < left + PageWidth - 1;
            if (page.ActiveSelf != visible) page.SetActive(visible);
        }
    }

    public void OnScroll(PointerEventData data)
    {
        float notches = MathF.Abs(data.ScrollDelta.Y) > MathF.Abs(data.ScrollDelta.X) ? data.ScrollDelta.Y : -data.ScrollDelta.X;
        if (notches == 0) return;
        if (freeRow)
        {
            float min = Math.Min(0, scroll.Viewport!.Rect.Width - strip.SizeDelta.X);
            strip.AnchoredPosition = new Vector2(Math.Clamp(strip.AnchoredPosition.X + notches * (CellSize.X + CellSpacing.X) * 3, min, 0), 0);
            return;
        }
        ShowPage((settling ? (int)MathF.Round(-target / PageWidth) : CurrentPage) - Math.Sign(notches));
    }

    protected override void LateUpdate()
    {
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
