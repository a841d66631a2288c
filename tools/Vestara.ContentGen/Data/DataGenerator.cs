using Vestara.ContentGen.Data.Items;
using Vestara.ContentGen.Data.Levels;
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
        Console.WriteLine($"data: wrote {output.Count} files under {outDir}");
        return 0;
    }
}
