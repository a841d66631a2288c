namespace Vestara.Game.Shell;

/// <summary>
/// One row of the contest level list: number, localised name and description, lock cover, completed badge with the
/// best score and the contest's header picture. A tap on an open row starts the contest through the opponent search.
/// </summary>
public sealed class StyleEventUtility : Behaviour
{
    public int id;
    public int levelID;

    public Text levelNo = null!, txtEvent = null!, txtDescription = null!, txtScore = null!;
    public GameObject levelCompletedImage = null!, scorePatch = null!, inActivePanel = null!;
    public Image mySprite = null!;

    EventInfo Record => new(EventCategory.OnlineContest, levelID);

    /// <summary>Open when played (or next to play), open from the start, or scored before.</summary>
    public bool isActive() => IsOpen(id, ZynGameConstants.MultiPlayerLevelsPlayed, ZynGameConstants.Default_MP_LevelsUnlocked, Record.score);

    public static bool IsOpen(int position, int played, int defaultUnlocked, float bestScore) =>
        position <= played || position < defaultUnlocked || bestScore > 0;

    /// <summary>"01" to "09", then "10" up to "100".</summary>
    public static string NumberText(int position) =>
        (position <= 8 ? "0" : "") + (position + 1).ToString(CultureInfo.InvariantCulture);

    public void initObject(int indexNum)
    {
        if (GameDatas.instance is { } data)
        {
            data.isSpecialEvent = "no";
            data.EventCount = indexNum.ToString(CultureInfo.InvariantCulture);
        }
        id = indexNum;
        try
        {
            levelNo.Value = NumberText(indexNum);
            levelID = ContestStart.LevelIdAt(indexNum);
            Relocalise(txtEvent, "mp_eventname_" + levelID.ToString(CultureInfo.InvariantCulture));
            Relocalise(txtDescription, "mp_eventdescription_" + levelID.ToString(CultureInfo.InvariantCulture));

            var record = Record;
            // Levels open from the start count as played once.
            if (id < ZynGameConstants.Default_MP_LevelsUnlocked - 1 && !record.isCracked)
            {
                ZynGameConstants.MultiPlayerLevelsPlayed += 1;
                record.levelComplete(0);
            }
            scorePatch.SetActive(false);
            bool scored = record.isCracked && record.score > 0;
            if (scored) txtScore.Value = record.score.ToString(CultureInfo.InvariantCulture);
            levelCompletedImage.SetActive(scored);
            inActivePanel.SetActive(!(isActive() || record.score > 0));
            mySprite.Sprite = ContestStart.HeaderPicture(levelID);
        }
        catch (Exception error)
        {
            // A row that cannot be set up keeps what it showed so far.
            Log.Warning("Contest row " + indexNum.ToString(CultureInfo.InvariantCulture) + ": " + error.Message);
        }
    }

    static void Relocalise(Text text, string key)
    {
        text.Value = "";
        if (text.GetComponent<TextLocalize>() is { } localize) localize.key = key;
        text.GameObject.SetActive(false);
        text.GameObject.SetActive(true);
    }

    public void clickedButton()
    {
        if (!isActive())
        {
            OnlineEventsListsManager.instance?.displayOopsPanel();
            return;
        }
        string name = txtEvent.Value;
        LevelStartEvents.FirstTap(id, name, true);
        if (id + 1 > ZynGameConstants.GracePlay && !EventButtonUtility.NetworkAvailable(false, "", ""))
        {
            GameMethods.loadAdditive(GameMethods.PopUpScene, "gracePlayPanel");
            return;
        }
        GAHelper.LogFireBaseEvent("screen", "start_screen", "style_events", true);
        LevelStartEvents.FirstStart(id, name);
        int levelId = ContestStart.LevelIdAt(id);
        ContestStart.PrepareLevel(id, levelId);
        GAHelper.LogFireBaseEvent("gameplay", "gplay_count", ZynGameConstants.GamePlayCount, true);
        ContestStart.SelectEvent(levelId, name);
        ContestStart.OpenOpponentSearch(levelId, name, mySprite.Sprite);
    }
}
