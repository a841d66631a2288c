/*
 * Checks how SafeFileName turns a URL into a file name that stays inside one folder: FromUrl
 * cleans or hashes the last segment, Combine refuses escaping names, and PathFor goes from URL to
 * full path.
 */
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

public sealed class SafeFileNameTests
{
    /// <summary>
    /// The segment is split off before it is decoded, so %2F becomes an underscore and not a new
    /// folder; query and fragment are dropped.
    /// </summary>
    [Theory]
    [InlineData("https://host/a/b/avatar.png", "avatar.png")]
    [InlineData("https://host/a/b/avatar.png?size=96&x=../../y", "avatar.png")]
    [InlineData("https://host/pics/my%20look%2F..%2Fx.png", "my_look_.._x.png")]
    [InlineData("https://host/pics/ünï.jpg#top", "_n_.jpg")]
    [InlineData("look_12-b.png", "look_12-b.png")]
    public void Names_keep_only_safe_characters_of_the_last_segment(string url, string name) =>
        Assert.Equal(name, SafeFileName.FromUrl(url));

    [Theory]
    [InlineData("https://host/pics/")]
    [InlineData("https://host/pics/..")]
    [InlineData("https://host/pics/.")]
    [InlineData("")]
    public void A_segment_with_nothing_safe_left_becomes_a_hash_of_the_url(string url)
    {
        var name = SafeFileName.FromUrl(url);

        Assert.Matches("^[0-9a-f]{32}$", name);
        // The hash covers the whole URL, so two URLs without a usable segment still get different
        // names.
        Assert.NotEqual(name, SafeFileName.FromUrl(url + "x"));
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/../../outside.png")]
    public void Joining_refuses_names_that_leave_the_folder(string name) =>
        Assert.Throws<ArgumentException>(() => SafeFileName.Combine(Path.GetTempPath(), name));

    [Fact]
    public void A_url_always_maps_to_a_file_inside_the_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "safe-names");

        // Decoded, the last segment reads ../../escape, yet it must remain a single name directly
        // under the folder.
        var path = SafeFileName.PathFor(folder, "https://host/x/%2E%2E%2F%2E%2E%2Fescape");

        Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(path));
    }
}
