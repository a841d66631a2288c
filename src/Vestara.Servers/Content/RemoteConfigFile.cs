using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vestara.Servers.Content;

/// <summary>
/// The remote-configuration file that the app back-end stand-in fetches: a flat JSON object from key to
/// value. It is the first of: "remote-config.json" in the data folder, the game's own defaults
/// (Resources/RemoteConfigDefaults.json), the servers' built-in file. Addresses in it that are paths
/// ("/dynamic_values/...", also inside JSON texts) are made addresses on this content host.
/// </summary>
public sealed class RemoteConfigFile(string dataDir, string assetsDir, Pictures.PictureUrls host)
{
    public const string Route = "/remote_config/vestara.json";
    public const string DefaultsName = "RemoteConfigDefaults.json";

    public string Read()
    {
        string custom = Path.Combine(dataDir, "remote-config.json");
        string defaults = Path.Combine(assetsDir, "Resources", DefaultsName);
        string text = File.Exists(custom) ? File.ReadAllText(custom)
            : assetsDir.Length > 0 && File.Exists(defaults) ? File.ReadAllText(defaults)
            : BuiltIn();
        // Refuse to serve a file that is not a JSON object: the game would keep its values anyway.
        if (JsonNode.Parse(text) is not JsonObject config) throw new InvalidOperationException("remote configuration is not a JSON object");
        return Absolute(config)!.ToJsonString();
    }

    private JsonNode? Absolute(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj.ToList()) obj[key] = Absolute(value?.DeepClone());
                return obj;
            case JsonArray list:
                for (int i = 0; i < list.Count; i++) list[i] = Absolute(list[i]?.DeepClone());
                return list;
            case JsonValue value when value.TryGetValue(out string? text):
                if (text.StartsWith('/')) return host.BaseUrl + text;
                if (text.StartsWith('{') && TryParse(text) is JsonObject inner)
                {
                    // Only a JSON text that held a path is written anew; others keep their exact text.
                    string before = inner.ToJsonString();
                    string after = Absolute(inner)!.ToJsonString();
                    if (after != before) return after;
                }
                return value;
            default:
                return node;
        }
    }

    private static JsonNode? TryParse(string text)
    {
        try { return JsonNode.Parse(text); }
        catch (JsonException) { return null; }
    }

    private static string BuiltIn()
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Vestara.Servers.remote-config.json")
            ?? throw new InvalidOperationException("built-in remote configuration missing");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
