namespace Vestara.Game.Contests;

/// <summary>Localised texts a controller puts into a label itself, formatted, in reading order (the label's layout shapes them).</summary>
public static class ShownText
{
    public static string Of(string key, params object[] arguments)
    {
        return arguments.Length == 0 ? TextLocalization.Get(key) : LocalizedFormat.Apply(TextLocalization.Get(key), arguments);
    }
}
