using System.Text.Json.Serialization;

namespace Vestara.ContentGen.Model;

/// <summary>One layer box of the model frame: every item picture of that layer is drawn at this size and
/// shown centred at this position.</summary>
public sealed record LayerBox(string Layer, string Word, string LayerName, float X, float Y, int Width, int Height)
{
    [JsonIgnore]
    public Placement Placement => new(X, Y, 1f, Width, Height);
}

/// <summary>
/// The model frame shared by the pictures and the placement table. The model's base picture is
/// <see cref="Width"/> x <see cref="Height"/> pixels with its centre at (0, 0); 100 pixels make one unit; y grows
/// upward. Body landmarks (units): head top 5.6, chin 4.2, shoulders 3.7, waist 1.2, hips 0.4, knees -2.6,
/// ankles -5.0, soles -5.8.
/// </summary>
public static class ModelLayout
{
    public const int Width = 600;
    public const int Height = 1200;
    public const int PixelsPerUnit = 100;

    public static readonly IReadOnlyList<LayerBox> Boxes =
    [
        new("dressSprite", "dress", "", 0f, -0.7f, 460, 900),
        new("dressSprite", "dress", "stockings", 0f, -0.7f, 460, 900),
        new("dressHijabSprite", "dress", "hijab", 0f, 0.3f, 480, 1100),
        new("topSprite", "top", "", 0f, 2.3f, 440, 360),
        new("pantSprite", "bottom", "bottom", 0f, -2.2f, 300, 620),
        new("pantSkirtSprite", "bottom", "skirt", 0f, -0.7f, 340, 320),
        new("stokingPantSprite", "bottom", "stockings", 0f, -2.2f, 300, 620),
        new("shoesSprite", "shoes", "", 0f, -5.2f, 260, 140),
        new("longshoesSprite", "shoes", "longshoes", 0f, -4.3f, 260, 320),
        new("bagSprite", "bag", "", 1.6f, 0.3f, 200, 220),
        new("hairSprite", "hair", "", 0f, 4.3f, 300, 380),
        new("accessorySprite", "accessory", "", 0f, 3.5f, 260, 160),
        new("accessoryFaceSprite", "accessory", "headaccessory", 0f, 5.3f, 280, 200),
        new("accessoryBodySprite", "accessory", "bodyaccessory", 0f, 1.0f, 320, 200),
        new("accessoryHijabSprite", "accessory", "hijab", 0f, 4.6f, 300, 320),
        new("jewellerySprite", "jewellery", "", 0f, 3.9f, 200, 160),
        new("beachSprite", "swim", "", 0f, 0.8f, 300, 500),
        new("propSprite", "prop", "", -1.9f, 0.2f, 160, 300),
        new("eyesSprite", "eyes", "", 0f, 4.85f, 120, 40),
        new("lipsSprite", "lips", "", 0f, 4.45f, 60, 30),
        new("model_body", "skintone", "", 0f, 0f, Width, Height),
    ];

    public static LayerBox For(string word, string layerName) =>
        Boxes.FirstOrDefault(b => b.Word == word && b.LayerName == layerName)
        ?? Boxes.First(b => b.Word == word && b.LayerName == "");
}
