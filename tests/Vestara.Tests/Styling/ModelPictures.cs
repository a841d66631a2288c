using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Tests.Services;

namespace Vestara.Tests.Styling;

/// <summary>
/// What a model is drawn from, made small: a picture in the data folder for each item (named after it, read through the
/// byte cache), the layer rules and the items' placements.
/// </summary>
static class ModelPictures
{
    public static void Prepare(AssetFixture files, string layers, string placements, params string[] items)
    {
        ByteBuffer.SetSize(1);
        ByteBuffer.Initialize();
        foreach (var name in items) File.WriteAllBytes(files.Data(name + ".png.bytes"), AssetFixture.Png(4, 4));
        GameDatas.LayerXML = SafeXml.Load(layers);
        var tables = new TuningTables();
        tables.LoadAll(name => name == "dressCoords" ? placements : null);
        GameDataManager.Use(tables);
    }
}
