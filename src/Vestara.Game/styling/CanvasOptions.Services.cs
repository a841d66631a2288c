using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Game.Styling;

// A wardrobe category button of the styling screen.
public partial class CanvasOptions : Behaviour
{
    public Category category;

    /// <summary>The category this button stands for.</summary>
    public Category getMe() => category;
}
