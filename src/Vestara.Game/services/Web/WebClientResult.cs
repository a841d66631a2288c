namespace Vestara.Game.Services;

/// <summary>What one operation of a <see cref="ThreadedWebClient"/> ended with.</summary>
public sealed record WebClientResult(string? Text, byte[]? Bytes, string Error, bool Cancelled)
{
    public static WebClientResult Failed(string error) => new(null, null, error, false);
    public static WebClientResult Canceled() => new(null, null, "", true);
}
