// Temporary stand-ins for two engine core types until the core lands; removed on rebase.
namespace Vestara.Engine
{
    public readonly record struct Color(float R, float G, float B, float A = 1)
    {
        public static Color White => new(1, 1, 1);
        public static Color Black => new(0, 0, 0);
        public static Color Clear => new(0, 0, 0, 0);
        public static Color FromRgba(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    public sealed class ImageData
    {
        public ImageData(int width, int height, byte[] pixels) { Width = width; Height = height; Pixels = pixels; }
        public int Width { get; }
        public int Height { get; }
        public byte[] Pixels { get; }
    }
}
