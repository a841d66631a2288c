using Vestara.ContentGen.Data.Items;
using Vestara.ContentGen.Data.Levels;
using Vestara.ContentGen.Data.Tiers;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Data;

/// <summary>The `data` command: writes every data file under assets/ from fixed seeds.</summary>
public static class DataGenerator
{
    public static int Run(string outDir, string[] args)
    {
        var output = new OutputFolder(outDir);
        var items = ItemBuilder.Build();
        output.WriteText(ItemModelFile.RelativePath, ItemModelFile.ToJson(items));
        output.WriteText(ContentModelWriter.RelativePath, ContentModelWriter.ToJson(LevelPictures.Entries()));
        var diary = new TierTableBuilder(TierSpec.Diary, LevelDesigns.Diary, FixedLevels.Diary, items, 4101).Build();
        var contest = new TierTableBuilder(TierSpec.Contest, LevelDesigns.Contest, FixedLevels.Contest, items, 4202).Build();
        output.WriteText("Resources/offline-scoring.json", diary.ToJson());
        output.WriteText("Resources/OnlineScoring.json", contest.ToJson());
        if (args.Contains("--figures"))
        {
            Console.WriteLine("diary tier table:"); foreach (var line in diary.Figures()) Console.WriteLine("  " + line);
            Console.WriteLine("contest tier table:"); foreach (var line in contest.Figures()) Console.WriteLine("  " + line);
        }
        Console.WriteLine($"data: wrote {output.Count} files under {outDir}");
        return 0;
    }
}
