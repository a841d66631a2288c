using System.Diagnostics;

namespace Vestara.Engine;

/// <summary>Opens an accepted (http/https) link; the host provides it.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}

/// <summary>Opens nothing (the headless host); accepted links are still recorded in <see cref="Application.OpenedUrls"/>.</summary>
public sealed class NullUrlOpener : IUrlOpener
{
    public void Open(Uri url) { }
}

/// <summary>Opens links in the desktop's browser.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { url.AbsoluteUri }, UseShellExecute = false };
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url.AbsoluteUri}: {e.Message}");
        }
    }
}
