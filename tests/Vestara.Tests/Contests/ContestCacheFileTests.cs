/*
 * Checks how contest data is turned into the small XML cache files of the game and read back from
 * them. Most tests build records from JSON entries or literal elements, write or format them, and
 * then look up values by their position in the record, so the order and number of elements matter
 * as much as the text. Others cover the steps that fill those records: theme words, picture paths,
 * prizes and the starting coins answer. Files and errors go through static helpers, so an error
 * that a test provokes is announced with LoggedErrors.Expect before the call that logs it.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using System.Xml;
using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;

namespace Vestara.Tests.Contests;

[Collection("Engine")]
public sealed class ContestCacheFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// environment and disposes it afterwards.
    /// </summary>
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static JsonObject Entry(string json) => JsonNode.Parse(json)!.AsObject();

    /// <summary>
    /// An ampersand becomes the bare word "and" with no spaces added, so "A&amp;&amp;B" reads back
    /// as "AandandB". Angle brackets and quotes survive the round trip, while a line break is
    /// dropped because the file keeps one element per line.
    /// </summary>
    [Theory]
    [InlineData("Rock & Roll", "Rock and Roll")]
    [InlineData("A&&B", "AandandB")]
    [InlineData("<b>Gala</b> \"night\" 'out' > all", "<b>Gala</b> \"night\" 'out' > all")]
    [InlineData("two\nlines", "twolines")]
    [InlineData("", "")]
    public void A_theme_reads_back_by_position_with_ampersands_as_and(string theme, string readBack)
    {
        var entry = new JsonObject { ["contest_id"] = 4, ["theme"] = theme };
        Assert.True(ContestCacheFile.Write(ContestCacheFile.VoteEvents, [ContestRecords.VoteEvent(entry)]));

        var record = ContestCacheFile.ReadRecords(ContestCacheFile.VoteEvents)!.Item(0)!;
        // Only two fields were supplied, yet the record has eleven elements. Absent fields must
        // still be written as empty ones, or every later position would shift.
        Assert.Equal(11, record.ChildNodes.Count);
        Assert.Equal("4", ContestCacheFile.ValueAt(record, 0));
        Assert.Equal(readBack, ContestCacheFile.ValueAt(record, 1));
    }

    [Fact]
    public void A_ten_thousand_character_name_with_control_characters_still_makes_a_readable_file()
    {
        // The name is 5000 + 3 + 4997 characters long. The two control characters are not allowed
        // in XML and vanish, while the ampersand between them grows to three letters, so the text
        // read back has 10,000 characters again.
        var name = new string('<', 5000) + "\u0001&\u0002" + new string('"', 4997);
        var entry = new JsonObject { ["player_name"] = name, ["rank"] = 1 };
        ContestCacheFile.Write(ContestCacheFile.Leaderboard, [ContestRecords.LeaderboardEntry(entry)]);

        var record = ContestCacheFile.ReadRecords(ContestCacheFile.Leaderboard)!.Item(0)!;
        Assert.Equal(new string('<', 5000) + "and" + new string('"', 4997), ContestCacheFile.ValueAt(record, 3));
    }

    [Fact]
    public void The_file_layout_is_one_element_per_line_with_empty_elements_as_tag_pairs()
    {
        // The exact text is compared because an empty element must appear as an opening and a
        // closing tag on one line, and both kinds of quote must be written as entities.
        var text = ContestCacheFile.Format([[new("contest_id", "3"), new("styleTip", "")], [new("contest_id", "4"), new("styleTip", "a \"b\" 'c'")]]);
        Assert.Equal("<data>\n<event>\n<contest_id>3</contest_id>\n<styleTip></styleTip>\n</event>\n" +
            "<event>\n<contest_id>4</contest_id>\n<styleTip>a &quot;b&quot; &apos;c&apos;</styleTip>\n</event>\n</data>\n", text);
        Assert.Equal("<data>\n</data>\n", ContestCacheFile.Format([]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_that_fails_keeps_the_last_good_file(bool diskRefuses)
    {
        Assert.True(ContestCacheFile.Write(ContestCacheFile.WonContests, [[new("contest_id", "1")]]));
        var before = File.ReadAllText(ContestCacheFile.PathOf(ContestCacheFile.WonContests));
        // The hook is static and runs before the finished file replaces the old one, so throwing
        // here imitates a disk that fails at the last step.
        if (diskRefuses) AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        // The disk refuses the finished file, or the writer refuses the second record once the first is built.
        IReadOnlyList<CacheElement> second = diskRefuses ? [new("contest_id", "3")] : [new("not a tag", "3")];
        LoggedErrors.Expect(diskRefuses ? "Contest cache WonEvents.txt could not be written: disk full" : "Contest cache WonEvents.txt was not written");

        // The hook has to be cleared even when the assertion fails, otherwise later writes in the
        // same test run would throw as well.
        try
        {
            // The first record is valid in both cases. If a partial file were ever put in place,
            // contest 2 would show up in the checks below.
            Assert.False(ContestCacheFile.Write(ContestCacheFile.WonContests, [[new("contest_id", "2")], second]));
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal(before, File.ReadAllText(ContestCacheFile.PathOf(ContestCacheFile.WonContests)));
        Assert.Equal("1", ContestCacheFile.ValueAt(Assert.Single(ContestCacheFile.ReadRecords(ContestCacheFile.WonContests)!.Cast<XmlNode>()), 0));
    }

    // A lone surrogate is written as an escape: it does not survive in an attribute's or a test name's text.
    [Theory]
    [InlineData("Mía \U0001F600", "Mía \U0001F600")]
    [InlineData("\U0001F451Queen", "\U0001F451Queen")]
    [InlineData("Mia\\uD83D", "Mia")]                                  // a lone first half at the end
    [InlineData("\\uDE00Mia\u0001\U0001F600", "Mia\U0001F600")]        // a lone second half and a control character
    public void Emoji_in_a_name_are_kept_and_lone_surrogates_dropped(string name, string readBack)
    {
        var entry = new JsonObject { ["player_name"] = Regex.Unescape(name), ["rank"] = 1 };
        Assert.True(ContestCacheFile.Write(ContestCacheFile.Leaderboard, [ContestRecords.LeaderboardEntry(entry)]));

        var record = ContestCacheFile.ReadRecords(ContestCacheFile.Leaderboard)!.Item(0)!;
        Assert.Equal(readBack, ContestCacheFile.ValueAt(record, 3));
    }

    /// <summary>
    /// The record has two elements, so positions 2 and 3 lie past its end and -1 lies before its
    /// start. All three must give an empty text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shorter_record_of_an_older_file_reads_empty_past_its_end(int position)
    {
        // The file is written by hand because the normal writer would fill in all the elements.
        // Position 1 must still find the second element, so the line breaks between elements do
        // not count as positions.
        File.WriteAllText(ContestCacheFile.PathOf(ContestCacheFile.PastContests), "<data>\n<event>\n<a>1</a>\n<b>2</b>\n</event>\n</data>\n");
        var record = ContestCacheFile.ReadRecords(ContestCacheFile.PastContests)!.Item(0)!;

        Assert.Equal("", ContestCacheFile.ValueAt(record, position));
        Assert.Equal("2", ContestCacheFile.ValueAt(record, 1));
    }

    [Fact]
    public void A_schedule_record_maps_its_theme_words_categories_pictures_prizes_and_offline_level()
    {
        var entry = Entry("""
            {"contest_id": 12, "theme": "Beach Day", "event_types": "beach", "canvases": "dress,laptop,bottom,shoes",
             "themebackground": "http://h/images/contest/bg_12.png?v=2", "prizes": {"1": {"c": 1000}, "10": {"c": 30}},
             "special_event": 0}
            """);
        // The map leads from a contest id to its offline level: key "12" matches the contest_id of
        // the entry and yields "7".
        var map = JsonNode.Parse("""{"12": {"offline_id": "7"}}""");

        var record = DownloadingContent.writeThings(entry, map);

        Assert.Equal(26, record.Count);
        Assert.Equal("Sporty", record[7].Value);
        Assert.Equal("dress|top|shoes", record[8].Value);
        // Only the file name is taken from the address: the host, the folders and the "?v=2" query
        // are gone, and the local background folder is put in front.
        Assert.Equal(Path.Combine(ContestPictures.BackgroundFolder, "bg_12.png"), record[11].Value);
        // The path ends in a separator, so it names the folder alone, without any file.
        Assert.EndsWith(Path.Combine("online_images", "promo") + Path.DirectorySeparatorChar, record[12].Value);
        // Prize keys are ranks, and ranks 1 to 10 fill positions 14 to 23. Here "1" lands on the
        // first and "10" on the last, with empty texts for the eight ranks between.
        Assert.Equal(["1000", "", "", "", "", "", "", "", "", "30"], record.Skip(14).Take(10).Select(e => e.Value));
        Assert.Equal("7", record[24].Value);
        // Having no map at all gives "0", but a map that lacks the contest gives an empty text, as
        // the next check shows for id 99.
        Assert.Equal("0", DownloadingContent.writeThings(entry, null)[24].Value);
        Assert.Equal("", DownloadingContent.writeThings(Entry("""{"contest_id": 99}"""), map)[24].Value);
    }

    /// <summary>
    /// The match is case-sensitive: "Beach" comes back unchanged, although the lower-case "beach"
    /// of the schedule record above becomes "Sporty". The empty word also stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Beach", "Beach")]
    [InlineData("formal", "Indian")]
    [InlineData("party", "Celebrity")]
    [InlineData("", "")]
    public void Event_type_words_become_look_themes_exactly(string word, string theme) =>
        Assert.Equal(theme, ContestRecords.LookTheme(word));

    [Theory]
    [InlineData("http://h/a/b/pic.png?x=1", "pic.png")]
    [InlineData("pic.png", "pic.png")]
    [InlineData("http://h/a/../../../../etc/passwd", "passwd")]
    [InlineData("http://h/a/%2e%2e%2f%2e%2e%2fevil.png", "evil.png")]
    public void Picture_paths_stay_in_their_folder(string url, string name)
    {
        // The checks look at the directory and at the end of the name. That is what matters for
        // the percent-escaped case, where the name must not lead out of the header folder
        // whichever way the escapes are treated.
        var path = ContestPictures.PathElement(ContestPictures.HeaderFolder, url);
        Assert.Equal(ContestPictures.HeaderFolder, Path.GetDirectoryName(path));
        Assert.EndsWith(name, path);
    }

    [Fact]
    public void A_broken_or_missing_file_reads_as_no_records()
    {
        // Two errors are expected for three reads: the first read finds no file and gives null
        // without one. The mismatched tag and the DOCTYPE each log the XML parser's own message.
        LoggedErrors.Expect("Contest cache WonEvents.txt could not be read: The 'a' start tag");
        LoggedErrors.Expect("Contest cache WonEvents.txt could not be read: For security reasons DTD is prohibited");
        Assert.Null(ContestCacheFile.ReadRecords(ContestCacheFile.WonContests));
        File.WriteAllText(ContestCacheFile.PathOf(ContestCacheFile.WonContests), "<data>\n<event>\n<a>x</b>\n");
        Assert.Null(ContestCacheFile.ReadRecords(ContestCacheFile.WonContests));
        File.WriteAllText(ContestCacheFile.PathOf(ContestCacheFile.WonContests), "<!DOCTYPE d [<!ENTITY x \"y\">]><data>&x;</data>");
        Assert.Null(ContestCacheFile.ReadRecords(ContestCacheFile.WonContests));
    }

    /// <summary>
    /// The number is the text between the first equals sign and the next one or the end, with
    /// spaces around it ignored: "a=1200=77" gives 1200. Without an equals sign, or with a stray
    /// letter as in "12x", the result is null and not a partial number.
    /// </summary>
    [Theory]
    [InlineData("coin_balance=1200", 1200)]
    [InlineData("coins = -5 ", -5)]
    [InlineData("a=1200=77", 1200)]
    [InlineData("1200", null)]
    [InlineData("a=12x", null)]
    [InlineData("", null)]
    public void The_starting_coins_answer_is_read_after_its_first_equals_sign(string answer, int? coins) =>
        Assert.Equal(coins, OnlineAPIHelper.InterimCoins(answer));

    [Fact]
    public void The_player_progress_file_holds_its_eight_values_without_records()
    {
        var client = env.CreateObject<OnlineAPIHelper>("OnlineAPIHelper");
        var data = env.CreateObject<GameDatas>("GameDatas");
        client.saveGameProgress("""{"result": {"average_score": 71, "player_name": "Mi & Ra", "coins_earned": 40}}""");

        var text = File.ReadAllText(ContestCacheFile.PathOf(ContestCacheFile.Progress));
        // The values sit directly under the root with no event element around them, and a value
        // missing from the answer is still written as an empty pair.
        Assert.StartsWith("<data>\n<average_score>71</average_score>\n<events_participated></events_participated>\n", text);
        Assert.Contains("<player_name>Mi and Ra</player_name>", text);
        Assert.Equal(1, client.xmlNodeCount);
        // Without event records the root itself is the single node, so the eight values are its
        // direct children.
        Assert.Equal(8, data.progressXML![0]!.ChildNodes.Count);

        // An answer that cannot be read is logged and must leave the earlier progress file as it
        // was.
        LoggedErrors.Expect("Player progress: the answer is not a progress object");
        client.saveGameProgress("not json");
        Assert.Equal(text, File.ReadAllText(ContestCacheFile.PathOf(ContestCacheFile.Progress)));
    }
}
