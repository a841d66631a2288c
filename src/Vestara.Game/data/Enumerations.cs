namespace Vestara.Game.Data;

/// <summary>Wardrobe categories. The numbers and the names are both stored (saved keys, analytics).</summary>
public enum Category
{
    Dress = 0,
    Top = 1,
    Pant = 2,
    Shoes = 3,
    Bag = 4,
    Hair = 5,
    Accessory = 6,
    Beach = 7,
    Jewellery = 8,
    Prop = 9,
    Eyes = 10,
    Lips = 11,
    Skintone = 12,
}

/// <summary>Wardrobe themes offered as tabs; a level's theme word maps to the value of the same name.</summary>
public enum SubCategory
{
    Indian = 0,
    GlamRock = 1,
    JapaneseHime = 2,
    Celebrity = 3,
    Bohemian = 4,
    Sporty = 5,
    Shop = 6,
}

/// <summary>Kinds of saved level record; the name is part of every saved key of a record.</summary>
public enum EventCategory
{
    RivozUzova = 0,
    OnlineContest = 1,
    Winner = 2,
    Voting = 3,
    BotLook = 4,
}

/// <summary>Scene kinds of the navigation; only the name of <see cref="Preloader"/> is compared with a scene name.</summary>
public enum GameScenes
{
    IntroScene = 0,
    MainMenu = 1,
    InGameOffline = 2,
    ScoreMenu = 3,
    OnlineUpload = 4,
    Store = 5,
    Winner = 6,
    Loading = 7,
    Voting = 8,
    PopUp = 9,
    DailyReward = 10,
    AppRater = 11,
    Preloader = 12,
}

/// <summary>Menu states; their names are passed as the previous scene by the screens that start a level.</summary>
public enum MenuStates
{
    IntroScene = 0,
    MainMenu = 1,
    MainTutorialScreen = 2,
    RivozUzovaMenu = 3,
    RivozUzovaTutorialMenu = 4,
    RivozUzovaOopsPanel = 5,
    SettingsMenu = 6,
    UpdateAlert = 7,
    OnlineContestMenu = 8,
    InGameOfflineMenu = 9,
    InGameOfflineTutorial = 10,
    InGamePreviewPanel = 11,
    InGameSharePanel = 12,
    InGameLockedPanel = 13,
    InGameFinishStyling = 14,
    InGameMultiColorPanel = 15,
    ScoreMainMenu = 16,
    ScoreUnLockScreen = 17,
    ScoreBestScores = 18,
    OnlineUploadMenu = 19,
    Store = 20,
    OnlineWinnerMenu = 21,
    OnlineVoteMenu = 22,
    AppRater = 23,
    Voting = 24,
    Winner = 25,
    Others = 26,
}

/// <summary>The two text forms of a <see cref="Category"/>: the key part of a level record and the image folder word.</summary>
public static class CategoryWords
{
    /// <summary>Image folder words in <see cref="Category"/> order; also the category word of catalogue item ids.</summary>
    public static readonly IReadOnlyList<string> FolderWords =
        ["dress", "top", "bottom", "shoes", "bag", "hair", "accessory", "swim", "jewellery", "prop", "eyes", "lips", "skintone"];

    public static bool IsDefined(Category category) => category >= Category.Dress && category <= Category.Skintone;

    /// <summary>"-dress", "-pant", "-beach", ...: the enumerator name in lower case after "-".</summary>
    public static string KeyPart(Category category) => "-" + category.ToString().ToLowerInvariant();

    /// <summary>"dress", "bottom", "swim", ...; empty for a value outside the enumeration.</summary>
    public static string FolderWord(Category category) => IsDefined(category) ? FolderWords[(int)category] : "";

    /// <summary>The category of an item-id word ("bottom" gives Pant), case-sensitive; null for any other word.</summary>
    public static Category? FromFolderWord(string word)
    {
        for (var i = 0; i < FolderWords.Count; i++)
            if (FolderWords[i] == word) return (Category)i;
        return null;
    }
}
