using System.Runtime.ExceptionServices;
using System.Text.Json.Nodes;
using System.Xml;

namespace Vestara.Game.Data;

/// <summary>
/// Names of the text assets the state object is given. The first scene may set them on the object; any it
/// leaves empty are read from the resources of the same name.
/// </summary>
public static class GameDataAssets
{
    public const string ItemLayer = "ItemLayers";
    public const string DressCoords = "DressCoordsTable";
    public const string ItemCoinage = "LockedItemCoin";
    public const string SinglePlayerBgMap = "singleplayer_bg_map";
    public const string OfflineEvents = "offlineEventXML";
    public const string OnlineEvents = "onlineEventXML";

    static Task<Ahead>? ahead;

    /// <summary>
    /// Starts reading the text assets and parsing those the state object parses, on a worker; the program asks at
    /// launch, and the state object's start (the first frame) takes the result once.
    /// </summary>
    public static void ReadAhead() => ahead ??= Task.Run(static () => new Ahead());

    /// <summary>What <see cref="ReadAhead"/> read, waited for; null when nothing was read ahead (or it was taken).</summary>
    internal static Ahead? TakeAhead() => Interlocked.Exchange(ref ahead, null)?.GetAwaiter().GetResult();

    public static void FillMissing(GameDatas data) => FillMissing(data, null);

    internal static void FillMissing(GameDatas data, Ahead? read)
    {
        Func<string, string?> load = read is null ? Resources.LoadText : read.Text;
        data.itemLayerText ??= load(ItemLayer);
        data.dressCoordsText ??= load(DressCoords);
        data.itemCoinageText ??= load(ItemCoinage);
        data.singleplayer_bg_map_text ??= load(SinglePlayerBgMap);
        data.offlineEventXML ??= load(OfflineEvents);
        data.onlineEventXML ??= load(OnlineEvents);
    }

    /// <summary>
    /// The texts as read and parsed on the worker; a failure is kept and thrown where the state object would have met
    /// it, so its logs and their order stay as without reading ahead.
    /// </summary>
    internal sealed class Ahead
    {
        readonly Dictionary<string, Outcome<string?>> texts = [];
        readonly Dictionary<string, Outcome<JsonNode?>> json = [];
        Outcome<XmlDocument>? layers;

        public Ahead()
        {
            foreach (var name in (string[])[ItemLayer, DressCoords, ItemCoinage, SinglePlayerBgMap, OfflineEvents, OnlineEvents])
                texts[name] = Outcome<string?>.Of(() => Resources.LoadText(name));
            foreach (var name in (string[])[DressCoords, ItemCoinage, SinglePlayerBgMap])
                if (texts[name].Value is { Length: > 0 } text) json[name] = Outcome<JsonNode?>.Of(() => JsonNode.Parse(text));
            if (texts[ItemLayer].Value is { } layerText) layers = Outcome<XmlDocument>.Of(() => SafeXml.Load(layerText));
        }

        public string? Text(string name) => texts[name].Result();

        /// <summary>The asset's JSON parsed ahead, when <paramref name="text"/> is the very text read ahead for it.</summary>
        public bool TryJson(string name, string? text, out Outcome<JsonNode?> parsed) =>
            json.TryGetValue(name, out parsed!) && ReferenceEquals(texts[name].Value, text);

        /// <summary>The item layers parsed ahead, when <paramref name="text"/> is the very text read ahead for them.</summary>
        public Outcome<XmlDocument>? Layers(string? text) => ReferenceEquals(texts[ItemLayer].Value, text) ? layers : null;
    }

    internal sealed class Outcome<T>
    {
        public T? Value { get; private init; }

        ExceptionDispatchInfo? error;

        public static Outcome<T> Of(Func<T> make)
        {
            try
            {
                return new Outcome<T> { Value = make() };
            }
            catch (Exception e)
            {
                return new Outcome<T> { error = ExceptionDispatchInfo.Capture(e) };
            }
        }

        public T? Result()
        {
            error?.Throw();
            return Value;
        }
    }
}
