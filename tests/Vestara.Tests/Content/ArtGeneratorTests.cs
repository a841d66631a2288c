using Vestara.ContentGen.Art;

namespace Vestara.Tests.Content;

/// <summary>The art command is deterministic: drawing a representative part again gives the committed bytes.</summary>
public class ArtGeneratorTests
{
    [Fact]
    public void The_art_command_redraws_the_committed_bytes()
    {
        string temp = Path.Combine(Path.GetTempPath(), $"vestara-art-{Guid.NewGuid():N}");
        try
        {
            Assert.Equal(0, ArtGenerator.Run(temp, ["art", "--out", temp, "--only", "model,sound,ui,hair,bag,lips,skintone"]));
            var written = Directory.GetFiles(temp, "*", SearchOption.AllDirectories);
            Assert.True(written.Length > 300);
            foreach (string file in written)
            {
                string relative = Path.GetRelativePath(temp, file);
                string committed = AssetFiles.PathOf(relative);
                Assert.True(File.Exists(committed), $"{relative} is not committed under assets/");
                Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(committed)), $"{relative} differs from the committed file");
            }
        }
        finally
        {
            if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        }
    }
}
