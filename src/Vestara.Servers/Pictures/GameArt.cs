using Vestara.Servers.Seeding;

namespace Vestara.Servers.Pictures;

/// <summary>
/// The pictures the servers hand out, taken from the game's own art (the content generator's output under assets):
/// a contest's banner and backdrop are the header and background of the level it stands for, and a promotion is one
/// of the generator's promotion cards. None when the art is not there, so the caller falls back to a plain picture.
/// </summary>
public sealed class GameArt(string assetsDir, ContentModel model)
{
    public const int PromotionCards = 4;

    public byte[]? ContestHeader(int contestId) =>
        model.ContestPictures.TryGetValue(contestId, out var p) ? Read($"Resources/Headers/header_{p.Header}.png") : null;

    /// <summary>A JPEG, as the game's backgrounds are.</summary>
    public byte[]? ContestBackground(int contestId) =>
        model.ContestPictures.TryGetValue(contestId, out var p) ? Read($"Resources/BGS/backgrounds_{p.Background}.jpg") : null;

    public byte[]? Promotion(string name) =>
        Read($"Resources/UI/Promotions/promotion_{PlainPictures.StableHash(name) % PromotionCards}.png");

    byte[]? Read(string relative)
    {
        if (assetsDir.Length == 0) return null;
        var path = Path.Combine(assetsDir, relative);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
