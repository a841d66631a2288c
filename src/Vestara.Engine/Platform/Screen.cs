namespace Vestara.Engine;

/// <summary>The window (or headless screen) size in pixels; set by the host every frame.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1080;
    public static int Height { get; set; } = 1920;

    internal static void Reset()
    {
        Width = 1080;
        Height = 1920;
    }
}
