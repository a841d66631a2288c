/*
 * Runs the art command from its arguments to the closing size report. Run reads the item model,
 * then hands one shared AssetSink to each writer whose part was asked for. The sink's list of
 * written files then decides what is pruned and which pictures the galleries show, so both steps
 * come after the writers. Item bitmaps stay alive until the contact sheets are done with them.
 */
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Interface;
using Vestara.ContentGen.Art.Scenery;
using Vestara.ContentGen.Art.Items;
using Vestara.ContentGen.Art.Model;
using Vestara.ContentGen.Art.Sheets;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Art;

/// <summary>
/// The `art` command: draws the model, every catalogue item of the item model, the scenery, the interface kit and
/// the music into the assets folder. Options: --sheets DIR (contact sheets for review), --only a,b (parts to draw:
/// model, items, a category word such as dress, scenery, ui, sound).
/// </summary>
public static class ArtGenerator
{
    public static int Run(string outDir, string[] args)
    {
        string? sheets = Option(args, "--sheets");
        // Stays null when --only is absent, which Wants takes as every part. The value "ui, sound"
        // becomes the set ui and sound, matched with exact case.
        var only = Option(args, "--only")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet();
        bool Wants(string part) => only == null || only.Contains(part);

        string source = Path.Combine(AssetsLocator.FindRepositoryRoot(), "assets");
        // A model already in the output folder wins over the one in the repository's assets, so a
        // run into an empty folder still has items to draw.
        var model = ItemModelFile.Read(File.Exists(Path.Combine(outDir, ItemModelFile.RelativePath)) ? outDir : source);
        var sink = new AssetSink(outDir);

        if (Wants("model")) ModelWriter.Write(sink, model.Items);
        if (Wants("ui")) UiWriter.Write(sink);
        if (Wants("ui")) BrandLogos.Write(sink);
        if (Wants("sound")) Sound.Music.Write(sink);
        if (Wants("scenery")) SceneryWriter.Write(sink, SceneryWriter.ReadLevels(File.Exists(Path.Combine(outDir, SceneryWriter.LevelModelPath)) ? outDir : source));
        // An item is taken when items is wanted or its own category word is listed, so --only
        // dress draws just the items whose Word is dress.
        var items = model.Items.Where(i => Wants("items") || (only != null && only.Contains(i.Word))).ToList();
        if (items.Count > 0)
        {
            var results = ItemWriter.Write(sink, items, keepPictures: sheets != null);
            if (sheets != null)
            {
                ContactSheets.Write(sheets, results);
                ContactSheets.WriteModel(sheets, results, Model.SkinTones.Base,
                    new[] { "dress_5", "shoes_3", "hair_12", "jewellery_2", "bag_4", "accessory_4" },
                    new[] { "top_9", "bottom_14", "shoes_4", "hair_7", "accessory_5", "prop_1", "lips_12", "eyes_20" });
            }
            foreach (var r in results) { r.Worn.Bitmap.Dispose(); r.Thumb.Dispose(); }
        }
        // Only a full run may prune: after a partial one the sink lacks the files of the skipped
        // parts, and they would be deleted as leftovers.
        if (only == null) sink.Prune(OwnedFolders);
        if (sheets != null) WriteGalleries(sheets, sink);
        Console.WriteLine($"art: {sink.Written.Count} files, {sink.Written.Sum(w => w.Bytes) / 1024 / 1024.0:0.0} MB");
        return 0;
    }

    /// <summary>The folders whose every file the art command writes; a full run removes what it no longer draws.</summary>
    public static readonly string[] OwnedFolders =
    {
        "StreamingAssets", "Resources/All_Character", "Resources/BGS", "Resources/Hair", "Resources/Headers",
        "Resources/LeaderBoard", "Resources/Sounds", "Resources/UI", "Resources/skintone", "Resources/skintone_thumb",
        "Resources/hair", "Resources/hair_thumb",
    };

    private static void WriteGalleries(string dir, AssetSink sink)
    {
        // Lists only what this run wrote, so a partial run can leave a list empty and its gallery
        // is skipped. Ordinal sorting keeps the gallery order independent of the order of writing.
        List<string> Files(string prefix) => sink.Written.Where(w => w.Path.StartsWith(prefix, StringComparison.Ordinal))
            .Select(w => Path.Combine(sink.Root, w.Path)).Order(StringComparer.Ordinal).ToList();
        var bgs = Files("Resources/BGS/");
        if (bgs.Count > 0) Sheets.Gallery.Write(dir, "backgrounds", bgs, 240, 8, 32);
        var headers = Files("Resources/Headers/");
        if (headers.Count > 0) Sheets.Gallery.Write(dir, "headers", headers, 320, 4, 40);
        var ui = Files("Resources/UI/").Concat(Files("Resources/LeaderBoard/")).Concat(Files("Resources/All_Character/")).ToList();
        if (ui.Count > 0) Sheets.Gallery.Write(dir, "interface", ui, 160, 10, 100);
    }

    private static string? Option(string[] args, string name)
    {
        // The first occurrence counts, and a name in last place with no value after it gives null,
        // as if it were absent.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
