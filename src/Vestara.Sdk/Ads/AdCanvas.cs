using Vestara.Engine;
using Vestara.Engine.UI;

namespace Vestara.Sdk.Ads;

static class AdCanvas
{
    /// <summary>A canvas of the stand-in: above the game, over the banner strip too, kept across scene loads.</summary>
    public static Canvas Create(string name, int sortingOrder)
    {
        var canvas = UiFactory.Canvas(name, sortingOrder);
        canvas.CoversReservedStrip = true;
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        return canvas;
    }
}
