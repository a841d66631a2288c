/*
 * Lays out real row templates in a small test scene and checks the position, size and content of
 * the rows. LayOut boots the scene, hands over the events and calls alignButtons; the tests then
 * read the container's children. The pitch depends on both the mode and the form factor, so the
 * cases name the two together.
 */
using System.Numerics;
using System.Xml;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Shell;

namespace Vestara.Tests.Shell;

/// <summary>
/// The full layout of the vote, winners and won-contest lists: a slot of the mode's pitch for every row inside the
/// container (a phone's too, so the last row can be scrolled to), each row filled from its entry.
/// </summary>
[Collection("Engine")]
public sealed class ListLayoutTests
{
    /// <summary>A 1000-wide container laid out in the mode with the game's row template of that mode.</summary>
    static (ScrollerClass Scroller, RectTransform Container) LayOut(HeadlessHost host, string mode, int entries, XmlNodeList? events = null)
    {
        // Filled in by the scene's build callback, which runs during Boot; they are usable only
        // after it returns.
        ScrollerClass? scroller = null;
        RectTransform? container = null;
        GameObject? template = null;
        host.Boot(TestScene.Register(() =>
        {
            new GameObject("GameDatas").AddComponent<GameDatas>();
            var canvas = UiFactory.Canvas("Canvas");
            container = UiFactory.Place((RectTransform)UiFactory.Rect("Container", canvas.Transform).Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 100));
            template = mode switch
            {
                "voting" => ContestListRows.VoteTemplate(canvas.Transform),
                "winner" => ContestListRows.WinnerTemplate(canvas.Transform),
                _ => UiFactory.Rect("Row", canvas.Transform),
            };
            scroller = canvas.GameObject.AddComponent<ScrollerClass>();
        }));
        // GameDatas exists only once the scene is built, and the events must be in place before
        // the rows are made from them. Null leaves the rows without entries, which is enough for
        // checking slots.
        GameDatas.instance!.xmls = events;
        scroller!.alignButtons(container!, template!, entries, mode);
        host.Step();
        return (scroller, container!);
    }

    public static TheoryData<string, string, int, float> Layouts => new()
    {
        // form factor, mode, entries, pitch
        { "phone", "voting", 4, 739 },
        { "phone", "winner", 3, 450 },
        { "phone", "winnerList", 2, 480 },
        { "tablet", "voting", 4, 680 },
        { "tablet", "winner", 3, 680 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_row_has_its_slot_inside_the_container(string formFactor, string mode, int entries, float pitch)
    {
        // The form factor is a start argument, so each case needs its own host; voting rows, for
        // one, are 739 apart on a phone and 680 on a tablet.
        using var host = new HeadlessHost(new HeadlessOptions { Arguments = ["--form-factor", formFactor] });
        var (scroller, container) = LayOut(host, mode, entries);

        var rows = container.Children.Select(c => (RectTransform)c).ToList();
        Assert.Equal(entries, rows.Count);
        Assert.Equal(pitch, scroller.pitch);
        for (int i = 0; i < entries; i++)
        {
            Assert.Equal(pitch, rows[i].Rect.Height, 2);
            // Offsets are measured from the container's middle. In a container 2956 high, four
            // rows of 739 have their bottoms at 739, 0, -739 and -1478, the last exactly on the
            // lower edge.
            Assert.Equal(container.Rect.Height / 2 - pitch * (i + 1), rows[i].OffsetMin.Y, 2);
            Assert.True(rows[i].OffsetMin.Y >= -container.Rect.Height / 2 - 0.01f, $"row {i} lies below the container");
            // A row's button carries the row's index as its name; templates without a button, such
            // as the plain one, skip this.
            if (rows[i].GetComponentInChildren<Button>() is { } button)
                Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), button.GameObject.Name);
        }
    }

    [Fact]
    public void A_vote_row_is_filled_from_its_contest_unless_its_voting_time_has_run_out()
    {
        using var host = new HeadlessHost();
        var xml = new XmlDocument();
        xml.LoadXml("<data><event><id>3</id><name>Gala</name><left>600</left></event><event><id>4</id><name>Picnic</name><left>0</left></event></data>");
        var (_, container) = LayOut(host, "voting", 2, xml.GetElementsByTagName("event"));

        // The contest with 0 left still gets its row, so later rows keep their places, but its
        // text stays empty and its id 0.
        var rows = container.Children.Select(c => c.GetComponent<VoteButtonUtility>()!).ToList();
        Assert.Equal(["VoteRow0", "VoteRow1"], rows.Select(r => r.GameObject.Name));
        Assert.Equal(("Gala", 3), (rows[0].eventText.Value, rows[0].id));
        Assert.Equal(("", 0), (rows[1].eventText.Value, rows[1].id));
    }
}
