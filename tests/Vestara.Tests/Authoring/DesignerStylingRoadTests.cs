using System.Text.Json;
using Vestara.Engine;
using Vestara.Game.Authoring;
using Vestara.Game.Styling;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Authoring;

/// <summary>
/// The designer tool over the real styling screen: what its road marks and picks on the screen is what the designer
/// files on disk hold afterwards.
/// </summary>
[Collection("Engine")]
public sealed class DesignerStylingRoadTests
{
    static JsonElement Read(string file) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Application.PersistentDataPath, file))).RootElement;

    // A list read back from a new file keeps its one empty entry, so a first mark is written after a comma.
    static string[] Ids(JsonElement list) => list.GetString()!.Split(',', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Marks_and_the_bot_look_picked_on_the_styling_screen_are_written_to_the_designer_files()
    {
        using var host = new RoadHost();
        string hot = "", perfect = "";
        var botLook = new List<string>();
        host.Play(new DesignerStylingRoad(), (_, shot) =>
        {
            var tool = HotPerfectToolBehaviour.instance!;
            var screen = StylingSteps.Screen;
            if (shot.State == "designer-marked")
            {
                // The road marks the first free item of the page hot and the second perfect.
                var ids = StylingSteps.FreeThumbnails().Take(2)
                    .Select(path => StylingSteps.Thumbnails().First(t => t.Path == path).Thumb.table).Select(tool.ItemId).ToArray();
                (hot, perfect) = (ids[0], ids[1]);
            }
            if (shot.State == "designer-bot-look")
                foreach (var category in screen.ItemCategory.Take(2))
                    if (screen.myEvent!.getDressIndex(category) > 0)
                        botLook.Add(tool.InternalName(category) + "_" + screen.myEvent.getDressIndex(category));
        });
        Assert.NotEqual("", hot);
        Assert.NotEmpty(botLook);

        var diaryLevel = Read(HotPerfectToolBehaviour.HotPerfectFileName).GetProperty("SinglePlayer")[0];
        Assert.Equal([hot], Ids(diaryLevel.GetProperty("hotItems")));
        Assert.Equal([perfect], Ids(diaryLevel.GetProperty("perfectItems")));
        // The contest marks were not touched by the diary level's marks.
        Assert.Empty(Ids(Read(HotPerfectToolBehaviour.HotPerfectFileName).GetProperty("MultiPlayer")[0].GetProperty("hotItems")));

        var looks = Read(HotPerfectToolBehaviour.BotLookFileName).GetProperty("BotLooks")[0].GetProperty("botLooks");
        Assert.Equal(botLook.Order(), looks[1].GetString()!.Split('|').Order());
        Assert.True(string.IsNullOrEmpty(looks[0].GetString()), "the first look changed although the road edited the second: " + looks + " picked " + string.Join(",", botLook));
    }
}
