using Vestara.Game.Styling;

namespace Vestara.Game.Authoring;

/// <summary>
/// The designer tool: one component kept across scene loads that holds, per level, the items marked hot and
/// perfect and, per contest level, five bot looks. It exists only with the designer setting on.
/// </summary>
public partial class HotPerfectToolBehaviour : Behaviour
{
    const string LogPrefix = "<Hot Perfect Tool> ";

    public static HotPerfectToolBehaviour? instance;
    public static string MultiplayerStartReason = "";

    public List<Category>? categoryNames;
    public readonly bool _CMS_API_READY = true;
    public int currentBotLook;

    /// <summary>The styling screen the tool works on; set while that screen is open.</summary>
    public IDesignerStylingScreen? stylingScreen;

    /// <summary>The side-panel counters of the open styling screen, by category.</summary>
    public readonly Dictionary<Category, Text> hotPerfectCounters = [];

    readonly Dictionary<Category, string> _categoryToInternalNameDict = new()
    {
        [Category.Dress] = "Dress", [Category.Top] = "Top", [Category.Pant] = "Bottom", [Category.Shoes] = "Shoes",
        [Category.Bag] = "Bag", [Category.Hair] = "Hair", [Category.Accessory] = "Accessory", [Category.Beach] = "Swim",
        [Category.Jewellery] = "Jewellery", [Category.Prop] = "Prop", [Category.Eyes] = "Eyes", [Category.Lips] = "Lips",
        [Category.Skintone] = "Skintone",
    };

    /// <summary>The last thing the designer should know about (a save, a refusal, a server failure).</summary>
    public DesignerNotice? LastNotice { get; private set; }
    public event Action<DesignerNotice>? NoticeChanged;

    /// <summary>Starts the tool once, when the designer setting is on; returns the live tool or null.</summary>
    public static HotPerfectToolBehaviour? EnsureStarted()
    {
        if (!DesignerMode.Enabled) return null;
        if (instance is { IsDestroyed: false } live) return live;
        var tool = new GameObject("HotPerfectTool").AddComponent<HotPerfectToolBehaviour>();
        GameObject.DontDestroyOnLoad(tool.GameObject);
        return tool;
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } other && other != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        Progress("Created");
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void Start()
    {
        Progress("Started");
        categoryNames = [.. Enum.GetValues<Category>()];
        LoadJSONs();
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        if (instance == this) instance = null;
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (Enabled) currentBotLook = 0;
    }

    /// <summary>Writes "ERROR : " and the text to the log at error level, with the tool's prefix.</summary>
    public static void ShowErrorForBotTool(string text) => Log.Error(LogPrefix + "ERROR : " + text);

    // Progress goes to the information log: the error log stays for real failures.
    static void Progress(string text) => Log.Info(LogPrefix + text);

    void Notify(DesignerNotice notice)
    {
        LastNotice = notice;
        NoticeChanged?.Invoke(notice);
    }

    /// <summary>The lower-cased internal name of a category, the first part of every item id.</summary>
    public string InternalName(Category category) => _categoryToInternalNameDict[category].ToLowerInvariant();

    public string ItemId(Table row) => InternalName(row.getCategory()) + "_" + row.getIndex();

    static GameDatas Data => GameDatas.instance ?? throw new InvalidOperationException("The game's state object is missing");

    HotPerfectItemDetails GetHotPerfectItemDetailsForCurrentLevel() => RecordAt(Data.contestId);

    HotPerfectItemDetails RecordAt(int levelIndex)
    {
        var list = (Data.onlineContest ? _multiPlayerHotPerfectItems : _singlePlayerHotPerfectItems)
            ?? throw new InvalidOperationException("The designer files were not loaded");
        return list[levelIndex];
    }
}
