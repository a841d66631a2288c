using System.Reflection;

namespace Vestara.ContentGen.Data.Localisation;

/// <summary>
/// The interface texts of the game's screens, one class per screen area in the Screens folder
/// (a static class named "...Texts" with a public static <c>LocalisedText[] All</c>), taken in class-name order
/// after <see cref="InterfaceTexts"/>, so each area adds its keys without touching a shared list.
/// </summary>
public static class ScreenTexts
{
    public const string Namespace = "Vestara.ContentGen.Data.Localisation.Screens";

    public static IReadOnlyList<LocalisedText> All()
    {
        var areas = typeof(ScreenTexts).Assembly.GetTypes()
            .Where(t => t.Namespace == Namespace && t.IsClass && t.IsAbstract && t.IsSealed && t.Name.EndsWith("Texts", StringComparison.Ordinal))
            .OrderBy(t => t.Name, StringComparer.Ordinal);
        var texts = new List<LocalisedText>(InterfaceTexts.All);
        foreach (Type area in areas)
        {
            var field = area.GetField("All", BindingFlags.Public | BindingFlags.Static)
                ?? throw new InvalidDataException($"{area.Name} has no public static All");
            texts.AddRange((IEnumerable<LocalisedText>)field.GetValue(null)!);
        }
        return texts;
    }
}
