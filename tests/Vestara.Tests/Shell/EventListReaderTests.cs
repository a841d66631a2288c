/*
 * Checks that event elements come back in document order with broken ones left out, and that a
 * file is read the same way once its lines are joined.
 */
using Vestara.Engine;
using Vestara.Game.Shell;

namespace Vestara.Tests.Shell;

public sealed class EventListReaderTests
{
    [Theory]
    [InlineData("<events><event><id>0</id></event><event><id>1</id></event></events>", "0,1")]
    [InlineData("<events><group><event><id>7</id></event></group></events>", "7")] // nested events count too
    [InlineData("<events/>", "")]
    // A row that does not parse is left out; the rows around it stay.
    [InlineData("<events><event><id>0</id></event><event><id>1</i></event><event><id>2</id></event>", "0,2")]
    [InlineData("<!DOCTYPE x [<!ENTITY a \"b\">]><events><event><id>3</id></event></events>", "3")]
    [InlineData("not xml at all", "")]
    public void Every_event_that_parses_is_read_in_order(string text, string ids)
    {
        var events = EventListReader.Read(text, "test catalogue");
        // Each event's first child must be its id. No events joins to an empty string, which is
        // what empty or unreadable text expects.
        Assert.Equal(ids, string.Join(",", events.Cast<System.Xml.XmlNode>().Select(e => e.FirstChild!.InnerText)));
    }

    [Fact]
    public void A_cache_file_is_read_with_its_lines_joined()
    {
        var path = Path.Combine(Path.GetTempPath(), "cache-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, "<events>\n<event>\n<id>4</id>\n<name>Summer\nParty</name>\n</event>\n</events>\n");
        try
        {
            var events = EventListReader.ReadFile(path, "cache");
            // The line break inside the name is dropped with no space put in its place, so
            // "Summer" and "Party" run together.
            Assert.Equal("SummerParty", events[0]!.ChildNodes[1]!.InnerText);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
