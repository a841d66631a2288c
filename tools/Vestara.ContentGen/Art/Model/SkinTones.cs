using SkiaSharp;
using Vestara.ContentGen.Art.Core;

namespace Vestara.ContentGen.Art.Model;

/// <summary>The skin tones the model can wear; 6 is the game's base skin and 5 the one of the design gallery.</summary>
public static class SkinTones
{
    private static readonly string[] Hexes =
    {
        "#f7d9c6", "#f4cdb1", "#eabd9a", "#dba782", "#cd9469", "#b97f57", "#f1c6a7", "#9c6446", "#7f4d34", "#5f3626",
    };

    public static int Count => Hexes.Length;

    public static SKColor Skin(int n) => Ink.Hex(Hexes[((n % Hexes.Length) + Hexes.Length) % Hexes.Length]);

    public static SKColor Shade(int n) => Ink.Mix(Skin(n), Ink.Hex("#8a3f3a"), 0.28f);

    public static SKColor Line(int n) => Ink.Mix(Skin(n), Ink.Hex("#5a2a22"), 0.45f);

    public static SKColor Brow(int n) => Ink.Luma(Skin(n)) > 0.6f ? Ink.Hex("#5b3a2c") : Ink.Hex("#2e1b15");
}
