using System.Numerics;

namespace Vestara.Engine.Rendering;

public enum CameraClearFlags { SolidColor, DepthOnly, Nothing }

/// <summary>
/// An orthographic 2D camera. It sees <see cref="OrthographicSize"/> world units above and below its position;
/// the width follows the target's aspect. Draws into <see cref="TargetTexture"/> when one is set, else the screen.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Enabled_ = new();
    private static long _nextSequence;

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromRgba(49, 77, 121);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Cameras draw in increasing depth; later ones cover earlier ones.</summary>
    public float Depth { get; set; }
    public RenderTexture? TargetTexture { get; set; }

    internal long Sequence { get; private set; }

    // The passes this camera fills for its target in the frame, taking turns like the screen's (a copy gets its own).
    private RenderPass[]? _framePasses;
    private int _framePassTurn;

    internal RenderPass NextFramePass()
    {
        if (_framePasses is null || _framePasses.Length == 0) _framePasses = [new(null, 1, 1, null), new(null, 1, 1, null)];
        var pass = _framePasses[_framePassTurn];
        _framePassTurn ^= 1;
        return pass;
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        _framePasses = null;
    }

    /// <summary>The enabled cameras of the loaded scenes.</summary>
    public static IReadOnlyList<Camera> AllCameras => Enabled_;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main =>
        Enabled_.FirstOrDefault(c => c.GameObject.Tag == "MainCamera") ?? Enabled_.FirstOrDefault();

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * MathF.Max(OrthographicSize, 1e-4f));

    internal static void ClearRegistry() => Enabled_.Clear();

    protected override void OnEnable()
    {
        Sequence = ++_nextSequence;
        if (!Enabled_.Contains(this)) Enabled_.Add(this);
    }

    protected override void OnDisable() => Enabled_.Remove(this);

    protected override void OnDestroy() => Enabled_.Remove(this);

    /// <summary>A world point to target pixels (y down from the top).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(PixelWidth / 2f + (world.X - c.X) * ppu, PixelHeight / 2f - (world.Y - c.Y) * ppu);
    }

    /// <summary>Target pixels (y down) to a world point on the camera's plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(c.X + (screen.X - PixelWidth / 2f) / ppu, c.Y - (screen.Y - PixelHeight / 2f) / ppu, 0f);
    }

    /// <summary>The matrix from world units to this camera's target pixels.</summary>
    internal Matrix3x2 WorldToTarget(int width, int height)
    {
        var c = Transform.Position;
        float ppu = height / (2f * MathF.Max(OrthographicSize, 1e-4f));
        return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(ppu, -ppu) *
               Matrix3x2.CreateTranslation(width / 2f, height / 2f);
    }

    /// <summary>Draws the camera's view into its target texture now (like a photo taken in the middle of a frame).</summary>
    public void Render()
    {
        if (TargetTexture is null)
        {
            Log.Warning("Camera.Render without a target texture draws nothing");
            return;
        }
        var pass = FrameBuilder.BuildCameraPass(this, TargetTexture.Width, TargetTexture.Height, TargetTexture);
        TargetTexture.Version++;
        Graphics.Backend.RenderNow(pass);
    }

    /// <summary>Renders the camera's view into a new image of the given size (the camera's own target is kept).</summary>
    public ImageData RenderToImage(int width, int height)
    {
        var previous = TargetTexture;
        using var target = new RenderTexture(width, height);
        TargetTexture = target;
        try
        {
            Render();
            return target.ReadPixels();
        }
        finally
        {
            TargetTexture = previous;
        }
    }
}
