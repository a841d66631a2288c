namespace Vestara.Game.Shell;

/// <summary>The artwork of the two play-mode buttons, with a second variant for the order that puts the contests first.</summary>
public class ModeSceneImageHandler : Behaviour
{
    public static ModeSceneImageHandler? instance;

    public Sprite?[] singlePlayerImage = new Sprite?[2];
    public Sprite?[] MultiplayerImage = new Sprite?[2];
    public Image? singlePlayer, multiPlayer;
    public GameObject? singlePlayerLockedPanel, singlePlayerUnlockedPanel, multiPlayerLockedPanel, multiPlayerUnlockedPanel;
    public Text? singlePlayerText, multiPlayerText;

    protected override void Awake()
    {
        // A switcher left from an earlier visit whose scene has gone no longer counts.
        if (instance.IsAlive() && instance != this && instance!.GameObject.Scene.IsLoaded) GameObject.Destroy(this);
        else instance = this;
    }

    public void FlipImage(bool isChanged)
    {
        int variant = isChanged ? 1 : 0;
        if (singlePlayer is not null) singlePlayer.Sprite = singlePlayerImage[variant];
        if (multiPlayer is not null) multiPlayer.Sprite = MultiplayerImage[variant];
        if (!isChanged) return;
        Move(multiPlayerLockedPanel, 198, -45);
        Move(multiPlayerUnlockedPanel, 221, -63);
        Move(singlePlayerLockedPanel, -193, -61);
        Move(singlePlayerUnlockedPanel, -207, -68);
    }

    static void Move(GameObject? badge, float x, float y)
    {
        if (badge?.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(x, y);
    }
}
