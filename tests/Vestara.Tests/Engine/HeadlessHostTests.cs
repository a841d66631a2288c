using System.Numerics;
using Vestara.Engine;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public class HeadlessHostTests
{
    private sealed class InputProbe : Behaviour
    {
        public readonly List<string> Frames = [];

        protected override void Update()
        {
            var parts = new List<string>();
            if (Input.GetPointerDown()) parts.Add($"down{Input.PointerPosition}");
            if (Input.GetPointer()) parts.Add("held");
            if (Input.GetPointerUp()) parts.Add($"up{Input.PointerPosition}");
            if (Input.BackPressed) parts.Add("back");
            if (Input.TypedText.Length > 0) parts.Add("typed:" + Input.TypedText);
            Frames.Add(string.Join(",", parts));
        }
    }

    [Fact]
    public void Scripted_input_lasts_exactly_one_frame_and_clicks_span_two()
    {
        using var t = new TestHost();
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        t.Host.Step();
        probe.Frames.Clear();

        t.Host.Click(new Vector2(10, 20));
        t.Host.Step();
        t.Host.PressBack();
        t.Host.Type("hé");
        t.Host.Step();

        Assert.Equal(["down<10, 20>,held", "up<10, 20>", "", "back", "typed:hé", ""], probe.Frames);
    }

    [Fact]
    public void Click_by_name_asks_the_locator_and_fails_clearly_when_nothing_matches()
    {
        using var t = new TestHost();
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        HeadlessHost.ObjectLocator = name => name == "PlayButton" ? new Vector2(540, 960) : null;
        t.Host.Click("PlayButton");
        Assert.Contains("down<540, 960>,held", probe.Frames);
        Assert.Throws<MissingObjectException>(() => t.Host.Click("Missing"));
        // Without a locator of its own the host asks the UI, which has no such object.
        HeadlessHost.ObjectLocator = null;
        Assert.Throws<MissingObjectException>(() => t.Host.Click("PlayButton"));
    }

    [Fact]
    public void Run_until_steps_the_fake_clock_and_reports_a_condition_that_never_held()
    {
        using var t = new TestHost();
        Assert.True(t.Host.RunUntil(() => Time.Elapsed >= 2f, 5f, 0.5f));
        Assert.Equal(4, Time.FrameCount);
        Assert.False(t.Host.RunUntil(() => false, 1f, 0.25f));
        Assert.Equal(3f, Time.RealtimeSinceStartup, 3);
        t.Host.RunFor(1f, 0.1f);
        Assert.Equal(4f, Time.RealtimeSinceStartup, 3);
    }
}
