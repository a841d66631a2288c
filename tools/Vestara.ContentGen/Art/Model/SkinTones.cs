using SkiaSharp;
using Vestara.ContentGen.Art.Core;

namespace Vestara.ContentGen.Art.Model;

/// <summary>Colours derived from a skin colour: its shading, its outline and the brows that suit it.</summary>
public static class SkinTones
{
    /// <summary>The model's base skin when no catalogue colour is known.</summary>
    public static readonly SKColor Base = Ink.Hex("#f3d0b5");

    public static SKColor Shade(SKColor skin) => Ink.Mix(skin, Ink.Hex("#8a3f3a"), 0.28f);

    public static SKColor Line(SKColor skin) => Ink.Mix(skin, Ink.Hex("#4a2018"), Ink.Luma(skin) > 0.45f ? 0.45f : 0.35f);

    public static SKColor Brow(SKColor skin) => Ink.Luma(skin) > 0.6f ? Ink.Hex("#5b3a2c") : Ink.Hex("#24140f");
}
