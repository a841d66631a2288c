/*
 * Runs the art command into temporary folders and compares the files it writes, once with a second
 * run and once with the committed assets. Both tests list the output by relative path, which is
 * also the path of the matching file in the other folder. Two runs must agree byte for byte, while
 * a picture that differs from its committed copy gets a second chance on its decoded pixels.
 */
using Vestara.ContentGen.Art;
using Vestara.Engine;

namespace Vestara.Tests.Content;

/// <summary>
/// The art command is deterministic: two runs write the same bytes, and a representative part drawn again matches the
/// committed pictures. The drawing library may pick other vector paths on another processor, so a committed picture
/// whose bytes differ still passes when its decoded pixels are within a hair of the new ones.
/// </summary>
public class ArtGeneratorTests
{
    private const string Representative = "model,sound,ui,hair,bag,lips,skintone";
    /// <summary>
    /// The largest difference allowed in a single channel value: 100 against 103 passes, 100
    /// against 104 fails.
    /// </summary>
    private const int PixelTolerance = 3;

    [Fact]
    public void Two_runs_write_the_same_bytes()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        Assert.Equal(0, ArtGenerator.Run(first.Path, ["art", "--out", first.Path, "--only", "model,ui"]));
        Assert.Equal(0, ArtGenerator.Run(second.Path, ["art", "--out", second.Path, "--only", "model,ui"]));
        var files = first.RelativeFiles();
        Assert.NotEmpty(files);
        // Both lists are sorted by ordinal order, so this compares the sets of names and does not
        // depend on the order in which the file system returns them.
        Assert.Equal(files, second.RelativeFiles());
        foreach (string relative in files)
            Assert.True(File.ReadAllBytes(first.Of(relative)).AsSpan().SequenceEqual(File.ReadAllBytes(second.Of(relative))),
                $"{relative} differs between two runs");
    }

    [Fact]
    public void The_art_command_redraws_the_committed_pictures()
    {
        using var temp = new TempFolder();
        Assert.Equal(0, ArtGenerator.Run(temp.Path, ["art", "--out", temp.Path, "--only", Representative]));
        var written = temp.RelativeFiles();
        // The loop below only checks files that were written, so a run that wrote next to nothing
        // would pass without this lower bound.
        Assert.True(written.Count > 300);
        foreach (string relative in written)
        {
            string committed = AssetFiles.PathOf(relative);
            Assert.True(File.Exists(committed), $"{relative} is not committed under assets/");
            byte[] fresh = File.ReadAllBytes(temp.Of(relative));
            byte[] stored = File.ReadAllBytes(committed);
            // Equal bytes settle most of the work without decoding. Only a file that differs goes
            // on to the two checks below.
            if (fresh.AsSpan().SequenceEqual(stored)) continue;
            // The tolerance is for pictures alone. Any other file, such as a sound, has to match
            // exactly.
            Assert.True(IsPicture(relative), $"{relative} differs from the committed file");
            Assert.True(PixelsAgree(ImageCodec.Decode(fresh), ImageCodec.Decode(stored)), $"{relative} differs from the committed picture");
        }
    }

    private static bool IsPicture(string relative) =>
        relative.EndsWith(".png", StringComparison.Ordinal) || relative.EndsWith(".jpg", StringComparison.Ordinal) ||
        relative.EndsWith(".png.bytes", StringComparison.Ordinal);

    private static bool PixelsAgree(ImageData a, ImageData b)
    {
        // The size is compared first because pictures of different shape can hold equally many
        // values: 2 by 6 and 4 by 3 both have 12 pixels.
        if (a.Width != b.Width || a.Height != b.Height) return false;
        for (int i = 0; i < a.Pixels.Length; i++)
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) > PixelTolerance) return false;
        return true;
    }

    /// <summary>
    /// Names a unique folder but does not create it; the art command does that when it writes.
    /// Listing and disposal therefore both allow for a folder that is not there.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// The property hides the class of the same name inside this type, so the class is written
        /// with its namespace.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"vestara-art-{Guid.NewGuid():N}");

        public string Of(string relative) => System.IO.Path.Combine(Path, relative);

        public List<string> RelativeFiles() => Directory.Exists(Path)
            ? Directory.GetFiles(Path, "*", SearchOption.AllDirectories).Select(f => System.IO.Path.GetRelativePath(Path, f))
                .Order(StringComparer.Ordinal).ToList()
            : [];

        public void Dispose()
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
    }
}
