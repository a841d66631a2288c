using System.Runtime.InteropServices;

namespace Vestara.Tests.Ui;

/// <summary>Whether window tests can run here: they need a display, and under CI=true they must run.</summary>
internal static class WindowEnvironment
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Skips the test without a display, except on CI, where a missing display is a failure. With one, the test has the
    /// display to itself among the test processes running side by side.
    /// </summary>
    public static void RequireDisplay()
    {
        if (HasDisplay)
        {
            Sharding.DisplayLease.Take();
            KeepDisplayUp();
            return;
        }
        if (IsCi) Assert.Fail("CI=true but there is no display: run the tests under xvfb-run");
        Skip.If(true, "No display (DISPLAY is not set): window tests skipped; run under xvfb-run -a to include them");
    }

    private static readonly Lazy<IntPtr> Keeper = new(() =>
    {
        try { return XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return IntPtr.Zero; }
    });

    /// <summary>
    /// Holds a connection to the X server for the rest of the process: a server whose last client leaves resets, and a
    /// window opened while it does (a test's window right after the last one closed) cannot reach it.
    /// </summary>
    private static void KeepDisplayUp()
    {
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) _ = Keeper.Value;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);
}
