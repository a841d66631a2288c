namespace Vestara.Game.Authoring;

/// <summary>
/// The designer's panel over the styling screen: Hot and Perfect for the picked item with the counts of its
/// category, the bot look row (contest levels only), save, and the way to the request-queue test screen.
/// </summary>
public class DesignerPanel : Behaviour
{
    public Button HotButton = null!, PerfectButton = null!, BotLookPrev = null!, BotLookNext = null!, NextLookButton = null!;
    public Text BotLookCount = null!, HotPerfectCount = null!, DesignerNotice = null!;
    public GameObject BotLookRow = null!;
    public RectTransform DesignerCard = null!;

    [NotBound] public HotPerfectToolBehaviour? tool;

    protected override void Start()
    {
        tool = HotPerfectToolBehaviour.EnsureStarted();
        if (tool is null)
        {
            SceneManager.UnloadSceneAsync(DesignerToolScene.Name);
            return;
        }
        (tool.hotButton, tool.perfectButton, tool.botLooksPrevButton, tool.botLooksNextButton, tool.botLooksCountText) =
            (HotButton, PerfectButton, BotLookPrev, BotLookNext, BotLookCount);
        tool.NoticeChanged += ShowNotice;
        bool contest = GameDatas.instance?.onlineContest ?? false;
        BotLookRow.SetActive(contest);
        if (!contest) DesignerCard.SizeDelta -= new System.Numerics.Vector2(0, DesignerToolScene.BotLookRowHeight);
        BotLookCount.Value = tool.CounterOfLooks;
        BotLookPrev.Interactable = tool.currentBotLook > 0;
        if (tool.LastNotice is { } notice) ShowNotice(notice);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (tool is not null) tool.NoticeChanged -= ShowNotice;
    }

    public void onHotClick() => Mark("Hot");
    public void onPerfectClick() => Mark("Perfect");
    public void onPreviousLookClick() => tool?.OnChangeBotLook(-1);
    public void onNextLookClick() => tool?.OnChangeBotLook(+1);
    public void onMoveOnClick() => tool?.MoveToNextBotLook();
    public void onSaveClick() => tool?.SaveBotLook();
    public void onQueueTestClick() => SceneManager.LoadScene(ThreadedWWWTestScene.Name, LoadSceneMode.Additive);

    void Mark(string kind)
    {
        if (tool is null || !tool.IsReady) return;
        tool.OnItemSelectedAsHotPerfect(kind);
        Refresh();
    }

    /// <summary>Shows the counts of the picked item's category, or asks for an item.</summary>
    public void Refresh()
    {
        if (tool is null) return;
        var picked = tool.stylingScreen?.lastClickedThumb;
        bool canMark = picked is not null && tool.IsReady;
        if (!canMark) HotButton.Interactable = PerfectButton.Interactable = false;
        Show(HotPerfectCount, canMark
            ? string.Format(TextLocalization.Get("designer_counts"), tool.CurrentCount(picked!.getCategory(), "Perfect"), tool.CurrentCount(picked.getCategory(), "Hot"))
            : TextLocalization.Get("designer_pick_item"));
    }

    void ShowNotice(DesignerNotice notice)
    {
        Show(DesignerNotice, string.Format(TextLocalization.Get(notice.Key), notice.Detail));
        DesignerNotice.Color = notice.IsFailure ? KitColours.Accent : KitColours.Ink;
    }

    /// <summary>A text the panel composes itself, in reading order (the label's layout shapes Arabic).</summary>
    static void Show(Text label, string text) => label.Value = text;
}
