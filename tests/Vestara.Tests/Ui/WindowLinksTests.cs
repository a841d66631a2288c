using Vestara.Engine;
using Vestara.Engine.Raylib;

namespace Vestara.Tests.Ui;

/// <summary>The menu's rate-us, more-games and privacy buttons did nothing in the window: no link reached a browser.</summary>
[Collection("Engine")]
public sealed class WindowLinksTests
{
    [SkippableTheory]
    [InlineData(true, typeof(SystemUrlOpener))]
    [InlineData(false, typeof(NullUrlOpener))]
    public void The_window_hands_links_to_the_browser_unless_a_scripted_run_asks_it_not_to(bool openLinks, Type opener)
    {
        WindowEnvironment.RequireDisplay();
        using var host = new WindowHost(new WindowHostOptions { Width = 270, Height = 480, Title = "links test", OpenLinksInBrowser = openLinks });
        Assert.IsType(opener, Application.UrlOpener);
    }
}
