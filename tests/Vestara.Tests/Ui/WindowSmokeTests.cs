using System.Diagnostics;
using Vestara.Engine;

namespace Vestara.Tests.Ui;

/// <summary>Runs the real desktop program in a window with --tour and checks the screenshots it writes.</summary>
public class WindowSmokeTests
{
    internal static string DesktopProgram()
    {
        // tests/Vestara.Tests/bin/<Configuration>/<framework>/ -> src/Vestara.Desktop/bin/<Configuration>/<framework>/
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testBin.Name, configuration = testBin.Parent!.Name;
        var root = testBin;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Vestara.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var program = Path.Combine(root.FullName, "src", "Vestara.Desktop", "bin", configuration, framework, "Vestara.Desktop.dll");
        Assert.True(File.Exists(program), $"the desktop program is built: {program}");
        return program;
    }

    [SkippableFact]
    public void Tour_writes_a_screenshot_of_the_window_size_per_scene_that_is_not_blank()
    {
        WindowEnvironment.RequireDisplay();
        var tour = Path.Combine(Path.GetTempPath(), "vestara-tour-" + Guid.NewGuid().ToString("N"));
        var data = tour + "-data";
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                // The notice road and the gallery: the window, its captures and the audit, not every screen of the game.
                ArgumentList = { DesktopProgram(), "--tour", tour, "--roads", "NoticeRoad,Gallery", "--data-dir", data, "--width", "360", "--height", "640" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(300_000))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("the tour finishes");
            }
            Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {stdout.Result} {stderr.Result}");

            var sheet = Path.Combine(tour, ContactSheet.FileName);
            Assert.True(File.Exists(sheet), "the tour writes its contact sheet");
            var pictures = Directory.GetFiles(tour, "*.png").Where(p => p != sheet).ToArray();
            // The roads' steps in order, then the scenes no road reached (the gallery among them).
            Assert.Contains(pictures, p => Path.GetFileName(p) == "01-NoInternet-NoInternetPanel.png");
            Assert.Contains(pictures, p => Path.GetFileName(p).EndsWith("-Gallery.png", StringComparison.Ordinal));
            foreach (var file in pictures)
            {
                var image = ImageCodec.Decode(File.ReadAllBytes(file));
                Assert.Equal((360, 640), (image.Width, image.Height));
                Assert.True(DistinctColours(image) > 50, $"{Path.GetFileName(file)} shows more than a flat colour");
            }
        }
        finally
        {
            if (Directory.Exists(tour)) Directory.Delete(tour, true);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    private static int DistinctColours(ImageData image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Pixels.Length && seen.Count <= 1000; i += 4 * 7)
            seen.Add(image.Pixels[i] << 16 | image.Pixels[i + 1] << 8 | image.Pixels[i + 2]);
        return seen.Count;
    }
}
