namespace Vestara.ContentGen.Data.Writers;

/// <summary>
/// The featured brands of a few diary levels (by level id), as the styling screen reads them: at most three brand
/// keys per level, keys of <c>Art.Interface.BrandLogos</c>.
/// </summary>
public static class FeaturedBrandWriter
{
    public const string RelativePath = "Resources/featured_brands.json";

    static readonly (int Level, string[] Brands)[] Levels =
    {
        (0, ["garage"]),
        (2, ["dynamite", "nakedzebra"]),
        (5, ["nakedzebra", "garage", "dynamite"]),
        (9, ["dynamite"]),
    };

    public static string Json()
    {
        var rows = Levels.Select(l => $"    \"{l.Level}\": [{string.Join(", ", l.Brands.Select(b => $"\"{b}\""))}]");
        return "{\n  \"version\": \"1\",\n  \"levels\": {\n" + string.Join(",\n", rows) + "\n  }\n}\n";
    }
}
