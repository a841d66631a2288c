/*
 * Checks that PlainJson reads JSON into plain dictionaries, lists and primitives, and writes them
 * back unchanged.
 */
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

public sealed class PlainJsonTests
{
    /// <summary>
    /// A fraction or exponent makes a double, so 2.0 stays a double and -6e2 reads as -600.0;
    /// 12345678901 exceeds 32 bits but fits a long.
    /// </summary>
    [Fact]
    public void Objects_keep_member_order_and_numbers_keep_their_kind()
    {
        var value = PlainJson.DeserializeObject("""{"z":1,"a":2.0,"m":[3,4.5,-6e2,"t",true,null],"big":12345678901}""");

        Assert.Equal(["z", "a", "m", "big"], value.Keys);
        Assert.IsType<long>(value["z"]);
        Assert.IsType<double>(value["a"]);
        Assert.Equal(12345678901L, value["big"]);
        Assert.Equal(new object?[] { 3L, 4.5, -600.0, "t", true, null }, (List<object?>)value["m"]!);
    }

    [Fact]
    public void Numbers_too_large_for_64_bits_read_as_doubles() =>
        Assert.IsType<double>(PlainJson.Deserialize("123456789012345678901234"));

    [Fact]
    public void Writing_and_reading_back_gives_the_same_values()
    {
        const string text = """{"b":[1,2.5,"é\"q"],"a":{"x":null,"y":false}}""";

        Assert.Equal(text, PlainJson.Serialize(PlainJson.Deserialize(text)));
    }

    /// <summary>
    /// The first text is valid JSON with an array at its root, the second breaks off before the
    /// value.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("{\"a\":")]
    public void Texts_that_are_not_objects_are_refused(string text) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => PlainJson.DeserializeObject(text));
}
