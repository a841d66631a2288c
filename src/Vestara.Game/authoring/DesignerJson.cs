namespace Vestara.Game.Authoring;

/// <summary>The strict readers the designer records share: a wrong or missing value is a <see cref="FormatException"/>.</summary>
static class DesignerJson
{
    public static int LevelNumber(IDictionary<string, object?> json) =>
        json.TryGetValue("levelNum", out var value) && value is long number
            ? unchecked((int)number)
            : throw new FormatException("\"levelNum\" is missing or not a whole number");

    /// <summary>A comma-joined list: split at every ",", empty pieces kept, nothing trimmed.</summary>
    public static List<string> SplitList(IDictionary<string, object?> json, string key) =>
        json.TryGetValue(key, out var value) && value is string text
            ? [.. text.Split(',')]
            : throw new FormatException("\"" + key + "\" is missing or not a string");

    public static List<object?> Array(IDictionary<string, object?> json, string key) =>
        json.TryGetValue(key, out var value) && value is List<object?> list
            ? list
            : throw new FormatException("\"" + key + "\" is missing or not an array");

    public static IDictionary<string, object?> Object(object? element) =>
        element as IDictionary<string, object?> ?? throw new FormatException("an element is not an object");
}
