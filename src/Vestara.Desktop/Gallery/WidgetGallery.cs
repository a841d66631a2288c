/*
 * Builds a demo scene wholly from code, with no layout file behind it. Build makes the shared
 * sprites first, then the world objects, then a canvas with two panels side by side and a language
 * panel below them. The builders rely on that order: they read the sprite fields, and the pictures
 * panel shows the texture that the world's second camera draws into. Small helpers make the
 * repeated pieces (panel, column, row, heading, label, scroll content), so sizes are mostly set by
 * layout groups and only the outer blocks have fixed places.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Engine.Text;
using Vestara.Engine.UI;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Desktop.Gallery;

/// <summary>
/// The engine's widget gallery: every widget, a world sprite stack drawn by sorting order, a camera rendering
/// into a texture, and a line of text in each of the 26 languages.
/// </summary>
public sealed class WidgetGallery : GameScene
{
    public const string SceneName = "Gallery";

    /// <summary>
    /// Label gives its text Ink, so a caller that wants another colour sets it on the returned text
    /// afterwards.
    /// </summary>
    private static readonly Color Ink = Color.FromRgba(45, 40, 60);
    private static readonly Color Accent = Color.FromRgba(214, 74, 128);

    /// <summary>
    /// Null until Build fills them, hence the null-forgiving initialisers. Several widgets share
    /// each of the sliced sprites, so a change to one picture shows in all its users; a single
    /// widget is varied through its Image colour instead.
    /// </summary>
    private Sprite _panel = null!, _button = null!, _field = null!, _circle = null!, _check = null!;

    /// <summary>
    /// Hands the registry a factory, not a scene, so no gallery object exists until the factory is
    /// called, and each call gives a fresh one.
    /// </summary>
    public static void Register() => SceneRegistry.Register(SceneName, () => new WidgetGallery());

    /// <summary>
    /// The sprites must come before any panel or control, and BuildWorld before BuildPictures,
    /// which hands _cameraTexture to a RawImage. The outer blocks are placed by hand in canvas
    /// units: the two panels span x 20 to 530 and 550 to 1060, and both end at 110 + 810 = 920
    /// below the top, leaving a band for the card stack before the language panel starts at 1200.
    /// </summary>
    public override void Build()
    {
        _panel = GalleryArt.Panel(Color.White, Color.FromRgba(226, 200, 214));
        _button = GalleryArt.Panel(Accent, Color.FromRgba(170, 44, 96));
        _field = GalleryArt.Panel(Color.White, Color.FromRgba(160, 150, 170), 64, 16, 3);
        _circle = GalleryArt.Circle(64, Color.White, Accent);
        _check = GalleryArt.Check(64, Accent);

        BuildWorld();
        var canvas = UiFactory.Canvas("GalleryCanvas");
        var root = canvas.RectTransform;

        var title = Label(root, "Title", "Widget gallery", 64, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiFactory.Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(1040, 90));

        var left = Panel(root, "ControlsPanel", new Vector2(20, -110), new Vector2(510, 810));
        BuildControls(left);
        var right = Panel(root, "PicturesPanel", new Vector2(550, -110), new Vector2(510, 810));
        BuildPictures(right);
        BuildStackLabels(root);
        BuildLanguages(root);
    }

    // ---- world: a main camera, a stack of cards drawn by sorting order, a camera rendering into a texture ----

    private RenderTexture _cameraTexture = null!;

    /// <summary>
    /// Makes plain world objects that are not children of the canvas. It also creates
    /// _cameraTexture, so it has to run before the pictures panel is built.
    /// </summary>
    private void BuildWorld()
    {
        var main = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = main.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = Color.FromRgba(253, 246, 249);
        main.Transform.LocalPosition = new Vector3(0, 0, -10);

        // Created in a shuffled order on purpose: the sorting order, not the creation order, decides who covers whom.
        int[] orders = [3, 0, 4, 1, 2];
        // Indexed by sorting order, not by creation order: the first card made has order 3 and
        // takes the fourth colour. The values in orders must therefore stay within 0 to 4 unless
        // colours are added, or the lookup throws.
        Color[] colors =
        [
            Color.FromRgba(245, 170, 190), Color.FromRgba(170, 200, 245), Color.FromRgba(250, 215, 140),
            Color.FromRgba(180, 225, 190), Color.FromRgba(205, 180, 240),
        ];
        for (int i = 0; i < orders.Length; i++)
        {
            int order = orders[i];
            var card = new GameObject($"Card{order}");
            var renderer = card.AddComponent<SpriteRenderer>();
            renderer.Sprite = GalleryArt.Card(180, 150, colors[order]);
            renderer.SortingOrder = order;
            // Position follows the order too, so the stack reads left to right however it was
            // created. Order 0 sits at x -3.2, order 3 at -3.2 + 3.6 = 0.4 and order 4 at 1.6; odd
            // orders drop by 0.2, from y -0.9 to -1.1.
            card.Transform.LocalPosition = new Vector3(-3.2f + order * 1.2f, -0.9f - (order % 2) * 0.2f, 0);
        }

        // A second camera looks at a small scene far away and draws it into a texture shown by a RawImage.
        _cameraTexture = new RenderTexture(256, 256);
        var photoCamera = new GameObject("Photo Camera");
        var pc = photoCamera.AddComponent<Camera>();
        pc.OrthographicSize = 1.28f;
        pc.BackgroundColor = Color.FromRgba(60, 50, 90);
        // With a target texture set, this camera's picture goes into _cameraTexture and not to the
        // window. The texture is square, as is the 180 by 180 space where BuildPictures shows it,
        // so the picture is not stretched.
        pc.TargetTexture = _cameraTexture;
        // Distance alone separates the two scenes, as no layer or mask is set here: the photo
        // objects sit around x 100 while the main camera looks at x 0. Camera, sun and card must
        // be moved together.
        photoCamera.Transform.LocalPosition = new Vector3(100, 0, -10);
        var sun = new GameObject("Photo Sun");
        var sunRenderer = sun.AddComponent<SpriteRenderer>();
        sunRenderer.Sprite = GalleryArt.Circle(140, Color.FromRgba(255, 210, 120));
        sun.Transform.LocalPosition = new Vector3(100.4f, 0.4f, 0);
        var top = new GameObject("Photo Card");
        var topRenderer = top.AddComponent<SpriteRenderer>();
        topRenderer.Sprite = GalleryArt.Card(160, 90, Color.FromRgba(214, 74, 128));
        // The sun keeps the default order, so this puts the card in front where the two overlap.
        topRenderer.SortingOrder = 1;
        top.Transform.LocalPosition = new Vector3(99.7f, -0.6f, 0);
    }

    /// <summary>
    /// The caption lies on the canvas while the cards lie in the world, so nothing ties their
    /// positions together: moving the stack means moving this label by hand. Its "0 - 4" is fixed
    /// text that has to match the orders in BuildWorld.
    /// </summary>
    private void BuildStackLabels(RectTransform root)
    {
        var label = Label(root, "StackLabel", "Sprites by sorting order 0 - 4 (created shuffled)", 30, TextAnchor.MiddleCenter);
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -1162), new Vector2(1040, 44));
    }

    // ---- left panel: buttons, toggles, slider, drop-down, input field ----

    private void BuildControls(RectTransform panel)
    {
        // The column comes first so that it stacks what follows in creation order. Headings, rows
        // and controls with their gaps take 658 units, so with the top padding of 28 they end at
        // 686 of the panel's 810.
        Column(panel);

        Heading(panel, "Buttons");
        var row = Row(panel, "ButtonRow", 100);
        var play = MakeButton(row, "PlayButton", "Play");
        play.OnClick.AddListener(() => Log.Info("Play clicked"));
        var locked = MakeButton(row, "LockedButton", "Locked");
        locked.Interactable = false;

        Heading(panel, "Toggle group");
        var toggles = Row(panel, "ToggleRow", 70);
        var group = toggles.GameObject.AddComponent<ToggleGroup>();
        string[] sizes = ["Pink", "Blue", "Gold"];
        // Only index 1 starts on, so "Blue" is the choice shown at first.
        for (int i = 0; i < sizes.Length; i++) MakeToggle(toggles, sizes[i], group, i == 1);

        Heading(panel, "Slider");
        MakeSlider(panel);
        MakeDropdown(panel);
        MakeInputField(panel);
    }

    /// <summary>
    /// The caption is a stretched child of the button's own object, so it follows whatever size the
    /// row gives the button. The button is returned so the caller can add a listener or lock it.
    /// </summary>
    private Button MakeButton(RectTransform parent, string name, string caption)
    {
        var go = UiFactory.Rect(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = _button;
        image.Type = Image.ImageType.Sliced;
        var button = go.AddComponent<Button>();
        var text = Label((RectTransform)go.Transform, "Label", caption, 40, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.Color = Color.White;
        UiFactory.Stretch(text.RectTransform);
        return button;
    }

    /// <summary>
    /// The object tree is toggle, then box, then check mark inside the box, with the caption beside
    /// the box. The check is inset by 4 on each side so the box's border stays visible around it.
    /// </summary>
    private void MakeToggle(RectTransform parent, string caption, ToggleGroup group, bool on)
    {
        var go = UiFactory.Rect("Toggle" + caption, parent);
        var toggle = go.AddComponent<Toggle>();
        var box = UiFactory.Rect("Box", go.Transform);
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = _field;
        boxImage.Type = Image.ImageType.Sliced;
        UiFactory.Place((RectTransform)box.Transform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(56, 56));
        var check = UiFactory.Rect("Check", box.Transform);
        var checkImage = check.AddComponent<Image>();
        checkImage.Sprite = _check;
        UiFactory.Stretch((RectTransform)check.Transform, 4, 4, 4, 4);
        var label = Label((RectTransform)go.Transform, "Label", caption, 32, TextAnchor.MiddleLeft);
        // The left inset of 66 makes room for the box, which is 56 wide.
        UiFactory.Stretch(label.RectTransform, 66, 0, 0, 0);
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = checkImage;
        toggle.Group = group;
        // Set last, when the check graphic and the group are already assigned, so the starting
        // state applies to a fully wired toggle.
        toggle.IsOn = on;
    }

    /// <summary>
    /// Builds three layers in drawing order: track, fill, handle. Later siblings draw over earlier
    /// ones, so creating them in another order would hide the fill or the handle.
    /// </summary>
    private void MakeSlider(RectTransform parent)
    {
        var go = UiFactory.Rect("VolumeSlider", parent);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(0, 50);
        var slider = go.AddComponent<Slider>();
        var track = UiFactory.Rect("Background", go.Transform);
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = _field;
        trackImage.Type = Image.ImageType.Sliced;
        trackImage.Color = Color.FromRgba(235, 225, 232);
        // Insets of 14 above and below turn the 50-unit control into a bar 22 units high. The fill
        // area uses the same insets so that fill and track line up.
        UiFactory.Stretch((RectTransform)track.Transform, 0, 14, 0, 14);
        var fillArea = UiFactory.Rect("Fill Area", go.Transform);
        UiFactory.Stretch((RectTransform)fillArea.Transform, 0, 14, 0, 14);
        var fill = UiFactory.Rect("Fill", fillArea.Transform);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = _field;
        fillImage.Type = Image.ImageType.Sliced;
        fillImage.Color = Accent;
        var fillRect = (RectTransform)fill.Transform;
        // With no extra size the fill covers just the span of its anchors, so it does not stick
        // out past the filled part.
        fillRect.SizeDelta = Vector2.Zero;
        var handleArea = UiFactory.Rect("Handle Slide Area", go.Transform);
        // The side insets of 25 are half the handle's width of 50: at either end the handle's edge
        // meets the slider's edge instead of hanging over it. Change both numbers together.
        UiFactory.Stretch((RectTransform)handleArea.Transform, 25, 0, 25, 0);
        var handle = UiFactory.Rect("Handle", handleArea.Transform);
        var handleImage = handle.AddComponent<Image>();
        handleImage.Sprite = _circle;
        var handleRect = (RectTransform)handle.Transform;
        handleRect.SizeDelta = new Vector2(50, 0);
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.TargetGraphic = handleImage;
        // The value comes after the fill and handle are assigned, so that both exist when it is
        // applied.
        slider.Value = 0.65f;
    }

    /// <summary>A box of the given size drawn with the sliced field picture.</summary>
    private GameObject FieldBox(string name, Transform parent, Vector2 size)
    {
        var go = UiFactory.Rect(name, parent);
        ((RectTransform)go.Transform).SizeDelta = size;
        var image = go.AddComponent<Image>();
        image.Sprite = _field;
        image.Type = Image.ImageType.Sliced;
        return go;
    }

    /// <summary>
    /// The caption starts empty because the dropdown writes the chosen option into it. Its right
    /// inset of 70 keeps long options clear of the arrow, which is an ordinary text label.
    /// </summary>
    private void MakeDropdown(RectTransform parent)
    {
        var go = FieldBox("GenderDropdown", parent, new Vector2(0, 90));
        var dropdown = go.AddComponent<Dropdown>();
        var caption = Label((RectTransform)go.Transform, "Label", "", 36, TextAnchor.MiddleLeft);
        UiFactory.Stretch(caption.RectTransform, 24, 0, 70, 0);
        var arrow = Label((RectTransform)go.Transform, "Arrow", "▼", 30, TextAnchor.MiddleCenter);
        UiFactory.Place(arrow.RectTransform, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(50, 50));
        dropdown.CaptionText = caption;
        dropdown.ListSprite = _field;
        dropdown.AddOptions(["Choose", "Girl", "Boy"]);
        // Needs the options added above: index 1 picks "Girl", the second entry.
        dropdown.Value = 1;
    }

    /// <summary>
    /// Placeholder and typed text have the same insets, size and alignment, so the first typed
    /// letter appears where the hint began. The "20 letters" in the hint is plain text and has to
    /// be changed along with CharacterLimit.
    /// </summary>
    private void MakeInputField(RectTransform parent)
    {
        var go = FieldBox("FeedbackInput", parent, new Vector2(0, 90));
        var field = go.AddComponent<InputField>();
        var placeholder = Label((RectTransform)go.Transform, "Placeholder", "Type here (20 letters)", 34, TextAnchor.MiddleLeft);
        placeholder.Color = Color.FromRgba(160, 150, 170);
        UiFactory.Stretch(placeholder.RectTransform, 24, 0, 24, 0);
        var text = Label((RectTransform)go.Transform, "Text", "", 34, TextAnchor.MiddleLeft);
        // Keeps the typed text on one line; wrapping would push it out of a box made for a single
        // line.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiFactory.Stretch(text.RectTransform, 24, 0, 24, 0);
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 20;
        field.Text = "Hello";
    }

    // ---- right panel: filled images, aspect, render texture, faded group, scroll strip, fitted badge ----

    private void BuildPictures(RectTransform panel)
    {
        // The seven blocks below and their gaps take 756 units, so with the top padding they end
        // at 784 of the panel's 810. Another block needs a taller panel or smaller rows.
        Column(panel);

        Heading(panel, "Filled bar and clock");
        var fills = Row(panel, "FillRow", 130);
        var bar = UiFactory.Rect("Bar", fills);
        var barTrack = UiFactory.Rect("BarTrack", bar.Transform);
        barTrack.AddComponent<Image>().Color = Color.FromRgba(235, 225, 232);
        // Cuts 45 from the top and bottom of the 130-unit row, leaving a bar 40 units high. The
        // fill repeats these insets and is created after the track, so it lies exactly over it.
        UiFactory.Stretch((RectTransform)barTrack.Transform, 0, 45, 0, 45);
        var barFill = UiFactory.Rect("BarFill", bar.Transform);
        var barImage = barFill.AddComponent<Image>();
        barImage.Color = Accent;
        barImage.Type = Image.ImageType.Filled;
        barImage.Method = Image.FillMethod.Horizontal;
        barImage.FillAmount = 0.7f;
        UiFactory.Stretch((RectTransform)barFill.Transform, 0, 45, 0, 45);
        var clock = UiFactory.Rect("Clock", fills);
        var clockImage = clock.AddComponent<Image>();
        clockImage.Sprite = GalleryArt.Circle(128, Accent);
        clockImage.Type = Image.ImageType.Filled;
        clockImage.Method = Image.FillMethod.Radial360;
        clockImage.FillOrigin = 2;
        clockImage.FillAmount = 0.65f;
        // The row's cell is not square, so without this the circle would be drawn as an oval.
        clockImage.PreserveAspect = true;

        Heading(panel, "Aspect kept, camera texture");
        var pictures = Row(panel, "PictureRow", 180);
        // Rows otherwise set their children's widths. Switched off here, each picture keeps the
        // width in its SizeDelta: 240 + 16 spacing + 180 = 436, which fits the 454 units left
        // inside the column's padding. Row adds the layout group itself, so the lookup cannot give
        // null.
        pictures.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildControlWidth = false;
        var aspectBox = UiFactory.Rect("AspectBox", pictures);
        ((RectTransform)aspectBox.Transform).SizeDelta = new Vector2(240, 0);
        aspectBox.AddComponent<Image>().Color = Color.FromRgba(240, 232, 238);
        var aspect = UiFactory.Rect("AspectImage", aspectBox.Transform);
        var aspectImage = aspect.AddComponent<Image>();
        aspectImage.Sprite = GalleryArt.Landscape();
        aspectImage.PreserveAspect = true;
        // The image is stretched over the whole box, and PreserveAspect then shrinks the drawn
        // picture to fit; the box's colour shows in whatever space is left.
        UiFactory.Stretch((RectTransform)aspect.Transform);
        var raw = UiFactory.Rect("CameraImage", pictures);
        ((RectTransform)raw.Transform).SizeDelta = new Vector2(180, 0);
        raw.AddComponent<RawImage>().RenderTexture = _cameraTexture;

        var faded = UiFactory.Rect("FadedGroup", panel);
        ((RectTransform)faded.Transform).SizeDelta = new Vector2(0, 80);
        var group = faded.AddComponent<CanvasGroup>();
        // One alpha on the group fades the background and its child label together, though both
        // have opaque colours of their own.
        group.Alpha = 0.4f;
        var fadedImage = faded.AddComponent<Image>();
        fadedImage.Sprite = _button;
        fadedImage.Type = Image.ImageType.Sliced;
        var fadedText = Label((RectTransform)faded.Transform, "Label", "Canvas group at 40 %", 32, TextAnchor.MiddleCenter);
        fadedText.Color = Color.White;
        UiFactory.Stretch(fadedText.RectTransform);

        BuildScrollStrip(panel);

        var badgeRow = Row(panel, "BadgeRow", 60);
        // The badge's fitter decides its width, so the row must not set it as well.
        badgeRow.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildControlWidth = false;
        var badge = UiFactory.Rect("FittedBadge", badgeRow);
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = _button;
        badgeImage.Type = Image.ImageType.Sliced;
        var badgeLayout = badge.AddComponent<HorizontalLayoutGroup>();
        // The width is worked out from the inside: the text's preferred width plus 24 on each
        // side, which the fitter then applies to the badge. A text 200 wide gives a badge 248
        // wide.
        badgeLayout.Padding = new RectOffset(24, 24, 6, 6);
        var fitter = badge.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var badgeText = Label((RectTransform)badge.Transform, "Label", "Sized to its text", 30, TextAnchor.MiddleCenter);
        badgeText.Color = Color.White;
        // On one line the preferred width is that of the whole text, with no wrapping to narrow
        // it.
        badgeText.HorizontalOverflow = HorizontalWrapMode.Overflow;
    }

    /// <summary>
    /// The content grows to the width of its tiles while the view keeps the column's width. Ten
    /// tiles of 90, nine gaps of 10 and the padding make 900 + 90 + 20 = 1010 units, against 454
    /// visible, so there is something to scroll.
    /// </summary>
    private void BuildScrollStrip(RectTransform panel)
    {
        var view = UiFactory.Rect("TileScroll", panel);
        ((RectTransform)view.Transform).SizeDelta = new Vector2(0, 110);
        view.AddComponent<Image>().Color = Color.FromRgba(240, 232, 238);
        // This mask clips to the shape of a graphic on the same object, so the Image added just
        // above has to stay. The language list uses a RectMask2D, which needs none.
        view.AddComponent<Mask>();
        var (scroll, contentRect) = ScrollContent(view, horizontal: true);
        var content = contentRect.GameObject;
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(10, 10, 10, 10);
        layout.Spacing = 10;
        layout.ChildControlWidth = false;
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 10; i++)
        {
            var tile = FieldBox($"Tile{i}", content.Transform, new Vector2(90, 90));
            // The tint runs from (200, 150, 220) to (128, 231, 220) at index 9. The byte casts
            // hold up to index 11, where green is 249; at index 12 it would be 258 and wrap round
            // to 2.
            tile.GetComponent<Image>()!.Color = Color.FromRgba((byte)(200 - i * 8), (byte)(150 + i * 9), 220);
            var number = Label((RectTransform)tile.Transform, "Number", (i + 1).ToString(), 36, TextAnchor.MiddleCenter, FontStyle.Bold);
            UiFactory.Stretch(number.RectTransform);
        }
        scroll.Content = contentRect;
    }

    // ---- bottom: the 26 languages ----

    private void BuildLanguages(RectTransform root)
    {
        var panel = Panel(root, "LanguagesPanel", new Vector2(20, -1200), new Vector2(1040, 700));
        var view = UiFactory.Rect("LanguageScroll", panel);
        UiFactory.Stretch((RectTransform)view.Transform, 16, 16, 16, 16);
        view.AddComponent<RectMask2D>();
        var (scroll, contentRect) = ScrollContent(view, horizontal: false);
        var content = contentRect.GameObject;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(500, 50);
        grid.Spacing = new Vector2(8, 2);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = contentRect;

        foreach (var (language, line) in GalleryTexts.Lines)
        {
            // Only Arabic passes through the shaper, as its letters change form with their
            // neighbours and the stored line is in logical order. The label gets the shaped
            // string, while the table entry stays as it is.
            string shown = language == "Arabic" ? ArabicShaper.Shape(line) : line;
            var text = Label(contentRect, "Lang" + language, shown, 34, TextAnchor.MiddleLeft);
            // Line lengths differ widely between languages, so the size may drop from 34 to as
            // little as 20 to fit the 500-unit cell.
            text.ResizeTextForBestFit = true;
            text.ResizeTextMinSize = 20;
            text.ResizeTextMaxSize = 34;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        }
    }

    // ---- helpers ----

    private RectTransform Panel(RectTransform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var go = UiFactory.Rect(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = _panel;
        image.Type = Image.ImageType.Sliced;
        return UiFactory.Place((RectTransform)go.Transform, new Vector2(0, 1), topLeft, size, new Vector2(0, 1));
    }

    /// <summary>Stacks a page's headings and rows from the top, each at its own height.</summary>
    private static void Column(RectTransform panel)
    {
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(28, 28, 28, 28);
        column.Spacing = 18;
        // Heights are not controlled, so a direct child of the column must set its own height
        // through SizeDelta, as Heading, Row and FieldBox do. Widths are left to the column, which
        // is why those children pass 0 for x.
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
    }

    /// <summary>A scroll view's one-way scrolling and its content, held at the edge it scrolls from.</summary>
    private static (ScrollRect Scroll, RectTransform Content) ScrollContent(GameObject view, bool horizontal)
    {
        var scroll = view.AddComponent<ScrollRect>();
        if (horizontal) scroll.Vertical = false;
        else scroll.Horizontal = false;
        var content = (RectTransform)UiFactory.Rect("Content", view.Transform).Transform;
        // A horizontal strip is pinned to the view's left edge and spans its height; a vertical
        // list is pinned to the top and spans its width. The pivot lies on the same edge, so when
        // a fitter enlarges the content it grows away from that edge and the first item stays put.
        // The caller still has to add a layout and a fitter and assign scroll.Content.
        content.AnchorMin = horizontal ? new Vector2(0, 0) : new Vector2(0, 1);
        content.AnchorMax = horizontal ? new Vector2(0, 1) : new Vector2(1, 1);
        content.Pivot = horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        return (scroll, content);
    }

    /// <summary>
    /// Returns the row's rect as the parent for its cells. A caller whose children have fixed
    /// widths switches off ChildControlWidth on the group added here.
    /// </summary>
    private static RectTransform Row(RectTransform parent, string name, float height)
    {
        var go = UiFactory.Rect(name, parent);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = new Vector2(0, height);
        var layout = go.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        return rect;
    }

    private static void Heading(RectTransform parent, string caption)
    {
        var text = Label(parent, "Heading" + caption, caption, 34, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The column does not set heights, so the heading has to bring its own.
        text.RectTransform.SizeDelta = new Vector2(0, 44);
        text.Color = Accent;
    }

    /// <summary>
    /// Sets the text's look but not its place: the caller stretches or places the rect, or leaves
    /// that to a parent layout group.
    /// </summary>
    private static UiText Label(RectTransform parent, string name, string value, float size, TextAnchor alignment,
        FontStyle style = FontStyle.Normal)
    {
        var go = UiFactory.Rect(name, parent);
        var text = go.AddComponent<UiText>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.FontStyle = style;
        text.Color = Ink;
        return text;
    }

}
