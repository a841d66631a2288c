namespace Vestara.Game.Services;

internal static class LocalizedFormat
{
    /// <summary>Composite formatting that never throws: a text whose placeholders do not fit is shown as it stands.</summary>
    public static string Apply(string format, params object[] arguments)
    {
        try
        {
            return string.Format(format, arguments);
        }
        catch (FormatException)
        {
            Log.Warning("Text does not fit its arguments: " + format);
            return format;
        }
    }
}

