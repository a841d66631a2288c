using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Game.Styling;

// What the shared services use of the styling screen. The styling screen fills in the rest.
public partial class InGameScript : Behaviour
{
    /// <summary>The last styling screen created; it keeps pointing at it after its scene has gone.</summary>
    public static InGameScript? instance;

    static InGameScript() => EngineLoopHooks.EngineReset += () => instance = null;

    protected override void Awake()
    {
        instance = this;
    }

    /// <summary>Opens that wardrobe category (its tabs and thumbnail tray).</summary>
    public virtual void performSideCanvasClick(Category cat) { }
}
