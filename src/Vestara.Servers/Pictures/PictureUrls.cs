namespace Vestara.Servers.Pictures;

/// <summary>
/// Addresses of the pictures that the answers name. The game names its cached files after the last
/// path segment, so every picture has a file name of its own.
/// </summary>
public sealed class PictureUrls
{
    private string _baseUrl = "";

    /// <summary>Set once the servers know the address they listen on.</summary>
    public string BaseUrl
    {
        get => _baseUrl;
        set => _baseUrl = value.TrimEnd('/');
    }

    public string ContestBackground(int contestId) => $"{BaseUrl}/images/contest/bg_{contestId}.png";
    public string ContestHeader(int contestId) => $"{BaseUrl}/images/contest/header_{contestId}.png";
    public string Look(int lookId) => $"{BaseUrl}/images/looks/look_{lookId}.png";
    public string BotAvatar(int botNumber) => $"{BaseUrl}/images/avatars/avatar_bot_{botNumber}.png";
    public string Promotion(string name) => $"{BaseUrl}/images/promos/{name}.png";
}
