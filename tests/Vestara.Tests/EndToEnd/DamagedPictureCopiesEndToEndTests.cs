using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Styling;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The item pictures copied into the data folder are damaged between two starts (emptied, or overwritten with what
/// is not a picture): the next time the tray opens, each is copied again from the package and its thumbnail drawn.
/// </summary>
[Collection("Engine")]
public sealed class DamagedPictureCopiesEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The first level's first tray, opened from the menu: its category, how many of its thumbnails are drawn, and their files.</summary>
    (Category Category, int Drawn, int Slots, string[] Files) OpenFirstTray()
    {
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        var category = StylingSteps.Screen.ItemCategory.First();
        StylingSteps.OpenCategory(game.Road, category);
        game.Step(10);
        var thumbs = StylingSteps.Thumbnails().Select(t => t.Thumb).ToList();
        var files = thumbs.Select(t => Path.Combine(game.DataPath, ResourceLoader.SpriteName(t.table.thumbNailPath!).ToLowerInvariant() + ResourceLoader.ItemImageExtension));
        return (category, thumbs.Count(t => t.image.Sprite is not null && t.image.GameObject.ActiveSelf), thumbs.Count, files.Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void A_tray_whose_picture_copies_were_damaged_draws_every_thumbnail_again()
    {
        game.Start();
        var before = OpenFirstTray();
        Assert.True(before.Drawn > 0 && before.Drawn == before.Slots, $"{before.Drawn} of {before.Slots} thumbnails drawn on the first visit");
        game.Stop();

        var copies = Directory.GetFiles(game.DataPath, before.Category.ToString().ToLowerInvariant() + "_thumb_*.png.bytes").Order(StringComparer.Ordinal).ToArray();
        Assert.NotEmpty(copies);
        for (int i = 0; i < copies.Length; i++)
            File.WriteAllBytes(copies[i], i % 2 == 0 ? [] : "not a picture"u8.ToArray());

        game.Start();
        var after = OpenFirstTray();
        Assert.Equal((before.Category, before.Drawn, before.Slots), (after.Category, after.Drawn, after.Slots));
        Assert.Empty(GameSession.Errors());
        Assert.All(after.Files, copy => Assert.True(new FileInfo(copy).Length > 100, Path.GetFileName(copy) + " was not copied again"));
    }
}
