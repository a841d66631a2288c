using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;

namespace Vestara.Sdk.Ads;

/// <summary>
/// The banner: a strip across the top of the window. While it shows it keeps that strip for itself
/// (<see cref="Screen.ReservedTop"/>), so the game's screens are laid out below it and nothing of theirs is covered.
/// The strip is kept from the moment a wanted banner is on its way, not from when it fills: a screen that moved down
/// a second after it opened would take a tap in progress away from the button under the finger. For the same reason
/// a banner hidden over a screen that kept its strip (a popup or the tutorial over the menu) leaves the strip empty
/// until the next screen, instead of pulling that screen up under the player's finger.
/// </summary>
public sealed class BannerStrip : Behaviour
{
    public const string ObjectName = "AdBanner";
    const int SortingOrder = 999;
    // The strip's height as a share of the window's height (about a phone banner's 50 of 900 points).
    const float HeightShare = 0.055f;

    public string AdUnit { get; private set; } = "";
    public bool Loaded { get; internal set; }
    internal bool LoadPending { get; set; }
    /// <summary>Whether the game last asked to show it.</summary>
    public bool Wanted { get; private set; }
    /// <summary>On screen: asked to show and filled.</summary>
    public bool Visible => Wanted && Loaded && !GameObject.IsDestroyed;
    /// <summary>
    /// Keeps its strip at the top: shown, or wanted with its load on the way, or hidden on the screen that kept the
    /// strip for it.
    /// </summary>
    public bool KeepsStrip => (Wanted || hiddenOn != 0 && hiddenOn == ActiveScene) && OnItsWay && !GameObject.IsDestroyed;

    bool OnItsWay => Loaded || LoadPending;
    static int ActiveScene => SceneManager.GetActiveScene().Handle;

    // The screen the strip was last kept for while wanted, and the one it stays kept on while hidden (0: none). A
    // screen loaded after the banner was hidden is laid out without it.
    int keptFor, hiddenOn;

    Canvas? canvas;
    Image? background;
    RectTransform? strip;
    GameObject? creative;
    Text? label;

    internal static BannerStrip Create(string adUnit)
    {
        var canvas = AdCanvas.Create(ObjectName, SortingOrder);
        var banner = canvas.GameObject.AddComponent<BannerStrip>();
        banner.AdUnit = adUnit;
        banner.canvas = canvas;
        banner.Build((RectTransform)canvas.Transform);
        banner.Apply();
        return banner;
    }

    void Build(RectTransform root)
    {
        var go = UiFactory.Rect("AdBannerStrip", root);
        strip = (RectTransform)go.Transform;
        strip.AnchorMin = new Vector2(0, 1);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1);
        strip.OffsetMin = new Vector2(0, -100);
        strip.OffsetMax = Vector2.Zero;
        background = go.AddComponent<Image>();
        background.Color = Color.Black;

        var chip = creative = UiFactory.Rect("AdBannerCreative", strip);
        var chipRect = UiFactory.Stretch((RectTransform)chip.Transform, left: 180, top: 12, right: 180, bottom: 12);
        chipRect.Pivot = new Vector2(0.5f);
        var chipImage = chip.AddComponent<Image>();
        chipImage.Color = Color.FromRgba(255, 214, 102);
        chipImage.RaycastTarget = false;

        var labelGo = UiFactory.Rect("AdBannerLabel", chip.Transform);
        UiFactory.Stretch((RectTransform)labelGo.Transform, left: 20, right: 20);
        var label = this.label = labelGo.AddComponent<Text>();
        label.Value = AdMediation.Text("ad_label");
        label.FontStyle = FontStyle.Bold;
        label.FontSize = 44;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 20;
        label.ResizeTextMaxSize = 44;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.FromRgba(60, 30, 70);
        label.RaycastTarget = false;
    }

    internal void SetBackground(Color colour)
    {
        if (background is not null) background.Color = colour;
    }

    internal void SetWanted(bool wanted)
    {
        hiddenOn = !wanted && KeepsStrip && keptFor == ActiveScene ? ActiveScene : 0;
        Wanted = wanted;
        Apply();
    }

    /// <summary>Reads its label again, after the game's language changed.</summary>
    internal void Relabel()
    {
        if (label is not null) label.Value = AdMediation.Text("ad_label");
    }

    internal void Destroy()
    {
        Wanted = false;
        Screen.ReservedTop = 0;
        GameObject.Destroy(GameObject);
    }

    protected override void Update() => Apply();

    protected override void OnDestroy()
    {
        if (AdMediation.Banner == this) Screen.ReservedTop = 0;
    }

    void Apply()
    {
        if (Wanted && OnItsWay) keptFor = ActiveScene;
        int pixels = KeepsStrip ? (int)MathF.Round(Screen.Height * HeightShare) : 0;
        Screen.ReservedTop = pixels;
        if (canvas is not null) canvas.GameObject.SetActive(true);
        if (strip is not null)
        {
            strip.GameObject.SetActive(pixels > 0);
            creative?.SetActive(Visible);
            float units = canvas is { ScaleFactor: > 0 } c ? pixels / c.ScaleFactor : pixels;
            strip.OffsetMin = new Vector2(0, -units);
        }
    }
}
