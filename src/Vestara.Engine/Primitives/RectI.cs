namespace Vestara.Engine;

/// <summary>An integer pixel rectangle (X, Y from the top-left corner of an image).</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height);
