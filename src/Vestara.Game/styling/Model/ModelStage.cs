using Vestara.Engine.Rendering;

namespace Vestara.Game.Styling;

/// <summary>
/// Keeps models standing in their boxes of the interface, whatever the window's shape: the camera sees the canvas
/// at 100 canvas units a world unit, and each model is scaled and moved to fill its box (a model of 1200 pixels in a
/// box 1200 units tall is drawn at scale 1). The zoomed camera, when on, shows the first model's face
/// <see cref="Zoom"/> times larger in the middle of its box. Positions are worked out again when the window
/// changes size or the banner comes or goes, so a steady frame costs nothing. The cameras draw the whole window while the canvas may sit below
/// a strip the platform keeps at the top (a banner), so boxes are placed by where they are on screen.
/// </summary>
public sealed class ModelStage : Behaviour
{
    public const float CanvasUnitsPerWorldUnit = 100f;

    public Camera? mainCamera;
    public Camera? zoomedCamera;
    public float Zoom = 2.4f;
    /// <summary>The background picture, scaled to cover the main camera's view.</summary>
    public SpriteRenderer? background;
    public float backgroundScale = 1f;

    readonly List<(ModelLayers Model, RectTransform Box)> models = [];
    (int W, int H, int Strip) placedFor;
    int settleFrames;

    /// <summary>Puts a model in a box; the first model is the one the zoomed camera looks at.</summary>
    public void Add(ModelLayers model, RectTransform box)
    {
        models.Add((model, box));
        settleFrames = 0;
    }

    protected override void LateUpdate()
    {
        // The interface is laid out while it is drawn, so the boxes are known from the second frame on.
        if (placedFor == (Screen.Width, Screen.Height, Screen.ReservedTop) && settleFrames > 2) return;
        if (placedFor != (Screen.Width, Screen.Height, Screen.ReservedTop)) settleFrames = 0;
        placedFor = (Screen.Width, Screen.Height, Screen.ReservedTop);
        settleFrames++;
        Place();
    }

    /// <summary>Places the cameras, the background and every model now.</summary>
    public void Place()
    {
        if (models.Count == 0 || Canvas.RootOf(models[0].Box) is not { } canvas) return;
        var view = new View(canvas);
        float size = view.HalfHeight;
        if (mainCamera is not null)
        {
            mainCamera.OrthographicSize = size;
            mainCamera.Transform.LocalPosition = new Vector3(0, 0, -10);
        }
        foreach (var (model, box) in models)
        {
            var (centre, scale) = Fit(box, view);
            model.Transform.LocalPosition = new Vector3(centre, 0);
            model.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
        if (zoomedCamera is not null)
        {
            var (areaCentre, scale) = Fit(models[0].Box, view);
            var face = areaCentre + new Vector2(0, ModelLayers.FaceHeight * scale);
            zoomedCamera.OrthographicSize = size / Zoom;
            var position = face - areaCentre / Zoom;
            zoomedCamera.Transform.LocalPosition = new Vector3(position, -10);
        }
        if (background?.Sprite is { } picture)
        {
            var bounds = picture.Bounds;
            float cover = MathF.Max(view.HalfWidth * 2 / bounds.X, 2 * size / bounds.Y) * backgroundScale;
            background.Transform.LocalScale = new Vector3(cover, cover, 1);
            background.Transform.LocalPosition = new Vector3(0, 0, 5);
        }
    }

    /// <summary>Points a camera at a model so that the whole figure, with a little room, fills its picture.</summary>
    public static void Frame(Camera camera, ModelLayers model)
    {
        var position = model.Transform.Position;
        float scale = MathF.Max(model.Transform.LossyScale.Y, 0.01f);
        camera.OrthographicSize = (FrameSizeHalfHeight + 0.3f) * scale;
        camera.Transform.Position = new Vector3(position.X, position.Y, position.Z - 10);
    }

    const float FrameSizeHalfHeight = 6f;

    /// <summary>The window as the main camera sees it: world units a screen pixel, at 100 canvas units a world unit.</summary>
    public readonly struct View(Canvas canvas)
    {
        readonly float unitsPerPixel = 1f / (CanvasUnitsPerWorldUnit * MathF.Max(canvas.ScaleFactor, 1e-4f));
        public float HalfHeight => Screen.Height / 2f * unitsPerPixel;
        public float HalfWidth => Screen.Width / 2f * unitsPerPixel;

        /// <summary>A point of the canvas in world units, the camera at the window's centre.</summary>
        public Vector2 World(Vector2 canvasPoint)
        {
            var pixel = canvas.CanvasToScreen(canvasPoint);
            return new Vector2(pixel.X - Screen.Width / 2f, Screen.Height / 2f - pixel.Y) * unitsPerPixel;
        }
    }

    /// <summary>The centre of a box in world units (camera at the origin) and the model scale that fills it.</summary>
    static (Vector2 Centre, float Scale) Fit(RectTransform box, View view)
    {
        var corners = box.GetCanvasCorners();
        var min = corners[0];
        var max = corners[2];
        var centre = view.World((min + max) / 2);
        var extent = (max - min) / CanvasUnitsPerWorldUnit;
        float scale = MathF.Min(extent.X / ModelLayers.FrameSize.X, extent.Y / ModelLayers.FrameSize.Y);
        return (centre, MathF.Max(scale, 0.01f));
    }
}
