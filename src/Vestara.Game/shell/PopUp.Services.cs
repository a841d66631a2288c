using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Services;

namespace Vestara.Game.Shell;

// The pop-up panel scene's controller: shows the one panel named by the caller of GameMethods.loadAdditive.
// The rest of the controller (its panel table and the operations of the panels' controls) is in shell/PopUp.
public partial class PopUp : Behaviour
{
    public static PopUp? instance;

    static PopUp() => EngineLoopHooks.EngineReset += () => instance = null;

    public Slider? progressBar;
    public Text? loadingText;
    public GameObject? fillingArea;

    /// <summary>The panel this overlay shows, taken when it is created so that each load keeps its own name.</summary>
    public string panelName = "";

    protected override void Awake()
    {
        instance = this;
        panelName = GameMethods.TakePanelName(GameMethods.PopUpScene);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
