/*
 * Checks which UI element receives the pointer at a given point. Each test starts a UiHost, fills
 * it with the shared canvases from Build, applies a change if it needs one, and steps the host
 * before asking. TopAt then turns canvas units into screen pixels, prepares the canvases for input
 * again and names the first raycast hit. The button test also sends clicks, so it compares what is
 * hit with what reacts.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;

namespace Vestara.Tests.Ui;

[Collection("Engine")]
public class RaycastTests
{
    public enum Change { None, NotATarget, GraphicDisabled, ObjectInactive, GroupDoesNotBlock, OutsideMask }

    /// <summary>
    /// Canvas A (order 0): a full-screen "Back", then "Front" at (300, 300). Canvas B (order 5): "Overlay" at (500, 500).
    /// Inside A, a nested canvas overriding sorting with order 10: "Nested" at (700, 700). A masked panel at (300, 1200)
    /// holds "Clipped", which reaches out of the mask to (300, 1400).
    /// </summary>
    private static Dictionary<string, Image> Build()
    {
        var a = UiHost.Canvas("A", 0);
        var b = UiHost.Canvas("B", 5);
        var images = new Dictionary<string, Image>
        {
            ["Back"] = UiHost.Box(a.Transform, "Back", new Vector2(540, 960), new Vector2(1080, 1920)),
            ["Front"] = UiHost.Box(a.Transform, "Front", new Vector2(300, 300), new Vector2(200, 200)),
            ["Overlay"] = UiHost.Box(b.Transform, "Overlay", new Vector2(500, 500), new Vector2(200, 200)),
        };
        var nestedHolder = UiFactory.Rect("NestedHolder", a.Transform);
        UiFactory.Stretch((RectTransform)nestedHolder.Transform);
        var nested = nestedHolder.AddComponent<Canvas>();
        // The override gives Nested a sorting order of its own: 10 beats canvas B at 5, although
        // the parent canvas A has 0.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        images["Nested"] = UiHost.Box(nestedHolder.Transform, "Nested", new Vector2(700, 700), new Vector2(200, 200));
        // The overlay reaches under the nested canvas too.
        UiHost.Box(b.Transform, "OverlayWide", new Vector2(700, 700), new Vector2(260, 260));

        var mask = UiHost.Box(a.Transform, "MaskPanel", new Vector2(300, 1200), new Vector2(200, 200));
        mask.GameObject.AddComponent<Mask>();
        // The centre is measured from the mask panel's bottom-left corner at (200, 1100), so
        // Clipped spans y 1100 to 1500 while the mask ends at 1300. A probe at y 1150 hits it; one
        // at 1380 lies on its rectangle but outside the mask and falls to Back.
        images["Clipped"] = UiHost.Box(mask.Transform, "Clipped", new Vector2(100, 200), new Vector2(100, 400));
        return images;
    }

    /// <summary>
    /// Takes canvas units with y up, so (300, 300) is queried at screen pixel (300, 1620). Gives
    /// null when nothing is hit.
    /// </summary>
    private static string? TopAt(float x, float y)
    {
        EngineStep();
        return CanvasSystem.Raycast(UiHost.Screen(x, y)).FirstOrDefault()?.Name;
    }

    private static void EngineStep() => CanvasSystem.PrepareForInput(Screen.Width, Screen.Height);

    [Theory]
    [InlineData(100, 100, "Back")]
    [InlineData(300, 300, "Front")]
    [InlineData(500, 500, "Overlay")]
    [InlineData(700, 700, "Nested")]
    [InlineData(300, 1150, "Clipped")]
    [InlineData(300, 1380, "Back")]
    public void Topmost_target_goes_by_canvas_order_then_sibling_order_within_masks(float x, float y, string expected)
    {
        using var ui = new UiHost();
        Build();
        ui.Host.Step();
        Assert.Equal(expected, TopAt(x, y));
    }

    /// <summary>
    /// The expected name is the next target underneath. At (500, 500) only Back lies below Overlay,
    /// but at (700, 700) OverlayWide on canvas B comes before Back.
    /// </summary>
    [Theory]
    [InlineData(Change.NotATarget, "Front", 300, 300, "Back")]
    [InlineData(Change.GraphicDisabled, "Front", 300, 300, "Back")]
    [InlineData(Change.ObjectInactive, "Front", 300, 300, "Back")]
    [InlineData(Change.GroupDoesNotBlock, "Overlay", 500, 500, "Back")]
    [InlineData(Change.NotATarget, "Nested", 700, 700, "OverlayWide")]
    public void Targets_that_are_off_let_the_pointer_through(Change change, string name, float x, float y, string expected)
    {
        using var ui = new UiHost();
        var images = Build();
        var image = images[name];
        switch (change)
        {
            case Change.NotATarget: image.RaycastTarget = false; break;
            case Change.GraphicDisabled: image.Enabled = false; break;
            case Change.ObjectInactive: image.GameObject.SetActive(false); break;
            case Change.GroupDoesNotBlock: image.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }
        ui.Host.Step();
        Assert.Equal(expected, TopAt(x, y));
    }

    [Fact]
    public void A_disabled_button_still_blocks_the_pointer_but_does_not_click()
    {
        using var ui = new UiHost();
        var images = Build();
        int frontClicks = 0;
        var front = images["Front"].GameObject.AddComponent<Button>();
        front.OnClick.AddListener(() => frontClicks++);
        front.Interactable = false;
        ui.Host.Step();

        // The click must reach no listener, yet Front must stay the top hit; otherwise a disabled
        // button would pass its clicks to whatever is behind it.
        ui.Host.Click(UiHost.Screen(300, 300));
        Assert.Equal(0, frontClicks);
        Assert.Equal("Front", TopAt(300, 300));

        // Proves the listener was wired all along, so the zero above is due to the button being
        // off. A count of exactly 1 also shows that the earlier click was not delivered late.
        front.Interactable = true;
        ui.Host.Click("Front");
        Assert.Equal(1, frontClicks);
    }
}
