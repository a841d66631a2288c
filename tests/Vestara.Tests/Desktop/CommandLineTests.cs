using System.Diagnostics;
using System.Text.RegularExpressions;
using Vestara.Tests.Ui;

namespace Vestara.Tests.Desktop;

/// <summary>
/// The desktop program as a user starts it from a terminal with a bad command line: each ends before any window with
/// one line naming the option and what it takes, and a non-zero exit; nothing is left in the temporary folder.
/// No display is given, so a run that got past its checks would say so (exit 1, "no display") and fail the row.
/// </summary>
public sealed partial class CommandLineTests : IDisposable
{
    readonly string scratch = Directory.CreateTempSubdirectory("vestara-cli-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(scratch, recursive: true); }
        catch (IOException) { }
    }

    // {file} is a plain file, {dir} an empty folder, {missing} a path where nothing is, {garbage} a file that is not JSON.
    public static TheoryData<string, string> BadUses => new()
    {
        { "--bogus-option", "unknown option --bogus-option" },
        { "stray", "'stray' is not an option" },
        { "--form-factor watch", "--form-factor takes phone or tablet, not 'watch'" },
        { "--language Klingon", "--language takes one of the game's languages by name or code, not 'Klingon'" },
        { "--roads NoticeRoad", "--roads chooses the roads of a tour: give --tour DIR too" },
        { "--width 20000", "--width takes a number of pixels from 200 to 4096, not '20000'" },
        { "--width 100000", "--width takes a number of pixels from 200 to 4096, not '100000'" },
        { "--height 50", "--height takes a number of pixels from 200 to 4096, not '50'" },
        { "--frames 0", "--frames takes a whole number above 0, not '0'" },
        { "--server ftp://example.org", "--server takes an http or https address, not 'ftp://example.org'" },
        { "--log-level loud", "--log-level takes info, warning or error, not 'loud'" },
        { "--designer=yes", "--designer takes no value" },
        { "--data-dir", "--data-dir needs a value: DIR" },
        { "--data-dir --width 600", "--data-dir needs a value: DIR" },
        { "--data-dir {file}", "--data-dir names a file, not a folder: {file}" },
        { "--data-dir {file}/data", "--data-dir cannot be written ({file}/data)" },
        { "--deployment {dir}", "--deployment names a folder, not a settings file: {dir}" },
        { "--deployment {missing}", "--deployment cannot be read ({missing})" },
        { "--deployment {garbage}", "--deployment needs a JSON file of settings, {garbage} is not" },
        { "--tour {file}", "--tour names a file, not a folder: {file}" },
        { "--tour {file}/pictures", "--tour cannot be written ({file}/pictures)" },
    };

    [Theory]
    [MemberData(nameof(BadUses))]
    public void A_bad_command_line_ends_with_one_line_naming_the_option_and_a_non_zero_exit(string arguments, string said)
    {
        string file = Path.Combine(scratch, "a-file"), dir = Directory.CreateDirectory(Path.Combine(scratch, "a-folder")).FullName;
        string garbage = Path.Combine(scratch, "garbage.json"), missing = Path.Combine(scratch, "missing.json");
        File.WriteAllText(file, "");
        File.WriteAllText(garbage, "{ not json");
        string Fill(string text) => text.Replace("{file}", file).Replace("{dir}", dir).Replace("{garbage}", garbage).Replace("{missing}", missing);

        var run = Run(WindowSmokeTests.DesktopProgram(), Fill(arguments).Split(' '));

        Assert.Equal(2, run.Exit);
        Assert.Equal("", run.Out);
        string line = Assert.Single(run.ErrLines);
        Assert.StartsWith("vestara: ", line);
        Assert.Contains(Fill(said), line);
        Assert.Empty(Directory.GetFileSystemEntries(run.Temp));
    }

    [Fact]
    public void An_unknown_language_is_answered_with_every_language_the_game_has()
    {
        var run = Run(WindowSmokeTests.DesktopProgram(), "--language", "Klingon");

        string line = Assert.Single(run.ErrLines);
        int from = line.IndexOf("'Klingon': ", StringComparison.Ordinal) + "'Klingon': ".Length;
        var named = line[from..line.LastIndexOf(" (run with --help", StringComparison.Ordinal)].Split(", ");
        Assert.Equal(Vestara.Game.Services.GameLanguages.All.Select(l => $"{l.ColumnName} ({l.Code})"), named);
    }

    [Fact]
    public void Help_lists_every_option_of_the_readme_and_version_prints_the_games_version_without_a_display()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        int from = readme.IndexOf("\nOptions: ", StringComparison.Ordinal);
        string optionsParagraph = readme[from..readme.IndexOf("\n\n", from + 1, StringComparison.Ordinal)];
        var documented = OptionName().Matches(optionsParagraph).Select(m => m.Value).Distinct().ToList();
        Assert.Contains("--data-dir", documented);

        foreach (var asked in new[] { "--help", "-h" })
        {
            var help = Run(WindowSmokeTests.DesktopProgram(), asked);
            Assert.Equal(0, help.Exit);
            Assert.Empty(help.ErrLines);
            var listed = help.Out.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("--", StringComparison.Ordinal)).Select(l => l.Split(' ')[0]).ToList();
            Assert.All(documented, option => Assert.Contains(option, listed));
        }

        var version = Run(WindowSmokeTests.DesktopProgram(), "--version");
        Assert.Equal((0, "Vestara " + Vestara.Game.GameSceneRegistry.Version), (version.Exit, version.Out.Trim()));
    }

    [Fact]
    public void A_build_without_its_assets_says_where_it_looked_and_exits_non_zero()
    {
        // The program's folder copied (as hard links) outside the repository, without assets/ beside it.
        string program = Path.GetDirectoryName(WindowSmokeTests.DesktopProgram())!, copy = Path.Combine(scratch, "release");
        using (var link = Process.Start("cp", ["-al", program, copy])) link.WaitForExit();

        var run = Run(Path.Combine(copy, "Vestara.Desktop.dll"), "--frames", "1");

        Assert.Equal(1, run.Exit);
        Assert.Equal($"vestara: the game's assets are not at {Path.Combine(copy, "assets")}: copy the repository's assets/ folder there, " +
                     "or run the game inside the repository", Assert.Single(run.ErrLines));
    }

    sealed record ProgramRun(int Exit, string Out, string[] ErrLines, string Temp);

    ProgramRun Run(string program, params string[] arguments)
    {
        string temp = Directory.CreateDirectory(Path.Combine(scratch, "tmp-" + Guid.NewGuid().ToString("N"))).FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = scratch };
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["TMPDIR"] = temp;
        start.Environment["HOME"] = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program ended by itself: " + string.Join(' ', arguments));
        return new ProgramRun(process.ExitCode, output.Result, error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries), temp);
    }

    static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Vestara.slnx"))) dir = dir.Parent!;
        return dir.FullName;
    }

    [GeneratedRegex(@"--[a-z][a-z-]*[a-z]")]
    private static partial Regex OptionName();
}
