/*
 * Builds synthetic scenes with fixed widget counts, so that frames can be timed without the game's
 * own code. RegisterAll puts a factory for each scene under its name; a caller then passes a shape
 * through SceneOf and loads the name it gets back. While a scene builds, it assembles its tree
 * with the shared canvas, scroll view and picture helpers. Salt is read during that build, so a
 * new value only shows in scenes built after it is set. Tray and list pictures come from a cache
 * that outlives the scenes, whereas the model's layers are encoded and loaded again on each build.
 */
using System.Numerics;
using Vestara.Desktop.Gallery;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Benchmarks.Shapes;

/// <summary>
/// Scenes shaped like the game's big screens, built from the engine's widgets only: a long scrolling list, a
/// masked tray of thumbnails with price labels, a stacked model and the widget gallery.
/// </summary>
public static class ScreenShapes
{
    /// <summary>
    /// Except for Gallery, which SceneOf translates, these shape names are also the names the
    /// scenes are registered under.
    /// </summary>
    public const string List150 = "List150";
    public const string Tray300 = "Tray300";
    public const string Tray40 = "Tray40";
    public const string Model13 = "Model13";
    public const string Gallery = "Gallery";
    public const string Empty = "Empty";

    /// <summary>
    /// Tray40 and Empty are left out of this list, though both are registered.
    /// </summary>
    public static readonly string[] All = [List150, Tray300, Model13, Gallery];

    /// <summary>Added to every text when not zero, so a scene built again meets texts no cache has seen.</summary>
    public static int Salt { get; set; }

    /// <summary>
    /// With Salt at 3, "Level 1" becomes "Level 1 3"; at zero the text is returned unchanged.
    /// </summary>
    private static string Salted(string text) => Salt == 0 ? text : text + " " + Salt;

    /// <summary>
    /// Must run before a shape is loaded by name. The lambdas only say how to make a scene; none is
    /// constructed here.
    /// </summary>
    public static void RegisterAll()
    {
        SceneRegistry.Register(List150, () => new ListScene(150));
        SceneRegistry.Register(Tray300, () => new TrayScene(300));
        SceneRegistry.Register(Tray40, () => new TrayScene(40));
        SceneRegistry.Register(Model13, () => new ModelScene(13));
        SceneRegistry.Register(Empty, () => new EmptyScene());
        WidgetGallery.Register();
    }

    /// <summary>The scene name to load for a shape.</summary>
    public static string SceneOf(string shape) => shape == Gallery ? WidgetGallery.SceneName : shape;

    /// <summary>
    /// Entries are never removed, so a texture made for one build is shared by later builds that
    /// ask for the same size and tone.
    /// </summary>
    private static readonly Dictionary<(int, int, int), Texture2D> Pictures = new();

    /// <summary>A picture with a pattern in it, made once per size and tone (so every row does not hold its own copy).</summary>
    public static Texture2D Picture(int width, int height, int tone)
    {
        if (Pictures.TryGetValue((width, height, tone), out var known)) return known;
        var texture = new Texture2D(Pattern(width, height, tone)) { Name = $"picture{width}x{height}-{tone}" };
        Pictures[(width, height, tone)] = texture;
        return texture;
    }

    private static ImageData Pattern(int width, int height, int tone)
    {
        var image = new ImageData(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Rows are stored one after another, four bytes per pixel: in a 96-wide picture, x =
            // 2, y = 1 starts at (96 + 2) * 4 = 392.
            int i = (y * width + x) * 4;
            // The cast keeps only the low eight bits: tone 40 at x = 0 gives 1480, stored as 200.
            image.Pixels[i] = (byte)(tone * 37 + x);
            image.Pixels[i + 1] = (byte)(tone * 91 + y);
            image.Pixels[i + 2] = (byte)((x ^ y) + tone * 13);
            // Pixels whose x + y is a multiple of 7 are fully transparent, which draws diagonal
            // gaps: (3, 4) is clear, (3, 5) is opaque.
            image.Pixels[i + 3] = (byte)((x + y) % 7 == 0 ? 0 : 255);
        }
        return image;
    }

    /// <summary>The picture as the game has its item pictures: loaded from a PNG file's bytes (so it can be decoded again).</summary>
    public static Texture2D LoadedPicture(int width, int height, int tone)
    {
        var texture = new Texture2D(1, 1) { Name = $"loaded{width}x{height}-{tone}" };
        // Nothing here goes into Pictures, so two calls with equal arguments encode twice and give
        // two separate textures.
        texture.LoadImage(ImageCodec.EncodePng(Pattern(width, height, tone)));
        return texture;
    }

    private static GameObject Canvas() => UiFactory.Canvas("Canvas").GameObject;

    /// <summary>
    /// The caller must still add a layout group to the returned content, since the size fitter
    /// takes its height from what the layout prefers.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) ScrollView(Transform parent, float left, float top, float right, float bottom)
    {
        var view = UiFactory.Rect("View", parent);
        UiFactory.Stretch((RectTransform)view.Transform, left, top, right, bottom);
        view.AddComponent<Image>().Color = Color.FromRgba(250, 246, 248);
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = (RectTransform)UiFactory.Rect("Content", view.Transform).Transform;
        // Both anchors lie on the view's top edge and the pivot is at the top, so the content
        // spans the view's width and grows downwards as rows are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return (scroll, content);
    }

