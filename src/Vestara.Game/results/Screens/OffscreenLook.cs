using Vestara.Engine.Rendering;
using Vestara.Game.Styling;

namespace Vestara.Game.Results;

/// <summary>
/// A model over the level's background, standing off the screen, and the camera that draws both into a picture the
/// screen shows. The camera is off: a screen draws a look on demand, so a look at rest costs no frame time.
/// </summary>
public sealed record OffscreenLook(SpriteRenderer Background, ModelLayers Model, Camera Camera, RenderTexture Target)
{
    public static OffscreenLook Build(string stageName, string cameraName, Vector2 at, float cameraSize, int width, int height)
    {
        var stage = new GameObject(stageName);
        stage.Transform.LocalPosition = new Vector3(at, 0);
        var backgroundObject = new GameObject("inGameBG");
        backgroundObject.Transform.SetParent(stage.Transform, false);
        backgroundObject.Transform.LocalPosition = new Vector3(0, 0, 5);
        var background = backgroundObject.AddComponent<SpriteRenderer>();
        background.SortingOrder = -40;
        var model = ModelLayers.Create("model", stage.Transform);

        var cameraObject = new GameObject(cameraName);
        cameraObject.Transform.SetParent(stage.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = cameraSize;
        camera.BackgroundColor = KitColours.LookBacking;
        camera.Enabled = false;
        return new OffscreenLook(background, model, camera, new RenderTexture(width, height));
    }
}
