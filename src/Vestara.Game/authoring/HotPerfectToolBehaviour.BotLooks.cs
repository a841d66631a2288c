namespace Vestara.Game.Authoring;

/// <summary>The bot look editor: five looks per contest level, each the picked items joined with "|".</summary>
public partial class HotPerfectToolBehaviour
{
    const int LastContestLevelIndex = ContestLevels - 1;

    public Button? botLooksPrevButton, botLooksNextButton;
    public Text? botLooksCountText;

    /// <summary>Bot looks are edited only in contest mode; elsewhere picking an item changes no look.</summary>
    static bool EditsBotLooks => GameDatas.instance?.onlineContest ?? false;

    BotLookDetails OpenLevelLooks() =>
        (_botLookDetails ?? throw new InvalidOperationException("The designer files were not loaded"))[Data.contestId];

    public string CounterOfLooks => (currentBotLook + 1) + "/" + BotLookDetails.LooksPerLevel;

    public void OnChangeBotLook(int delta)
    {
        currentBotLook = Math.Clamp(currentBotLook + delta, 0, BotLookDetails.LooksPerLevel - 1);
        if (botLooksPrevButton is not null) botLooksPrevButton.Interactable = currentBotLook != 0;
        if (botLooksNextButton is not null) botLooksNextButton.Interactable = currentBotLook != BotLookDetails.LooksPerLevel - 1;
        if (botLooksCountText is not null) botLooksCountText.Value = CounterOfLooks;
        ClearBotLook();
        LoadBotLook();
    }

    public void ClearBotLook() => stylingScreen?.ClearBotLook();

    /// <summary>Puts the items of the open look on the model.</summary>
    public void LoadBotLook()
    {
        if (stylingScreen is null || !EditsBotLooks) return;
        foreach (var piece in (OpenLevelLooks().botLooks[currentBotLook] ?? "").Split('|'))
        {
            if (piece.Trim().Length == 0) continue;
            var row = new Table(piece);
            row.setPaths("");
            stylingScreen.TakeActionFromThumbnail(row);
        }
    }

    /// <summary>Writes every designer file and uploads the current level's marks.</summary>
    public void SaveBotLook() => SaveJSONs();

    /// <summary>The next look, or after the fifth the first look of the next contest level (the styling screen reloads).</summary>
    public void MoveToNextBotLook()
    {
        currentBotLook++;
        if (currentBotLook < BotLookDetails.LooksPerLevel)
        {
            OnChangeBotLook(0);
            return;
        }
        currentBotLook = 0;
        if (Data.contestId < LastContestLevelIndex) Data.contestId++;
        GameMethods.changeScene("Ingame", nameof(MenuStates.InGameOfflineMenu), "Scene");
    }

    /// <summary>Puts the picked item into the open look, replacing the first entry of its category.</summary>
    void PopulateBotLookLists()
    {
        if (stylingScreen?.lastClickedThumb is not { } row || !EditsBotLooks) return;
        var looks = OpenLevelLooks();
        var entries = (looks.botLooks[currentBotLook] ?? "").Split('|').ToList();
        var name = InternalName(row.getCategory());
        var same = entries.FindIndex(entry => entry.Contains(name, StringComparison.Ordinal));
        if (same >= 0) entries.RemoveAt(same);
        entries.RemoveAll(entry => entry.Trim().Length == 0);
        entries.Add(ItemId(row));
        looks.botLooks[currentBotLook] = string.Join("|", entries);
    }
}
