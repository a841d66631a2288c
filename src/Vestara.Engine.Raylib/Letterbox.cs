namespace Vestara.Engine.Raylib;

/// <summary>The 9:16 area of the window the game draws into, centred, with black bars around it.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int height = windowHeight;
        int width = (int)Math.Round(height * (double)AspectWidth / AspectHeight);
        if (width > windowWidth)
        {
            width = windowWidth;
            height = (int)Math.Round(width * (double)AspectHeight / AspectWidth);
        }
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
