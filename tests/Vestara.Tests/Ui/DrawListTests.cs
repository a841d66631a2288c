/*
 * Checks which quads a frame hands to the screen, in what order and with what geometry. Each test
 * opens a UiHost, builds sprites or canvases, steps a frame and then reads Graphics.LastFrame, so
 * whatever is set up must be in place before the step. Order tests reduce the frame to owner names
 * through DrawnNames, while geometry tests read corners, clip, texture coordinates and colour from
 * the items themselves.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;

namespace Vestara.Tests.Ui;

[Collection("Engine")]
public class DrawListTests
{
    private static Sprite Square(int size = 10) => Sprite.Create(new Texture2D(size, size));

    /// <summary>
    /// The order of calls matters to the tests: sprites with equal order and depth are expected in
    /// the order they were made here.
    /// </summary>
    private static SpriteRenderer SpriteAt(string name, int order, float z = 0)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square();
        renderer.SortingOrder = order;
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        return renderer;
    }

    private static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        return camera;
    }

    /// <summary>
    /// Keeps the order of the frame's items, so the array is the draw order. Items are filtered by
    /// the name "Main Camera", so MainCamera must go on using that name; an item without an owner
    /// stays in as an empty name and fails the comparison.
    /// </summary>
    private static string[] DrawnNames(RenderFrame frame) =>
        frame.ScreenItems.Select(i => i.Owner?.Name ?? "").Where(n => n != "Main Camera").ToArray();

    [Fact]
    public void Sprites_draw_by_sorting_order_then_farther_first_then_creation()
    {
        using var ui = new UiHost();
        MainCamera();
        SpriteAt("Three", 3);
        SpriteAt("Zero", 0);
        SpriteAt("Four", 4);
        // Three sprites share order 1. The two at z 5 are farther than the one at z -1, so they
        // come first although they are made later, and between themselves creation decides.
        SpriteAt("OneNear", 1, z: -1);
        SpriteAt("OneFar", 1, z: 5);
        SpriteAt("OneFarLater", 1, z: 5);
        SpriteAt("Minus", -2);
        // Order 9 would put this sprite last if it were drawn, so its absence from the expected
        // names shows that a disabled renderer is left out.
        var hidden = SpriteAt("Disabled", 9);
        hidden.Enabled = false;
        ui.Host.Step();

        Assert.Equal(["Minus", "Zero", "OneFar", "OneFarLater", "OneNear", "Three", "Four"], DrawnNames(Graphics.LastFrame!));
    }

    [Fact]
    public void Copies_of_a_layer_draw_over_the_original_on_every_frame()
    {
        using var ui = new UiHost();
        MainCamera();
        var original = SpriteAt("Layer", 5);
        // The copies tie with the original on order and depth, which leaves creation as the only
        // thing that separates them.
        for (int i = 1; i <= 3; i++) GameObject.Instantiate(original.GameObject).Name = "Copy" + i;
        // Several frames, because a sort that does not keep ties in place could be right once and
        // swap layers in a later frame.
        for (int frame = 0; frame < 5; frame++)
        {
            ui.Host.Step();
            Assert.Equal(["Layer", "Copy1", "Copy2", "Copy3"], DrawnNames(Graphics.LastFrame!));
        }
    }

    [Fact]
    public void Camera_canvases_sort_among_sprites_and_overlays_draw_over_everything()
    {
        using var ui = new UiHost();
        var camera = MainCamera();
        SpriteAt("SpriteLow", 1);
        SpriteAt("SpriteHigh", 3);
        // The lowest order in the scene, yet the box is expected last: an overlay is not sorted
        // among the sprites.
        var overlay = UiHost.Canvas("Overlay", -100);
        UiHost.Box(overlay.Transform, "OverlayBox", new Vector2(100, 100), new Vector2(50, 50));
        var world = UiHost.Canvas("WorldCanvas");
        world.RenderMode = RenderMode.ScreenSpaceCamera;
        world.WorldCamera = camera;
        // 2 lies between the sprites' 1 and 3, so the box of this canvas must be drawn between
        // them.
        world.SortingOrder = 2;
        UiHost.Box(world.Transform, "CameraBox", new Vector2(100, 100), new Vector2(50, 50));
        ui.Host.Step();

        Assert.Equal(["SpriteLow", "CameraBox", "SpriteHigh", "OverlayBox"], DrawnNames(Graphics.LastFrame!));
    }

    [Fact]
    public void Images_carry_their_place_in_pixels_mask_clips_and_group_alpha()
    {
        using var ui = new UiHost(); // 1080 x 1920: canvas units are pixels, y flipped
        var canvas = UiHost.Canvas();
        var panel = UiHost.Box(canvas.Transform, "Panel", new Vector2(540, 960), new Vector2(400, 200));
        // The mask's own picture is hidden, so the panel gives no item of its own, but it must
        // still clip its child.
        panel.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The place counts from the panel's lower left corner. The panel spans x 340..740 and y
        // 860..1060, so (0, 100) puts the child's centre at (340, 960).
        var child = UiHost.Box(panel.Transform, "Child", new Vector2(0, 100), new Vector2(100, 100));
        child.Color = new Color(1, 0, 0, 0.8f);
        ui.Host.Step();

        var items = Graphics.LastFrame!.ScreenItems;
        Assert.DoesNotContain(items, i => i.Owner?.Name == "Panel");
        var item = Assert.Single(items, i => i.Owner?.Name == "Child");
        // The child's centre sits on the panel's left edge: x 290..390 on screen, y 910..1010.
        Assert.Equal(new Vector2(290, 910), item.P0);
        Assert.Equal(new Vector2(390, 1010), item.P2);
        // The clip is the panel's rectangle. The item keeps its full corners although its left
        // half, x 290..340, lies outside: cutting is left to the clip.
        Assert.Equal(new RectF(340, 860, 400, 200), item.Clip);
        // The child's own alpha times that of the group above it: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, item.Color.A, 4);
    }

    [Fact]
    public void A_sliced_panel_keeps_its_corners_and_shrinks_them_when_too_small()
    {
        using var ui = new UiHost();
        var sprite = Square(30);
        sprite.Border = new Vector4(10, 10, 10, 10);
        var canvas = UiHost.Canvas();
        var big = UiHost.Box(canvas.Transform, "Big", new Vector2(300, 300), new Vector2(200, 100));
        big.Sprite = sprite;
        big.Type = Image.ImageType.Sliced;
        var small = UiHost.Box(canvas.Transform, "Small", new Vector2(600, 300), new Vector2(10, 100));
        small.Sprite = sprite;
        small.Type = Image.ImageType.Sliced;
        ui.Host.Step();

        var bigQuads = Graphics.LastFrame!.ScreenItems.Where(i => i.Owner?.Name == "Big").ToArray();
        // Three rows of three pieces, so index 0 is a corner and index 4 the middle.
        Assert.Equal(9, bigQuads.Length);
        var corner = bigQuads[0];
        Assert.Equal(10, corner.P2.X - corner.P0.X, 3);
        Assert.Equal(10 / 30f, corner.Uv2.X - corner.Uv0.X, 4);
        var middle = bigQuads[4];
        // The middle takes what the two 10 pixel borders leave of the width: 200 - 10 - 10 = 180.
        Assert.Equal(180, middle.P2.X - middle.P0.X, 3);

        var smallCorner = Graphics.LastFrame.ScreenItems.First(i => i.Owner?.Name == "Small");
        // Two borders of 10 need 20 pixels but the image is 10 wide, so both shrink by half, to 5.
        Assert.Equal(5, smallCorner.P2.X - smallCorner.P0.X, 3);
    }
}
