namespace Vestara.Engine;

/// <summary>The window (or headless screen) size in pixels; set by the host every frame.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1080;
    public static int Height { get; set; } = 1920;

    /// <summary>
    /// Pixels at the top of the screen that a platform strip (the ad banner) keeps for itself; canvases are laid out
    /// below it unless they cover it.
    /// </summary>
    public static int ReservedTop { get; set; }

    internal static void Reset()
    {
        ReservedTop = 0;
        Width = 1080;
        Height = 1920;
    }
}
