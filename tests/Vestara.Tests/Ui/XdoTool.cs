using System.Diagnostics;

namespace Vestara.Tests.Ui;

/// <summary>xdotool, the player's mouse and keyboard from outside the window.</summary>
static class XdoTool
{
    public static bool Installed => File.Exists("/usr/bin/xdotool");

    public static Process Start(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    public static string Run(params string[] arguments)
    {
        using var tool = Start(arguments);
        var output = tool.StandardOutput.ReadToEnd();
        Assert.True(tool.WaitForExit(20_000), "xdotool finishes");
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', arguments)}: {tool.StandardError.ReadToEnd()}");
        return output;
    }

    /// <summary>The id of the one window with this title (waits for it to be mapped).</summary>
    public static string WindowNamed(string title) => Run("search", "--sync", "--name", title).Trim().Split('\n')[0];
}
