using System.Reflection;
using System.Text.Json.Nodes;

namespace Vestara.Servers.Content;

/// <summary>
/// The remote-configuration file that the app back-end stand-in fetches: a flat JSON object from key to
/// value. The built-in file names creatives on this content host ("{CONTENT_HOST}" is replaced by its
/// address); a "remote-config.json" in the data folder replaces it whole.
/// </summary>
public sealed class RemoteConfigFile(string dataDir, Pictures.PictureUrls host)
{
    public const string Route = "/remote_config/vestara.json";
    public const string Placeholder = "{CONTENT_HOST}";

    public string Read()
    {
        string custom = Path.Combine(dataDir, "remote-config.json");
        string text = File.Exists(custom) ? File.ReadAllText(custom) : BuiltIn();
        text = text.Replace(Placeholder, host.BaseUrl, StringComparison.Ordinal);
        // Refuse to serve a file that is not a JSON object: the game would keep its values anyway.
        return JsonNode.Parse(text) is JsonObject ? text : throw new InvalidDataException("remote-config.json is not a JSON object");
    }

    private static string BuiltIn()
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Vestara.Servers.remote-config.json")
            ?? throw new InvalidOperationException("built-in remote configuration missing");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
