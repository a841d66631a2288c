using Vestara.Engine;

namespace Vestara.Game.Data;

public partial class GameDatas
{
    /// <summary>The device locale as language, "_" and country (for example en_US); en_US when it is unknown.</summary>
    public static string GetLocaleCode()
    {
        var locale = Application.LocaleName;
        var result = string.IsNullOrEmpty(locale) ? "en_US" : locale;
        Log.Info("Locale: " + result);
        return result;
    }
}
