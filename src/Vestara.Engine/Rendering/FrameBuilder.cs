using System.Numerics;
using Vestara.Engine.UI;

namespace Vestara.Engine.Rendering;

/// <summary>
/// Turns the loaded scenes into a <see cref="RenderFrame"/>: every enabled camera in depth order (cameras that
/// draw into textures first), each drawing its sprites and the canvases bound to it by sorting order, then the
/// overlay canvases by sort order on top of the screen.
/// </summary>
public static class FrameBuilder
{
    // Two frames take turns, so the frame before the last one stays readable while the next one is filled.
    private static readonly RenderFrame[] Frames = [new(), new()];
    private static readonly RenderPass[] ScreenPasses = [new(null, 1, 1, null), new(null, 1, 1, null)];
    private static int _turn;
    private static readonly List<Camera> CameraScratch = new();
    private static readonly Stack<List<Entry>> EntryPool = new();

    public static RenderFrame Build(int screenWidth, int screenHeight)
    {
        var frame = Frames[_turn];
        var screen = ScreenPasses[_turn];
        _turn ^= 1;
        frame.Passes.Clear();
        screen.Reset(null, screenWidth, screenHeight, Color.Black);
        var cameras = CameraScratch;
        cameras.Clear();
        var all = Camera.AllCameras;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled) cameras.Add(all[i]);
        cameras.Sort(static (a, b) =>
        {
            int c = (a.TargetTexture is null ? 1 : 0).CompareTo(b.TargetTexture is null ? 1 : 0);
            if (c == 0) c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is { IsReleased: false } target)
            {
                frame.Passes.Add(BuildCameraPass(camera, target.Width, target.Height, target, camera.NextFramePass()));
                target.Version++;
            }
            else if (camera.TargetTexture is null)
            {
                DrawCamera(camera, screen.Commands, screenWidth, screenHeight);
            }
        }
        CanvasSystem.DrawOverlays(screen.Commands, screenWidth, screenHeight);
        frame.Passes.Add(screen);
        return frame;
    }

    public static RenderPass BuildCameraPass(Camera camera, int width, int height, RenderTexture? target) =>
        BuildCameraPass(camera, width, height, target, null);

    private static RenderPass BuildCameraPass(Camera camera, int width, int height, RenderTexture? target, RenderPass? reuse)
    {
        Color? clear = camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : null;
        var pass = reuse ?? new RenderPass(target, width, height, clear);
        pass.Reset(target, width, height, clear);
        DrawCamera(camera, pass.Commands, width, height, clearDrawn: true);
        return pass;
    }

    private readonly record struct Entry(int Order, float Z, long Sequence, int Index, SpriteRenderer? Sprite, Canvas? Canvas);

    private static void DrawCamera(Camera camera, DrawList list, int width, int height, bool clearDrawn = false)
    {
        if (!clearDrawn && camera.ClearFlags == CameraClearFlags.SolidColor)
            list.AddRect(TextureSource.None, new RectF(0, 0, width, height), new RectF(0, 0, 1, 1), camera.BackgroundColor, camera);

        var entries = EntryPool.Count > 0 ? EntryPool.Pop() : new List<Entry>();
        entries.Clear();
        var sprites = SpriteRenderer.AllEnabled;
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.Sprite is null || !sprite.IsActiveAndEnabled) continue;
            entries.Add(new Entry(sprite.SortingOrder, TransformMath.WorldZ(sprite.Transform), sprite.Sequence, entries.Count, sprite, null));
        }
        float canvasZ = TransformMath.WorldZ(camera.Transform);
        foreach (var canvas in CanvasSystem.CameraCanvases(camera))
            entries.Add(new Entry(canvas.SortingOrder, canvasZ + canvas.PlaneDistance, canvas.Sequence, entries.Count, null, canvas));

        // Higher order on top; for equal orders the farther (higher Z) draws first.
        entries.Sort(static (a, b) =>
        {
            int c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z);
            if (c != 0) return c;
            c = a.Sequence.CompareTo(b.Sequence);
            // List.Sort is not stable: the index keeps ties in the same order every frame.
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });

        var worldToTarget = camera.WorldToTarget(width, height);
        foreach (var e in entries)
        {
            if (e.Sprite is not null) e.Sprite.Draw(list, worldToTarget);
            else CanvasSystem.DrawCanvas(e.Canvas!, list, width, height);
        }
        entries.Clear();
        EntryPool.Push(entries);
    }
}
