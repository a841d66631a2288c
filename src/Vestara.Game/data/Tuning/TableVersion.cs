namespace Vestara.Game.Data;

/// <summary>
/// The version of a tuning table file: its "version" member read as en-US float text; a member that is
/// not such text counts as 0, a file without the member as 1.
/// </summary>
public static class TableVersion
{
    public static float Of(OrderedDictionary<string, object?> file)
    {
        if (!file.TryGetValue("version", out var value)) return 1f;
        return value is string text && float.TryParse(text, NumberStyles.Float, CultureInfo.GetCultureInfo("en-US"), out var version)
            ? version
            : 0f;
    }

    /// <summary>Stores the file's version in the saved property when it is greater than the saved one.</summary>
    public static void Raise(OrderedDictionary<string, object?> file, Func<float> saved, Action<float> store)
    {
        var version = Of(file);
        if (version > saved()) store(version);
    }
}
