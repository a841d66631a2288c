/*
 * Checks the line and quoting rules of CSVReader by feeding it UTF-8 bytes and comparing the
 * records it returns. ReadCSV gives one record per call and null at the end, and it reuses one
 * list for all of them, so ReadAll copies each record before asking for the next.
 */
using System.Text;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

public class CsvReaderTests
{
    static List<List<string>> ReadAll(string text)
    {
        var reader = new CSVReader(Encoding.UTF8.GetBytes(text));
        var records = new List<List<string>>();
        // Without the ToList copy, all entries would be the same list and show the same content.
        while (reader.ReadCSV() is { } record)
            records.Add(record.ToList());
        return records;
    }

    /// <summary>
    /// Each row holds a label, the text and the expected records. An empty field counts only when
    /// another follows: "a,,c" gives three fields, but "greeting,Hello," gives two. Inside quotes
    /// CR and LF each become a line feed, so one CR LF break gives two.
    /// </summary>
    public static TheoryData<string, string, string[][]> Records => new()
    {
        { "plain fields", "KEY,English\ngreeting,Hello\n", [["KEY", "English"], ["greeting", "Hello"]] },
        { "trailing comma adds no empty field", "greeting,Hello,\n", [["greeting", "Hello"]] },
        { "empty middle field kept", "a,,c\n", [["a", "", "c"]] },
        { "quoted comma", "k,\"one, two\",x\n", [["k", "one, two", "x"]] },
        { "doubled quote in last field", "k,\"say \"\"hi\"\"\"\n", [["k", "say \"hi\""]] },
        { "doubled quote in middle field", "k,\"a \"\"b\"\" c\",d\n", [["k", "a \"b\" c", "d"]] },
        { "text before an opening quote is dropped", "k,xx\"quoted\",d\n", [["k", "quoted", "d"]] },
        { "backslash n becomes a line feed", "k,line1\\nline2\n", [["k", "line1\nline2"]] },
        { "quoted field over a LF break", "k,\"first\nsecond\",z\n", [["k", "first\nsecond", "z"]] },
        { "quoted field over a CR LF break gets two line feeds", "k,\"first\r\nsecond\"\r\n", [["k", "first\n\nsecond"]] },
        { "blank lines, CR LF ends and leading tabs skipped", "\r\n\r\n\ta,b\r\n\r\nc,d", [["a", "b"], ["c", "d"]] },
        { "unfinished quoted field at the end is kept for the caller to judge", "a,b\nk,\"never closed\n", [["a", "b"], ["k", "never closed"]] },
        { "line of only an opening quote has no field", "\"\nnext,row\n", [[], ["next", "row"]] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Reads_records_by_the_quoting_rules(string because, string text, string[][] expected)
    {
        var records = ReadAll(text);
        // Comparing the counts first makes a missing record fail with the row's label, not with an
        // index error in the loop.
        Assert.True(expected.Length == records.Count, because);
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], records[i]);
    }

    /// <summary>
    /// A caller that keeps a record past the next read must copy it: here first no longer holds a
    /// and b after the second call.
    /// </summary>
    [Fact]
    public void Every_read_refills_the_one_shared_field_list()
    {
        var reader = new CSVReader(Encoding.UTF8.GetBytes("a,b\nc\n"));
        var first = reader.ReadCSV();
        var second = reader.ReadCSV();
        Assert.Same(first, second);
        Assert.Equal(["c"], second!);
    }
}
