/*
 * Holds an immutable colour whose operations return new values; channels may leave 0 to 1, since
 * only ToByte clamps them.
 */
namespace Vestara.Engine;

/// <summary>A colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// Dividing by 255 maps 255 to exactly 1; 49 becomes about 0.192, which ToByte rounds back to
    /// 49.
    /// </summary>
    public static Color FromRgba(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between a and b: a t of 1.5 gives b instead of overshooting it.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha multiplies too, so two half-transparent colours give 0.25; White leaves the other
    /// colour unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Channel as a byte, rounded and clamped.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
