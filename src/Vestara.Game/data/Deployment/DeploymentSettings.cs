using System.Text.Json.Nodes;

namespace Vestara.Game.Data;

/// <summary>
/// Deployment values: the hosts the game talks to, store links, games-service and ad ids and the operator's
/// contact address. Read from the resource "deployment" (assets/Resources/deployment.json), then from the file
/// named by the setting "deployment", then "server" (one base URL) replaces every host.
/// </summary>
public sealed class DeploymentSettings
{
    public const string ResourceName = "deployment";
    public const string FileSetting = "deployment";
    public const string ServerSetting = "server";
    const string LocalDefault = "http://127.0.0.1:8080";

    readonly JsonObject root;

    DeploymentSettings(JsonObject root) => this.root = root;

    /// <summary>The settings in force; replacing them re-derives the addresses of <see cref="ZynGameConstants"/>.</summary>
    [field: KeepAcrossRuns]
    public static DeploymentSettings Current { get; private set; } = Load();

    // A new run reads the settings afresh once its host has set the assets folder and the command line (the
    // object is changed in place by PointAllHostsAt, so restoring the reference would not do).
    static DeploymentSettings() => EngineLoopHooks.Configured += Reload;

    /// <summary>Root of the contest server (no trailing "/").</summary>
    public string ContestServer => Host("contestServer");
    /// <summary>Root of the content host: tuning files, item images, promotion creatives.</summary>
    public string ContentHost => Host("contentHost");
    /// <summary>Root of the service host: time feed, feedback form, promotion list.</summary>
    public string ServiceHost => Host("serviceHost");
    /// <summary>Root of the maker's web site (privacy policy page).</summary>
    public string MakerSite => Host("makerSite");
    /// <summary>Root of the app store whose pages the store links open.</summary>
    public string AppStore => Host("appStore");

    /// <summary>
    /// Root of the content-management server used by the designer tool, ending in "/"; empty unless configured
    /// (no built-in address), and set by <see cref="PointAllHostsAt"/>.
    /// </summary>
    public string ContentManagement => Text("hosts/contentManagement") is { Length: > 0 } root ? root.TrimEnd('/') + "/" : "";

    public string OperatorContact => Text("operatorContact");

    /// <summary>A text value by path ("achievements/ORV_SEE_WINNER"); empty when absent.</summary>
    public string Text(string path)
    {
        JsonNode? node = root;
        foreach (var part in path.Split('/'))
            node = node is JsonObject obj && obj.TryGetPropertyValue(part, out var child) ? child : null;
        return node is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
    }

    /// <summary>A true/false value at the top level; false when absent or not a boolean.</summary>
    public bool Flag(string name) =>
        root.TryGetPropertyValue(name, out var node) && node is JsonValue value && value.TryGetValue<bool>(out var on) && on;

    string Host(string name)
    {
        var value = Text("hosts/" + name);
        return (value.Length == 0 ? LocalDefault : value).TrimEnd('/');
    }

    /// <summary>Reads the settings resource and applies the command-line overrides.</summary>
    public static DeploymentSettings Load()
    {
        var root = Parse(Resources.LoadText(ResourceName), ResourceName) ?? new JsonObject();
        if (Application.Settings.TryGetValue(FileSetting, out var file) && file.Length > 0)
        {
            try
            {
                var overrides = Parse(File.ReadAllText(file), file);
                if (overrides is not null) Merge(root, overrides);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder named as the file reads as a refused access.
                Log.Error("Deployment settings file could not be read: " + e.Message);
            }
        }
        var settings = new DeploymentSettings(root);
        if (Application.Settings.TryGetValue(ServerSetting, out var server) && server.Length > 0)
            settings.SetAllHosts(server);
        return settings;
    }

    /// <summary>Points every host at one base URL (the local servers call this once they know their port).</summary>
    public static void PointAllHostsAt(string baseUrl)
    {
        Current.SetAllHosts(baseUrl);
        ZynGameConstants.ApplyDeployment(Current);
    }

    /// <summary>Re-reads the settings (after the command line changed) and re-derives the addresses.</summary>
    public static void Reload()
    {
        Current = Load();
        ZynGameConstants.ApplyDeployment(Current);
    }

    void SetAllHosts(string baseUrl)
    {
        var hosts = root["hosts"] as JsonObject;
        if (hosts is null) root["hosts"] = hosts = new JsonObject();
        foreach (var name in new[] { "contestServer", "contentHost", "serviceHost", "makerSite", "appStore", "contentManagement" })
            hosts[name] = baseUrl.TrimEnd('/');
    }

    static JsonObject? Parse(string? text, string source)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("Deployment settings " + source + " are not valid JSON: " + e.Message);
            return null;
        }
    }

    static void Merge(JsonObject target, JsonObject source)
    {
        foreach (var (name, value) in source.ToList())
        {
            if (value is JsonObject inner && target[name] is JsonObject existing) Merge(existing, inner);
            else target[name] = value?.DeepClone();
        }
    }
}
