namespace Vestara.Engine.Raylib;

/// <summary>The game's area of the window: the largest centred area of the view's shape, with black bars around it.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>A phone's portrait shape, width to height.</summary>
    public static readonly (int Width, int Height) Phone = (9, 16);
    /// <summary>A tablet's portrait shape, width to height.</summary>
    public static readonly (int Width, int Height) Tablet = (3, 4);

    public static Letterbox Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, Phone);

    public static Letterbox Fit(int windowWidth, int windowHeight, (int Width, int Height) aspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int height = windowHeight;
        int width = (int)Math.Round(height * (double)aspect.Width / aspect.Height);
        if (width > windowWidth)
        {
            width = windowWidth;
            height = (int)Math.Round(width * (double)aspect.Height / aspect.Width);
        }
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
