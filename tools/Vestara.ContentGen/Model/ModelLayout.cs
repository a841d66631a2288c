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
/// upward. Body landmarks (units): head top 5.4, chin 4.16, shoulders 3.44, waist 2.0, hips 1.05, knees -1.9,
/// ankles -4.65, soles -5.65. The bag hangs from the hand on the viewer's left, the prop is held in the other hand.
/// </summary>
public static class ModelLayout
{
    public const int Width = 600;
    public const int Height = 1200;
    public const int PixelsPerUnit = 100;

    public static readonly IReadOnlyList<LayerBox> Boxes =
    [
        new("dressSprite", "dress", "", 0f, -0.9f, 520, 1000),
        new("dressSprite", "dress", "stockings", 0f, -0.9f, 520, 1000),
        new("dressHijabSprite", "dress", "hijab", 0f, -0.15f, 400, 1150),
        new("topSprite", "top", "", 0f, 1.35f, 360, 560),
        new("pantSprite", "bottom", "bottom", 0f, -1.85f, 300, 810),
        new("pantSkirtSprite", "bottom", "skirt", 0f, -1.85f, 520, 810),
        new("stokingPantSprite", "bottom", "stockings", 0f, -2.05f, 220, 770),
        new("shoesSprite", "shoes", "", 0f, -5.0f, 200, 180),
        new("longshoesSprite", "shoes", "longshoes", 0f, -3.05f, 200, 570),
        new("bagSprite", "bag", "", -1.1f, -0.6f, 220, 280),
        new("hairSprite", "hair", "", 0f, 2.9f, 300, 600),
        new("accessorySprite", "accessory", "", 0f, 2.9f, 240, 280),
        new("accessoryFaceSprite", "accessory", "headaccessory", 0f, 4.9f, 300, 220),
        new("accessoryBodySprite", "accessory", "bodyaccessory", 0f, 0.5f, 340, 700),
        new("accessoryHijabSprite", "accessory", "hijab", 0f, 3.85f, 260, 370),
        new("jewellerySprite", "jewellery", "", 0f, 3.6f, 240, 260),
        new("beachSprite", "swim", "", 0f, 1.95f, 220, 390),
        new("propSprite", "prop", "", 1.6f, 0.8f, 280, 800),
        new("eyesSprite", "eyes", "", 0f, 4.81f, 120, 48),
        new("lipsSprite", "lips", "", 0f, 4.4f, 60, 30),
        new("model_body", "skintone", "", 0f, 0f, Width, Height),
    ];

    public static LayerBox For(string word, string layerName) =>
        Boxes.FirstOrDefault(b => b.Word == word && b.LayerName == layerName)
        ?? Boxes.First(b => b.Word == word && b.LayerName == "");
}
