using Vestara.Engine.Rendering;

namespace Vestara.Game.Styling;

/// <summary>
/// One dressed model: the base layer, the face, the default layers (under-top, briefs, plain shoes, own hair, eyes
/// and lips) and one or more picture layers per wardrobe category, all children of one root in world space. The
/// model frame is 600 x 1200 pixels with its centre at the root; 100 pixels make one unit. The styling screen, the
/// result screen and the comparison screen each build their models with <see cref="Create"/> and dress them with
/// <see cref="LookRenderer"/>.
/// </summary>
public sealed class ModelLayers : Behaviour
{
    /// <summary>The model frame in world units at scale 1.</summary>
    public static readonly Vector2 FrameSize = new(6f, 12f);
    /// <summary>Where the face sits in the frame (units above the centre): the zoomed views centre on it.</summary>
    public const float FaceHeight = 4.55f;

    public const int DressOrder = 7;
    public const int StockingsDressOrder = 0;

    public SpriteRenderer model_body = null!, model_face = null!;
    public SpriteRenderer inner_top = null!, inner_bottom = null!, default_shoe = null!, default_hair = null!,
        default_eyes = null!, default_lips = null!;
    public SpriteRenderer dressSprite = null!, dressHijabSprite = null!, topSprite = null!, pantSprite = null!,
        pantSkirtSprite = null!, stokingPantSprite = null!, shoesSprite = null!, longshoesSprite = null!,
        bagSprite = null!, hairSprite = null!, eyesSprite = null!, lipsSprite = null!, accessorySprite = null!,
        accessoryFaceSprite = null!, accessoryBodySprite = null!, accessoryHijabSprite = null!,
        jewellerySprite = null!, beachSprite = null!, propSprite = null!;

    /// <summary>The dress last drawn is a hijab dress.</summary>
    public bool IsHijabDressApplied;
    /// <summary>The accessory last drawn is a hijab.</summary>
    public bool IsHijabApplied;
    /// <summary>Layer name of the item last drawn.</summary>
    public string layerCategory = "";

    /// <summary>Every layer with its sorting order, bottom first; the order decides what covers what.</summary>
    static readonly (string Name, int Order)[] Stack =
    [
        (nameof(model_body), -20), (nameof(model_face), -19), (nameof(default_eyes), -18), (nameof(eyesSprite), -18),
        (nameof(default_lips), -17), (nameof(lipsSprite), -17), (nameof(inner_bottom), -6), (nameof(inner_top), -5),
        (nameof(stokingPantSprite), -1), (nameof(default_shoe), 1), (nameof(shoesSprite), 1), (nameof(pantSprite), 2),
        (nameof(pantSkirtSprite), 3), (nameof(topSprite), 5), (nameof(dressSprite), DressOrder), (nameof(beachSprite), 8),
        (nameof(longshoesSprite), 9), (nameof(accessoryBodySprite), 10), (nameof(default_hair), 11), (nameof(hairSprite), 11),
        (nameof(jewellerySprite), 12), (nameof(accessorySprite), 13), (nameof(accessoryFaceSprite), 14),
        (nameof(accessoryHijabSprite), 15), (nameof(dressHijabSprite), 16), (nameof(bagSprite), 17), (nameof(propSprite), 18),
    ];

    /// <summary>The default layers' pictures: whole model frames of the resources.</summary>
    static readonly (string Layer, string Resource)[] DefaultPictures =
    [
        (nameof(model_face), "All_Character/Model_face"), (nameof(default_eyes), "All_Character/Model_eyes"),
        (nameof(default_lips), "All_Character/Model_lips"), (nameof(default_hair), "All_Character/Model_hair"),
        (nameof(inner_top), "All_Character/Model_inner_top"), (nameof(inner_bottom), "All_Character/Model_inner_bottom"),
        (nameof(default_shoe), "All_Character/Model_shoes"),
    ];

    /// <summary>The base layer's picture when a screen opens: a skin tone of the data folder.</summary>
    public const string BaseSkin = "skintone/skintone_6";

    readonly Dictionary<string, SpriteRenderer> byName = new(StringComparer.Ordinal);

    /// <summary>The layers in stack order, bottom first.</summary>
    public IEnumerable<SpriteRenderer> Layers => Stack.Select(s => byName[s.Name]);

    public SpriteRenderer Layer(string name) => byName[name];

    /// <summary>
    /// A bare model under <paramref name="parent"/> (or at the scene's root): base skin, face, defaults on, every
    /// item layer empty. <paramref name="orderOffset"/> lifts all sorting orders, for a second model drawn over a first.
    /// </summary>
    public static ModelLayers Create(string name, Transform? parent = null, int orderOffset = 0)
    {
        var root = new GameObject(name);
        if (parent is not null) root.Transform.SetParent(parent, false);
        var model = root.AddComponent<ModelLayers>();
        foreach (var (layer, order) in Stack)
        {
            var go = new GameObject(layer);
            go.Transform.SetParent(root.Transform, false);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = order + orderOffset;
            model.byName[layer] = renderer;
        }
        model.Bind();
        foreach (var (layer, resource) in DefaultPictures)
            model.byName[layer].Sprite = ItemPictures.Resource(resource);
        model.model_body.Sprite = ItemPictures.Worn(BaseSkin, 0);
        return model;
    }

    void Bind()
    {
        foreach (var field in typeof(ModelLayers).GetFields())
            if (field.FieldType == typeof(SpriteRenderer))
                field.SetValue(this, byName[field.Name]);
    }

    public static bool IsOn(SpriteRenderer layer) => layer.GameObject.ActiveSelf;

    public static void SetOn(SpriteRenderer layer, bool on) => layer.GameObject.SetActive(on);

    /// <summary>Shows the hair, and the model's own hair exactly when no hair picture is set.</summary>
    public void ShowHair()
    {
        SetOn(hairSprite, true);
        SetOn(default_hair, hairSprite.Sprite is null);
    }
}
