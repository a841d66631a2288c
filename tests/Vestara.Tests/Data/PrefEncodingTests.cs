/*
 * Pins down the text format PrefEncoding writes to PlayerPrefs for string arrays, booleans and
 * dates, and what it does with unusable input. An array is stored as a Base64 header, a bar and
 * the joined entries; the header holds a type byte of 3 and then one length byte per entry. Tests
 * compare the raw stored text as well as the value read back, so a change of format that still
 * round-trips will fail here.
 */
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class PrefEncodingTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static string Header(params byte[] bytes) => Convert.ToBase64String(bytes);

    /// <summary>
    /// For "ab" and "" the header bytes are 3, 2, 0 and the text after the bar is "ab". Entries may
    /// contain a bar, because lengths and not separators cut them apart. Lengths count UTF-16
    /// units, so the single emoji has length 2, and 255 is the largest a byte can hold.
    /// </summary>
    public static TheoryData<string[], string> PackedLists => new()
    {
        { ["ab", ""], Header(3, 2, 0) + "|ab" },
        { ["a|b"], Header(3, 3) + "|a|b" },
        { [], Header(3) + "|" },
        { [new string('x', 255)], Header(3, 255) + "|" + new string('x', 255) },
        { ["\U0001F600"], Header(3, 2) + "|\U0001F600" },
    };

    [Theory]
    [MemberData(nameof(PackedLists))]
    public void String_arrays_are_stored_packed_and_read_back(string[] entries, string stored)
    {
        Assert.True(PrefEncoding.SetStringArray("list", entries));

        Assert.Equal(stored, PlayerPrefs.GetString("list"));
        Assert.Equal(entries, PrefEncoding.GetStringArray("list"));
    }

    [Fact]
    public void Two_thousand_empty_entries_pack_as_zero_lengths_and_nothing_after_the_bar()
    {
        PrefEncoding.SetStringArray("list", Enumerable.Repeat("", 2000).ToArray());

        // One type byte plus 2000 lengths; a new array is already zero, which is the length of an
        // empty entry.
        var header = new byte[2001];
        header[0] = 3;
        Assert.Equal(Convert.ToBase64String(header) + "|", PlayerPrefs.GetString("list"));
    }

    [Theory]
    [InlineData(256, "Strings cannot be longer than 255 characters when setting list")]
    [InlineData(-1, "Can't save null entries in the string array when setting list")]
    public void A_refused_write_logs_and_keeps_the_previous_value(int badLength, string message)
    {
        // Gives the refused write something to destroy. The bad entry comes second, so a valid
        // first entry must not be stored alone either.
        PrefEncoding.SetStringArray("list", ["keep"]);
        var before = PlayerPrefs.GetString("list");
        string?[] entries = ["fine", badLength < 0 ? null : new string('y', badLength)];
        LoggedErrors.Expect(message);

        Assert.False(PrefEncoding.SetStringArray("list", entries));

        Assert.Equal(before, PlayerPrefs.GetString("list"));
        Assert.Contains(Log.Entries, e => e.Text == message);
    }

    [Theory]
    [InlineData("no bar at all", "Corrupt preference file for list")]
    [InlineData("AQ|abc", "Corrupt preference file for list")]
    [InlineData("AwU=|ab", "Corrupt preference file for list")]
    [InlineData("BAE=|a", "list is not a string array")]
    public void Corrupt_texts_read_as_an_empty_list_with_an_error(string stored, string message)
    {
        PlayerPrefs.SetString("list", stored);
        LoggedErrors.Expect(message);

        Assert.Empty(PrefEncoding.GetStringArray("list"));
        Assert.Contains(Log.Entries, e => e.Text == message);
        // Reading reports the damage but leaves the stored text alone.
        Assert.Equal(stored, PlayerPrefs.GetString("list"));
    }

    [Fact]
    public void An_absent_list_reads_empty_without_a_message()
    {
        Assert.Empty(PrefEncoding.GetStringArray("missing"));
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// The default is true, so the false rows also prove that a stored value wins over the default.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Booleans_are_true_only_for_one(int stored, bool expected)
    {
        PlayerPrefs.SetInt("flag", stored);

        Assert.Equal(expected, PrefEncoding.GetBool("flag", defaultValue: true));
    }

    [Fact]
    public void A_local_date_reads_back_as_the_same_local_time()
    {
        // In zones that move from 2:00 to 3:00 on this night the time does not exist, and it must
        // still come back unshifted. The 1234 extra ticks catch a loss of precision below a
        // millisecond.
        var local = new DateTime(2026, 3, 29, 2, 30, 15, DateTimeKind.Local).AddTicks(1234);

        PrefEncoding.SetDate("when", local);
        var read = PrefEncoding.GetDate("when", DateTime.MinValue);

        Assert.Equal(local, read);
        Assert.Equal(DateTimeKind.Local, read.Kind);
        // The Local kind sets the highest bit of the signed 64-bit number, hence the minus sign.
        Assert.StartsWith("-", PlayerPrefs.GetString("when"));
    }

    [Fact]
    public void Dates_carry_their_zone_in_the_top_bits()
    {
        var utc = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var unzoned = new DateTime(1985, 8, 18);

        // The UTC kind adds bit 62 above the ticks; an unspecified kind adds nothing, so its text
        // is the bare tick count.
        Assert.Equal((utc.Ticks | (1L << 62)).ToString(), PrefEncoding.FormatDate(utc));
        Assert.Equal(unzoned.Ticks.ToString(), PrefEncoding.FormatDate(unzoned));
        Assert.Equal(unzoned, PrefEncoding.ParseDate(PrefEncoding.FormatDate(unzoned)));
    }

    /// <summary>
    /// Unlike a corrupt list, an unreadable date neither logs and goes on nor falls back to the
    /// default: the exception reaches the caller.
    /// </summary>
    [Fact]
    public void A_date_text_that_is_not_a_number_fails_the_read()
    {
        PlayerPrefs.SetString("when", "yesterday");

        Assert.Throws<FormatException>(() => PrefEncoding.GetDate("when", DateTime.MinValue));
    }
}
