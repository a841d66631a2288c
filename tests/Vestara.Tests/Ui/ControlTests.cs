/*
 * Drives the slider, dropdown, input field, button and toggle through a test UiHost, then checks
 * what copying a widget does to its listeners and references. Typically a test builds controls on
 * a canvas, lets the host step a frame, sends pointer or key input, and reads back values, tints
 * and recorded events. Boxes on a canvas are placed by centre and size, and UiHost.Screen converts
 * canvas points to the ones pointer calls take. Both classes are in the Engine collection, so
 * xUnit does not run them in parallel with each other.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Tests.Ui;

[Collection("Engine")]
public class ControlTests
{
    // min, max, whole numbers, value set -> value read
    [Theory]
    [InlineData(0, 100, false, 42.5f, 42.5f)]
    [InlineData(0, 100, false, 140, 100)]
    [InlineData(0, 100, false, -3, 0)]
    [InlineData(0, 10, true, 3.6f, 4)]
    [InlineData(5, 5, false, 9, 5)]
    public void Slider_values_stay_in_range(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UiHost();
        var slider = UiHost.Box(UiHost.Canvas().Transform, "Slider", new Vector2(540, 960), new Vector2(400, 40))
            .GameObject.AddComponent<Slider>();
        slider.WholeNumbers = whole;
        slider.MinValue = min;
        slider.MaxValue = max;
        // The range is in place before the value, which is then held to it: 140 in 0 to 100 reads
        // 100, 3.6 with whole numbers reads 4, and when both ends are 5 a 9 reads 5.
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Theory]
    [InlineData(Slider.SliderDirection.LeftToRight, 25, 75)]
    [InlineData(Slider.SliderDirection.RightToLeft, 75, 25)]
    public void Pressing_and_dragging_a_slider_takes_the_value_under_the_pointer(Slider.SliderDirection direction, float first, float second)
    {
        using var ui = new UiHost();
        var track = UiHost.Box(UiHost.Canvas().Transform, "Slider", new Vector2(540, 960), new Vector2(400, 40));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = (RectTransform)UiFactory.Rect("Fill", track.Transform).Transform;
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        slider.Direction = direction;
        slider.MaxValue = 100;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        ui.Host.Step();

        // The track spans x 340..740.
        ui.Host.PointerDown(UiHost.Screen(440, 960));
        // The press alone sets the value, without a drag. Point 440 is 100 units into a track of
        // 400, a quarter of the way, which gives 25 from the left or 75 from the right.
        Assert.Equal(first, slider.Value, 2);
        ui.Host.PointerMove(UiHost.Screen(640, 960));
        // This point lies 160 units past the end of the track, so the value stops at the limit on
        // that side, 100 or 0.
        ui.Host.PointerMove(UiHost.Screen(900, 960));
        ui.Host.PointerUp(UiHost.Screen(900, 960));
        Assert.Equal(direction == Slider.SliderDirection.LeftToRight ? 100 : 0, slider.Value, 2);
        // Events arrive in the order press, move to 640, move to 900, so index 1 is the value at
        // 640. The release adds none, which the count of 3 below confirms.
        Assert.Equal(second, changes[1], 2);
        slider.SetValueWithoutNotify(30);
        Assert.Equal(3, changes.Count);
        // The fill covers the part from the slider's start up to the value.
        bool leftToRight = direction == Slider.SliderDirection.LeftToRight;
        // At 30 of 100 the fill runs from 0 to 0.3 of the track, or from 0.7 to 1 when the slider
        // starts at the right.
        Assert.Equal(leftToRight ? 0 : 0.7f, fill.AnchorMin.X, 4);
        Assert.Equal(leftToRight ? 0.3f : 1, fill.AnchorMax.X, 4);
    }

    /// <summary>
    /// Builds a dropdown with its caption text already wired but no options, so that each test adds
    /// its own. It needs a live UiHost.
    /// </summary>
    private static Dropdown MakeDropdown(out UiText caption)
    {
        var box = UiHost.Box(UiHost.Canvas().Transform, "Gender", new Vector2(540, 1200), new Vector2(500, 90));
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        caption = UiFactory.Rect("Label", box.Transform).AddComponent<UiText>();
        dropdown.CaptionText = caption;
        return dropdown;
    }

    [Fact]
    public void Dropdown_options_value_and_caption_follow_each_other()
    {
        using var ui = new UiHost();
        var dropdown = MakeDropdown(out var caption);
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);

        dropdown.AddOptions(["choose", "girl", "boy"]);
        Assert.Equal("choose", caption.Value);
        dropdown.Value = 7;
        // An index past the end is held to the last option, so 7 becomes 2 with three options.
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("boy", caption.Value);
        dropdown.Value = 2;
        // Setting 7 raised one event, carrying the limited index 2. Setting the current value
        // again raised none, nor did adding the options.
        Assert.Equal([2], seen);

        // Emptying and refilling starts at the first option again, as the feedback form expects.
        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", caption.Value);
        dropdown.AddOptions(["choose", "below_13", "13-16"]);
        dropdown.SetValueWithoutNotify(0);
        dropdown.RefreshShownValue();
        Assert.Equal("choose", caption.Value);
        // Clearing moved the value from 2 to 0, yet neither that, the refill nor the silent set
        // raised an event, so the list still holds the single 2.
        Assert.Equal([2], seen);
    }

    [Fact]
    public void Clicking_a_dropdown_opens_its_list_over_everything_and_an_item_picks_the_value()
    {
        using var ui = new UiHost();
        var dropdown = MakeDropdown(out var caption);
        // Something on a higher canvas covers the place where the list opens.
        UiHost.Box(UiHost.Canvas("Cover", 50).Transform, "Cover", new Vector2(540, 1000), new Vector2(1080, 200));
        dropdown.AddOptions(["choose", "girl", "boy"]);
        ui.Host.Step();

        ui.Host.Click("Gender");
        Assert.True(dropdown.IsExpanded);
        // The cover spans y 900 to 1100 over the full canvas width, and the dropdown's lower edge
        // is at 1155. The click reaches the item only if the open list lies above the cover's
        // canvas. Item names carry the option's index and its text.
        ui.Host.Click("Item 2: boy");
        ui.Host.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("boy", caption.Value);
        Assert.Null(GameObject.Find("Dropdown List"));

        // A click beside the open list closes it without a change.
        ui.Host.Click("Gender");
        ui.Host.Click(UiHost.Screen(100, 1800));
        ui.Host.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
    }

    /// <summary>
    /// Builds a field with separate texts for content and placeholder. A limit of 0 means no limit,
    /// which the test on whole characters uses.
    /// </summary>
    private static InputField MakeField(int limit)
    {
        var box = UiHost.Box(UiHost.Canvas().Transform, "Feedback", new Vector2(540, 960), new Vector2(600, 90));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UiFactory.Rect("Text", box.Transform).AddComponent<UiText>();
        field.Placeholder = UiFactory.Rect("Placeholder", box.Transform).AddComponent<UiText>();
        field.CharacterLimit = limit;
        return field;
    }

    [Fact]
    public void Input_field_takes_typing_only_while_focused_and_up_to_its_limit()
    {
        using var ui = new UiHost();
        var field = MakeField(limit: 8);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Host.Step();

        ui.Host.Type("ignored");
        Assert.Equal("", field.Text);
        // The placeholder shows while the field is empty and is switched off once text goes in.
        Assert.True(field.Placeholder!.Enabled);

        ui.Host.Click("Feedback");
        Assert.True(field.IsFocused);
        ui.Host.Type("Hello world");
        // Typing past the limit keeps what fits: the first 8 of 11 characters.
        Assert.Equal("Hello wo", field.Text);
        Assert.Equal("Hello wo", field.TextComponent!.Value);
        Assert.False(field.Placeholder.Enabled);

        // Backspace leaves "Hello w" with the caret at 7, and two steps left put it at 5, just
        // after the o. The X goes in there and brings the text back to exactly 8 characters.
        ui.Host.PressKey(Key.Backspace);
        ui.Host.PressKey(Key.Left);
        ui.Host.PressKey(Key.Left);
        ui.Host.Type("X");
        Assert.Equal("HelloX w", field.Text);

        ui.Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        // Enter closes the edit and reports the final text once; the single keystrokes before it
        // reported nothing here.
        Assert.Equal(["HelloX w"], ended);

        // Text set by code is cut to the limit too.
        field.Text = "0123456789";
        Assert.Equal("01234567", field.Text);

        // One place left: a character made of two UTF-16 units does not fit, and no half of it goes in.
        field.Text = "0123456";
        ui.Host.Click("Feedback");
        ui.Host.Type("😀");
        Assert.Equal("0123456", field.Text);
    }

    [Fact]
    public void Input_field_edits_whole_characters_and_loses_focus_to_a_click_elsewhere()
    {
        using var ui = new UiHost();
        var field = MakeField(limit: 0);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Host.Step();

        ui.Host.Click("Feedback");
        ui.Host.Type("ab😀");
        // The emoji is two UTF-16 units, and one backspace must remove both or half a character
        // would stay behind.
        ui.Host.PressKey(Key.Backspace);
        Assert.Equal("ab", field.Text);
        // Tab and newline are dropped from typed text and only the c goes in. The newline does not
        // end the edit as the Enter key does, since the one end event comes with the click below.
        ui.Host.Type("\tc\n");
        Assert.Equal("abc", field.Text);

        ui.Host.Click(UiHost.Screen(100, 100));
        Assert.False(field.IsFocused);
        Assert.Equal(["abc"], ended);

        field.Interactable = false;
        ui.Host.Click("Feedback");
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Buttons_tint_while_pressed_and_disabled_and_a_group_can_switch_them_off()
    {
        using var ui = new UiHost();
        var canvas = UiHost.Canvas();
        var image = UiHost.Box(canvas.Transform, "Buy", new Vector2(540, 960), new Vector2(300, 100));
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Step();
        Assert.Equal(button.Colors.Normal, image.TintColor);

        ui.Host.PointerDown(UiHost.Screen(540, 960));
        // The tint changes on the press itself, with no frame stepped in between.
        Assert.Equal(button.Colors.Pressed, image.TintColor);
        ui.Host.PointerUp(UiHost.Screen(540, 960));
        // A press and release on the same button count as one click.
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Host.Step();
        Assert.Equal(button.Colors.Disabled, image.TintColor);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        button.Interactable = true;
        // The group sits on the canvas above the button. Its flag overrules the button's own
        // Interactable, which is true again, so the click is not counted and the disabled tint
        // stays.
        canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Host.Click("Buy");
        Assert.Equal(1, clicks);
        Assert.Equal(button.Colors.Disabled, image.TintColor);
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on_unless_switching_off_is_allowed()
    {
        using var ui = new UiHost();
        var canvas = UiHost.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            // Centres at x 200, 500 and 800 with a width of 100 keep the toggles apart, so a click
            // by name cannot land on a neighbour.
            var t = UiHost.Box(canvas.Transform, "T" + i, new Vector2(200 + 300 * i, 500), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        toggles[0].IsOn = true;
        ui.Host.Step();

        ui.Host.Click("T2");
        // Turning T2 on switched off T0, which was on from the setup.
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // A click on the toggle that is already on would leave none on, so the group keeps it on.
        ui.Host.Click("T2");
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        ui.Host.Click("T2");
        Assert.False(group.AnyTogglesOn());
    }
}

[Collection("Engine")]
public class WidgetCopyTests
{
    [Fact]
    public void Copies_of_a_wired_template_click_on_their_own_and_keep_their_group()
    {
        using var ui = new UiHost();
        var canvas = UiHost.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var template = UiHost.Box(canvas.Transform, "Row", new Vector2(300, 300), new Vector2(200, 100));
        var clicks = new List<string>();
        var button = template.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add("template listener"));
        var toggle = UiHost.Box(template.Transform, "Pick", new Vector2(50, 50), new Vector2(40, 40)).GameObject.AddComponent<Toggle>();
        // The group is on the canvas, outside the tree that gets copied, so the copy's reference
        // must still point to this same object.
        toggle.Group = group;
        toggle.IsOn = true;

        var copy = GameObject.Instantiate(template.GameObject, canvas.Transform);
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(700, 300);
        // Clicks below find their target by name, so the copy needs a name of its own.
        copy.Name = "RowCopy";
        var copyButton = copy.GetComponent<Button>()!;
        copyButton.OnClick.AddListener(() => clicks.Add("copy only"));
        ui.Host.Step();

        ui.Host.Click("RowCopy");
        ui.Host.Click("Row");
        // The click on the copy runs the listener it took over and then its own; the click on the
        // template runs only the first. Listeners added to the copy must not reach the template,
        // hence the count of 1 below.
        Assert.Equal(["template listener", "copy only", "template listener"], clicks);
        Assert.Equal(1, button.OnClick.ListenerCount);

        // The copy's toggle is in the same group: turning it on turns the template's off.
        var copyToggle = copy.GetComponentInChildren<Toggle>()!;
        Assert.Same(group, copyToggle.Group);
        copyToggle.IsOn = true;
        Assert.False(toggle.IsOn);
        Assert.Single(group.ActiveToggles());
    }

    public sealed class Row : Behaviour
    {
        public int Taps;
        /// <summary>
        /// Null means Pick was never called, which a plain bool could not tell from a call with
        /// false.
        /// </summary>
        public bool? Picked;
        public void Tap() => Taps++;
        public void Pick(bool on) => Picked = on;
    }

    /// <summary>
    /// Instantiate carries listeners over, and the method's target decides what they call. A target
    /// inside the copied tree, here row, is swapped for its counterpart in the copy; one outside,
    /// here the Row on the canvas, stays the same object.
    /// </summary>
    [Fact]
    public void A_listener_that_is_a_method_of_the_copied_tree_runs_on_the_copy_and_others_stay_as_they_were()
    {
        using var ui = new UiHost();
        var canvas = UiHost.Canvas();
        var outside = canvas.GameObject.AddComponent<Row>();
        var template = UiHost.Box(canvas.Transform, "Row", new Vector2(300, 300), new Vector2(200, 100));
        var row = template.GameObject.AddComponent<Row>();
        var card = UiHost.Box(template.Transform, "Card", new Vector2(0, 0), new Vector2(200, 100));
        card.GameObject.AddComponent<Image>();
        var button = card.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(row.Tap);
        button.OnClick.AddListener(outside.Tap);
        var toggle = UiHost.Box(template.Transform, "Pick", new Vector2(50, 50), new Vector2(40, 40)).GameObject.AddComponent<Toggle>();
        toggle.OnValueChanged.AddListener(row.Pick);

        var copy = GameObject.Instantiate(template.GameObject, canvas.Transform);
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(700, 300);
        copy.Name = "RowCopy";
        ui.Host.Step();

        // Both trees have a child named Card, so the path with the parent's name picks the right
        // one.
        ui.Host.Click("RowCopy/Card");
        // The opposite of the template's state is certain to be a change, so the event is raised
        // whatever the default is.
        copy.GetComponentInChildren<Toggle>()!.IsOn = !toggle.IsOn;
        var copied = copy.GetComponent<Row>()!;
        Assert.Equal((1, (bool?)!toggle.IsOn), (copied.Taps, copied.Picked));
        // The template's own row must be untouched; if the copied listeners still pointed at it,
        // the tap and the pick would show up here.
        Assert.Equal((0, (bool?)null), (row.Taps, row.Picked));
        Assert.Equal(1, outside.Taps);

        ui.Host.Click("Row/Card");
        // The template's click adds one to its own row and one to the shared outside row, now 2,
        // while the copy stays at 1.
        Assert.Equal((1, 1, 2), (row.Taps, copied.Taps, outside.Taps));
    }
}
