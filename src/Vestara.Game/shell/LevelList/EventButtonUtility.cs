using Vestara.Game.Results;
using Vestara.Game.Styling;

namespace Vestara.Game.Shell;

/// <summary>
/// One row of the single-player level list: the level's number, localised name and description, header picture,
/// best-score badge and lock cover. A tap starts the level, or shows the locked notice; beyond the grace levels
/// it needs a network.
/// </summary>
public class EventButtonUtility : Behaviour
{
    public Text? levelNo, txtEvent, txtDescription, txtScore;
    public Image? mySprite;
    public GameObject? scorePatch, levelCompletedImage, inActivePanel;

    /// <summary>The level's play-order index (its place in the list) and its level id.</summary>
    public int id, levelID;

    EventInfo Record => new(EventCategory.RivozUzova, levelID);

    /// <summary>Fills the row for the level at play-order index <paramref name="indexNum"/>; a step that fails
    /// ends the filling and the row keeps what it showed for the rest.</summary>
    public void initObject(int indexNum)
    {
        try
        {
            Fill(indexNum);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or NullReferenceException)
        {
            // A missing play-order entry or header picture leaves the rest of the row as it was.
        }
    }

    void Fill(int indexNum)
    {
        id = indexNum;
        if (levelNo is not null) levelNo.Value = (indexNum + 1).ToString(indexNum < 9 ? "00" : "0", CultureInfo.InvariantCulture);
        levelID = GameDataManager.GetLevelOrder(true)[indexNum];
        Rebind(txtEvent, "eventname_" + levelID);
        Rebind(txtDescription, "eventdescription_" + levelID);

        var record = Record;
        if (id < ZynGameConstants.defaultLevelsUnlocked - 1 && !record.isCracked)
        {
            ZynGameConstants.LevelsPlayed++;
            record.setCracked(true);
            record.setMyScore(0);
        }

        bool scored = record.isCracked && record.score > 0;
        scorePatch?.SetActive(scored);
        if (scored && txtScore is not null) txtScore.Value = record.score.ToString(CultureInfo.InvariantCulture);
        levelCompletedImage?.SetActive(false);
        inActivePanel?.SetActive(!(isActive() || record.score > 0));

        if (mySprite is not null && OfflineEventsListsManager.instance is { } list)
        {
            mySprite.Sprite = list.HeaderPicture(GameDataManager.GetSingleplayerEventHeaderDataForLevel(levelID));
            mySprite.Color = mySprite.Sprite is null ? Color.Clear : Color.White;
        }
    }

    /// <summary>Empties the text and re-renders it through its binding with the new key.</summary>
    static void Rebind(Text? text, string key)
    {
        if (text is null) return;
        text.Value = "";
        if (text.GetComponent<TextLocalize>() is { } binding) binding.key = key;
        text.GameObject.SetActive(false);
        text.GameObject.SetActive(true);
    }

    /// <summary>Every completed level and the next one, the default-unlocked levels, and any level with a score.</summary>
    public bool isActive() =>
        id <= ZynGameConstants.LevelsPlayed || id < ZynGameConstants.defaultLevelsUnlocked || Record.score > 0;

    public void onClickShowUnlockNotice() => OfflineEventsListsManager.instance?.displayOopsPanel();

    /// <summary>The row's tap.</summary>
    public void clickedButton()
    {
        try
        {
            Tap();
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or NullReferenceException)
        {
            // The steps already done stay; the level does not start.
        }
    }

    void Tap()
    {
        if (!isActive())
        {
            OfflineEventsListsManager.instance?.displayOopsPanel();
            return;
        }
        string title = txtEvent?.Value ?? "";
        LevelStartEvents.FirstTap(id, title, false);
        if (id + 1 > ZynGameConstants.GracePlay && !NetworkAvailable(false, "Please connect to the network and try again.", "OK"))
        {
            GameMethods.loadAdditive(GameMethods.PopUpScene, "gracePlayPanel");
            return;
        }

        DiaryLevelStart.SendStartEvents(id, title);
        LevelStartEvents.FirstStart(id, title);
        GameDatas.mainEventHeaderSprite = mySprite?.Sprite;
        ZynGameConstants.GamePlayCount++;
        GAHelper.LogFireBaseEvent("gameplay", "gplay_count", ZynGameConstants.GamePlayCount, true);
        DiaryLevelStart.Start(id, GameDataManager.GetLevelOrder(true)[id], title);
    }

    /// <summary>True when the device has any internet reachability; otherwise, when asked, shows the no-internet panel.</summary>
    public static bool NetworkAvailable(bool showPrompt, string message, string buttonName) => GameMethods.NetworkAvailable(showPrompt);
}
