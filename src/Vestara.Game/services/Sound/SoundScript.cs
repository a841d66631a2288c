/*
 * Flips the saved sound switch through SoundManager on a click, and redraws the icon from that
 * switch at start, on later enables and after the click.
 */
namespace Vestara.Game.Services;

/// <summary>The sound on/off button of the settings screen.</summary>
public class SoundScript : Behaviour
{
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Button? btn;
    public Image? myImg;

    bool started;

    protected override void Start()
    {
        btn = GetComponent<Button>();
        myImg = GetComponent<Image>();
        started = true;
        ShowSwitch();
    }

    protected override void OnEnable()
    {
        // Start fetches myImg and draws the first icon itself; later enables pick up a switch
        // changed meanwhile.
        if (started)
            ShowSwitch();
    }

    /// <summary>Bound to the button's click.</summary>
    public void toggleSound()
    {
        SoundManager.ToggleSound(!ZynGameConstants.isSoundOn);
        // ToggleSound has already flipped the switch, so a click while sound is on logs music_off.
        GAHelper.LogFireBaseEvent("open_setting", "action", ZynGameConstants.isSoundOn ? "music_on" : "music_off", true);
        ShowSwitch();
    }

    void ShowSwitch()
    {
        if (myImg is not null)
            myImg.Sprite = ZynGameConstants.isSoundOn ? soundOn : soundOff;
    }
}
