using System.Text.Json.Nodes;

namespace Vestara.Sdk.AppBackend;

public sealed record CustomEvent(string Name, IReadOnlyDictionary<string, object> Parameters);

/// <summary>
/// Stand-in of the engine's own custom-event analytics (a name and a dictionary of values): kept in
/// memory (as many as <see cref="Analytics.KeptEvents"/>, the latest) and written to the analytics file as "custom_event" lines.
/// </summary>
public static class CustomEventAnalytics
{
    private static readonly Lock Gate = new();
    private static readonly List<CustomEvent> Sent = [];

    public static IReadOnlyList<CustomEvent> Events { get { lock (Gate) return Sent.ToList(); } }

    public static bool Send(string name, IDictionary<string, object> parameters)
    {
        var copy = new CustomEvent(name, new Dictionary<string, object>(parameters));
        lock (Gate) Analytics.Keep(Sent, copy);
        var values = new JsonObject();
        foreach (var (key, value) in copy.Parameters)
            values[key] = value switch
            {
                int i => i,
                float f => f,
                _ => Analytics.ValueNode(value),
            };
        Analytics.AppendLine(new JsonObject { ["custom_event"] = name, ["params"] = values });
        return true;
    }

    public static void Clear()
    {
        lock (Gate) Sent.Clear();
    }
}
