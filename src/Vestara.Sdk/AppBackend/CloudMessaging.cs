namespace Vestara.Sdk.AppBackend;

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

/// <summary>A push message: its data, and whether the player opened the app by tapping its notification.</summary>
public sealed class CloudMessage
{
    public IDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
    public bool NotificationOpened { get; init; }
    public string From { get; init; } = "";
    public string MessageId { get; init; } = "";
}

public sealed class MessageReceivedEventArgs(CloudMessage message) : EventArgs
{
    public CloudMessage Message { get; } = message;
}

/// <summary>
/// Cloud messaging of the stand-in. The token is issued when the back end starts (kept in the data folder,
/// so it stays the same from run to run) and handed to every token handler, also one that subscribes
/// later. Messages come only from <see cref="Deliver"/>, the test and tool hook. Handlers run through the
/// configured dispatcher (the game's main thread).
/// </summary>
public static class CloudMessaging
{
    public const string TokenFile = "messaging-token.txt";

    // A token is 32 characters; room to spare for a longer one.
    private const int MaxTokenFileBytes = 4096;

    private static readonly Lock Gate = new();
    private static readonly List<EventHandler<TokenReceivedEventArgs>> TokenHandlers = [];
    private static readonly List<EventHandler<MessageReceivedEventArgs>> MessageHandlers = [];
    private static string? _token;

    public static string? Token { get { lock (Gate) return _token; } }

    public static event EventHandler<TokenReceivedEventArgs> TokenReceived
    {
        add
        {
            string? token;
            lock (Gate)
            {
                TokenHandlers.Add(value);
                token = _token;
            }
            if (token is not null) Dispatch(() => value(null, new TokenReceivedEventArgs(token)));
        }
        remove { lock (Gate) TokenHandlers.Remove(value); }
    }

    public static event EventHandler<MessageReceivedEventArgs> MessageReceived
    {
        add { lock (Gate) MessageHandlers.Add(value); }
        remove { lock (Gate) MessageHandlers.Remove(value); }
    }

    public static int MessageHandlerCount { get { lock (Gate) return MessageHandlers.Count; } }

    /// <summary>Hands a message to the subscribed handlers, as if the back end had pushed it.</summary>
    public static void Deliver(CloudMessage message)
    {
        List<EventHandler<MessageReceivedEventArgs>> handlers;
        lock (Gate) handlers = MessageHandlers.ToList();
        foreach (var handler in handlers) Dispatch(() => handler(null, new MessageReceivedEventArgs(message)));
    }

    internal static void Start()
    {
        string folder = AppBackendApp.Settings.DataFolder;
        string path = Path.Combine(folder, TokenFile);
        string token = ReadToken(path);
        if (token.Length == 0)
        {
            token = Guid.NewGuid().ToString("N");
            try
            {
                Vestara.Engine.AtomicFile.WriteAllText(path, token);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A data folder that cannot be written: the token holds for this run, and the back end still gets ready.
                Vestara.Engine.Log.Warning("The messaging token could not be stored (" + e.Message + "); it is kept for this run only.");
            }
        }
        List<EventHandler<TokenReceivedEventArgs>> handlers;
        lock (Gate)
        {
            _token = token;
            handlers = TokenHandlers.ToList();
        }
        foreach (var handler in handlers) Dispatch(() => handler(null, new TokenReceivedEventArgs(token)));
    }

    /// <summary>The kept token; none when there is no file, or one too long to be a token.</summary>
    private static string ReadToken(string path) =>
        File.Exists(path) ? Vestara.Engine.BoundedFile.ReadAllText(path, MaxTokenFileBytes)?.Trim() ?? "" : "";

    internal static void Reset()
    {
        lock (Gate)
        {
            TokenHandlers.Clear();
            MessageHandlers.Clear();
            _token = null;
        }
    }

    private static void Dispatch(Action action) => (AppBackendApp.IsConfigured ? AppBackendApp.Settings.Dispatch : a => a())(action);
}
