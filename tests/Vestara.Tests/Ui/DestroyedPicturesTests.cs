using System.Numerics;
using System.Runtime.CompilerServices;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Tests.Ui;

/// <summary>
/// A screen that went is often still referenced (a static instance, a map of rows): its widgets then must not keep
/// its pictures and rendered texts alive.
/// </summary>
[Collection("Engine")]
public class DestroyedPicturesTests
{
    sealed record Screen(GameObject Root, Image Image, RawImage Raw, UiText Label, SpriteRenderer World);

    static Texture2D Picture(int size) => new(new ImageData(size, size));

    [MethodImpl(MethodImplOptions.NoInlining)]
    static (Screen Screen, WeakReference[] Pictures) Build()
    {
        var canvas = UiHost.Canvas("Screen");
        var image = UiHost.Box(canvas.Transform, "Background", new Vector2(540, 960), new Vector2(400, 400));
        image.Sprite = Sprite.Create(Picture(64));
        var raw = UiFactory.Rect("Look", canvas.Transform).AddComponent<RawImage>();
        raw.Texture = Picture(32);
        var label = UiFactory.Rect("Title", canvas.Transform).AddComponent<UiText>();
        label.RectTransform.SizeDelta = new Vector2(600, 120);
        label.Value = "Spring gala";
        var world = new GameObject("Model").AddComponent<SpriteRenderer>();
        world.Transform.SetParent(canvas.Transform);
        world.Sprite = Sprite.Create(Picture(16));
        return (new Screen(canvas.GameObject, image, raw, label, world),
            [new(image.Sprite.Texture), new(raw.Texture), new(world.Sprite.Texture)]);
    }

    /// <summary>The picture the label was drawn from in the last frame.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference RenderedTextOf(UiText label) =>
        new(Graphics.LastFrame!.ScreenItems.Single(item => ReferenceEquals(item.Owner, label)).Texture.Texture);

    [Fact]
    public void A_destroyed_screen_still_referenced_holds_no_pictures_and_a_late_picture_lands_nowhere()
    {
        using var ui = new UiHost();
        var (screen, pictures) = Build();
        ui.Host.Step();
        var rendered = RenderedTextOf(screen.Label);
        Assert.True(rendered.IsAlive);

        GameObject.Destroy(screen.Root);
        // The screen goes at the end of this frame; the two frames drawn after it replace both kept frame lists.
        ui.Host.Steps(3);
        // A download that completes after the screen went.
        screen.Image.Sprite = Sprite.Create(Picture(8));
        screen.Raw.Texture = Picture(8);
        screen.World.Sprite = Sprite.Create(Picture(8));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal([false, false, false], pictures.Select(p => p.IsAlive));
        Assert.False(rendered.IsAlive);
        Assert.Equal((null, null, null), (screen.Image.Sprite, screen.Raw.Texture, screen.World.Sprite));
        Assert.Equal("Spring gala", screen.Label.Value);
    }
}
