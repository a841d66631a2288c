/*
 * Runs the whole data build in one pass: items first, then the two tier tables that rank them,
 * then the level contents based on those tables. The writers turn these shared results into text
 * or bytes, and OutputFolder receives every file. The order matters, since each stage takes the
 * results of earlier ones as arguments.
 */
using Vestara.ContentGen.Data.Items;
using Vestara.ContentGen.Data.Levels;
using Vestara.ContentGen.Data.Localisation;
using Vestara.ContentGen.Data.Tiers;
using Vestara.ContentGen.Data.Writers;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Data;

/// <summary>The `data` command: writes every data file under assets/ from fixed seeds.</summary>
public static class DataGenerator
{
    public static int Run(string outDir, string[] args)
    {
        var output = new OutputFolder(outDir);
        // The one item list feeds both tier tables and most writers, so item ids agree across the
        // files.
        var items = ItemBuilder.Build();
        output.WriteText(ItemModelFile.RelativePath, ItemModelFile.ToJson(items));
        output.WriteText(ContentModelWriter.RelativePath, ContentModelWriter.ToJson(LevelPictures.Entries()));
        // Diary and contest tables share the items but have their own shape, designs, fixed levels
        // and seed.
        var diary = new TierTableBuilder(TierShape.Diary, LevelDesigns.Diary, FixedLevels.Diary, items, 4101).Build();
        var contest = new TierTableBuilder(TierShape.Contest, LevelDesigns.Contest, FixedLevels.Contest, items, 4202).Build();
        output.WriteText("Resources/offline-scoring.json", diary.ToJson());
        output.WriteText("Resources/OnlineScoring.json", contest.ToJson());
        // Takes the finished table's Levels, so it can't move above the tier builders.
        var diaryLevels = LevelContents.Build(LevelDesigns.Diary, diary.Levels, items, contest: false);
        var contestLevels = LevelContents.Build(LevelDesigns.Contest, contest.Levels, items, contest: true);
        output.WriteBytes(CatalogueWriter.RelativePath, CatalogueWriter.Build(items));
        output.WriteText(LevelDocumentWriter.DiaryPath, LevelDocumentWriter.Write(diaryLevels, LevelPictures.DiaryPicture, TuningWriter.DiaryCoinMultiplier));
        output.WriteText(LevelDocumentWriter.ContestPath, LevelDocumentWriter.Write(contestLevels, LevelPictures.ContestPicture, TuningWriter.ContestCoinMultiplier));
        // Kept as a list because it is read again below, where the remote configuration looks up
        // texts by name.
        var tuning = TuningWriter.Files(diaryLevels, contestLevels, items, contest.Levels).ToList();
        foreach (var (path, text) in tuning) output.WriteText(path, text);
        output.WriteText(LayerWriter.LayerPath, LayerWriter.LayerXml(items));
        output.WriteText(FeaturedBrandWriter.RelativePath, FeaturedBrandWriter.Json());
        output.WriteText(LayerWriter.CoordsPath, LayerWriter.Coords(items));
        output.WriteText(LayerWriter.CoordsTablePath, LayerWriter.CoordsTable(items));
        // Reuses the tuning texts just written, so both copies match. Single throws if a name
        // matches no tuning file or more than one.
        output.WriteText(RemoteConfigWriter.RelativePath, RemoteConfigWriter.Write(name => tuning.Single(f => f.Path == $"Resources/{name}.json").Text));
        foreach (var (path, text) in LocalisationWriter.Write()) output.WriteText(path, text);
        // Only prints the tables' figures; the files are the same with or without it.
        if (args.Contains("--figures"))
        {
            Console.WriteLine("diary tier table:"); foreach (var line in diary.Figures()) Console.WriteLine("  " + line);
            Console.WriteLine("contest tier table:"); foreach (var line in contest.Figures()) Console.WriteLine("  " + line);
        }
        Console.WriteLine($"data: wrote {output.Count} files under {outDir}");
        return 0;
    }
}
