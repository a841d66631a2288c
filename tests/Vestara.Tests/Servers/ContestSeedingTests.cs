/*
 * Writes a level document into a temporary assets folder, starts a server over that folder and
 * compares the schedule it serves with what was written. The document has to be in place before
 * the server starts, because the contests are taken from it when the fresh database is seeded. A
 * document that is refused shows itself by the usual hundred contests being served instead.
 */
namespace Vestara.Tests.Servers;

/// <summary>A fresh database takes its contests from the game's contest level document.</summary>
public sealed class ContestSeedingTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("vestara-levels-").FullName;

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// The folder and file name are fixed: the server is given only the assets root and finds the
    /// document below it.
    /// </summary>
    private void WriteDocument(string xml)
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Resources"));
        File.WriteAllText(Path.Combine(_assets, "Resources", "onlineEventXML.xml"), xml);
    }

    [Fact]
    public async Task Schedule_entries_carry_the_levels_names_types_categories_and_special_events()
    {
        WriteDocument("""
            <events>
            <event><id>0</id><client>Vestara</client><name>Beach &amp; Sun</name><requirement>Sporty style</requirement><styleTip>t</styleTip><background>1</background><header>1</header><type>Sporty</type><canvas>beach|hair</canvas><score>50|50</score><looks><look>swim_1|hair_2</look></looks><coins>15</coins><slots>2</slots><listed>1</listed></event>
            <event><id>9</id><client>Vestara</client><name>Gala</name><requirement>Indian style</requirement><styleTip>t</styleTip><background>1</background><header>1</header><type>Indian</type><canvas>dress|shoes</canvas><score>50|50</score><looks><look>dress_3|shoes_4</look></looks><coins>15</coins><slots>2</slots><listed>1</listed></event>
            </events>
            """);
        using var servers = new TestServers(_assets);

        var schedule = await servers.GetResultList("/contest_schedules?game_id=vq");

        Assert.Equal(2, schedule.Count);
        // The canvas "beach|hair" arrives as "beach,hair" and the escaped ampersand as a plain
        // one. The level's type is Sporty, yet its category is "beach".
        Assert.Equal(("Beach & Sun", "Sporty style", "beach", "beach,hair", "0"),
            ((string)schedule[0]!["theme"]!, (string)schedule[0]!["theme_description"]!, (string)schedule[0]!["event_types"]!,
             (string)schedule[0]!["canvases"]!, (string)schedule[0]!["special_event"]!));
        // Ids are kept as written, so 9 follows 0 without renumbering. The Indian type becomes
        // "formal" and marks the contest as special.
        Assert.Equal(("9", "formal", "1"), (schedule[1]!["contest_id"]!.ToString(), (string)schedule[1]!["event_types"]!, (string)schedule[1]!["special_event"]!));
    }

    [Fact]
    public async Task A_document_with_a_type_definition_is_not_read()
    {
        // If the entity were expanded, the contest's name would be "boom".
        WriteDocument("""<?xml version="1.0"?><!DOCTYPE events [<!ENTITY x "boom">]><events><event><id>0</id><c/><name>&x;</name></event></events>""");
        using var servers = new TestServers(_assets);

        var schedule = await servers.GetResultList("/contest_schedules?game_id=vq");

        // The document is refused as a whole: its single event would have given a schedule of one.
        Assert.Equal(100, schedule.Count);
        Assert.DoesNotContain(schedule, e => ((string)e!["theme"]!).Contains("boom"));
    }
}