    /// <summary>
    /// Loading this scene replaces the previous shape, which lets a first-frame measurement start
    /// with no widgets on screen.
    /// </summary>
    private sealed class EmptyScene : GameScene
    {
        public override void Build() { }
    }

    /// <summary>Rows of six widgets (row, background, icon, title, caption, button) in a masked vertical list.</summary>
    private sealed class ListScene(int rows) : GameScene
    {
        public override void Build()
        {
            var canvas = Canvas();
            var (_, content) = ScrollView(canvas.Transform, 40, 200, 40, 200);
            var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 10;
            // Leaves each row at the 160 set in its SizeDelta. With 150 rows and gaps of 10 the
            // rows take 150 * 160 + 149 * 10 = 25490 units.
            column.ChildControlHeight = false;
            // One sprite serves all rows, so the row count does not add textures.
            var icon = Sprite.Create(Picture(96, 96, 1));
            for (int r = 0; r < rows; r++)
            {
                var row = UiFactory.Rect("Row" + r, content);
                ((RectTransform)row.Transform).SizeDelta = new Vector2(0, 160);
                row.AddComponent<Image>().Color = Color.FromRgba(240, 230, 236);
                var layout = row.AddComponent<HorizontalLayoutGroup>();
                layout.Padding = new RectOffset(10, 10, 10, 10);
                layout.Spacing = 10;
                UiFactory.Rect("Icon", row.Transform).AddComponent<Image>().Sprite = icon;
                var title = UiFactory.Rect("Title", row.Transform).AddComponent<UiText>();
                title.Value = Salted("Level " + (r + 1));
                var caption = UiFactory.Rect("Caption", row.Transform).AddComponent<UiText>();
                // The caption is the same in each row, while the titles all differ.
                caption.Value = Salted("Style the look");
                caption.Alignment = TextAnchor.MiddleRight;
                var play = UiFactory.Rect("Play", row.Transform);
                play.AddComponent<Image>().Color = Color.FromRgba(230, 90, 140);
                play.AddComponent<Button>();
            }
        }
    }

    /// <summary>A masked grid of thumbnails, each with its own picture, a frame and a price label.</summary>
    private sealed class TrayScene(int items) : GameScene
    {
        public override void Build()
        {
            var canvas = Canvas();
            var (_, content) = ScrollView(canvas.Transform, 20, 1100, 20, 40);
            var grid = content.GameObject.AddComponent<GridLayoutGroup>();
            // Five columns take 5 * 200 + 4 * 10 = 1040 units across; 300 items make 60 rows, 60 *
            // 240 + 59 * 10 = 14990 units high.
            grid.CellSize = new Vector2(200, 240);
            grid.Spacing = new Vector2(10, 10);
            grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.ConstraintCount = 5;
            for (int i = 0; i < items; i++)
            {
                var cell = UiFactory.Rect("Item" + i, content);
                cell.AddComponent<Image>().Color = Color.FromRgba(255, 255, 255);
                cell.AddComponent<Button>();
                var thumb = UiFactory.Rect("Thumb", cell.Transform);
                UiFactory.Stretch((RectTransform)thumb.Transform, 10, 10, 10, 50);
                var picture = thumb.AddComponent<Image>();
                // The index serves as the tone, so up to 300 items each get their own texture;
                // building the tray again finds them in the cache.
                picture.Sprite = Sprite.Create(Picture(128, 128, i % 300));
                picture.PreserveAspect = true;
                var price = UiFactory.Rect("Price", cell.Transform);
                // In a 240-high cell the thumbnail ends 50 above the bottom, at 190, and the price
                // strip starts there, 45 high.
                UiFactory.Stretch((RectTransform)price.Transform, 10, 190, 10, 5);
                var label = price.AddComponent<UiText>();
                // The invariant culture keeps the label the same on any machine: item 180 costs
                // 100 + 900 and reads "1,000".
                label.Value = Salted((100 + i * 5).ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
                label.FontSize = 30;
                label.Alignment = TextAnchor.MiddleCenter;
            }
        }
    }

    /// <summary>A model of stacked full-size layers (body, hair, clothes) over a background, loaded as item pictures are.</summary>
    private sealed class ModelScene(int layers) : GameScene
    {
        public override void Build()
        {
            var canvas = Canvas();
            var back = UiFactory.Rect("Background", canvas.Transform);
            UiFactory.Stretch((RectTransform)back.Transform);
            back.AddComponent<Image>().Color = Color.FromRgba(236, 220, 230);
            var model = UiFactory.Rect("Model", canvas.Transform);
            UiFactory.Place((RectTransform)model.Transform, new Vector2(0.5f), new Vector2(0, 200), new Vector2(520, 1000));
            for (int i = 0; i < layers; i++)
            {
                var layer = UiFactory.Rect("Layer" + i, model.Transform);
                UiFactory.Stretch((RectTransform)layer.Transform);
                // Multiplying Salt by the layer count keeps the tones of successive salts apart:
                // 13 layers use 40 to 52 at Salt 0 and 53 to 65 at Salt 1.
                layer.AddComponent<Image>().Sprite = Sprite.Create(LoadedPicture(520, 1000, 40 + i + Salt * layers));
            }
        }
    }
}
