/*
 * Runs the data generator into a temporary folder and compares each written file, byte for byte,
 * with the committed asset at the same relative path, so a hand edit or a generator change without
 * its output fails.
 */
using Vestara.ContentGen.Data;

namespace Vestara.Tests.Content;

public class DataGeneratorTests
{
    [Fact]
    public void The_data_command_writes_the_committed_bytes()
    {
        string temp = Path.Combine(Path.GetTempPath(), $"vestara-data-{Guid.NewGuid():N}");
        try
        {
            Assert.Equal(0, DataGenerator.Run(temp, ["data", "--out", temp]));
            var written = Directory.GetFiles(temp, "*", SearchOption.AllDirectories);
            // Keeps the loop below from passing on a run that wrote only a few files.
            Assert.True(written.Length >= 30);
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
